using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>
/// Shares the window among the people's views once the intro is over: two side by side, three or four in
/// quadrants, the first person top left. The intro flies over the whole window in the first person's view.
/// </summary>
public sealed class SplitScreen : Component
{
    private static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    public SceneObject? intro;
    public ViewCamera[] views = [];

    /// <summary>The part of the window a person's view takes with this many people.</summary>
    public static Rect ViewportOf(int person, int people)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, people);
        return people switch
        {
            1 => Whole,
            2 => new Rect(person * 0.5f, 0f, 0.5f, 1f),
            _ => new Rect(person % 2 * 0.5f, person / 2 * 0.5f, 0.5f, 0.5f),
        };
    }

    /// <summary>The split for the people's views, given in person order.</summary>
    public static SplitScreen Create(Runtime runtime, SceneObject intro, ViewCamera[] views)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var split = runtime.CreateObject("SplitScreen").AddComponent<SplitScreen>();
        split.intro = intro;
        split.views = views;
        split.Arrange();
        return split;
    }

    protected override void OnLateFrame() => Arrange();

    private void Arrange()
    {
        var split = views.Length > 1 && intro is { ActiveSelf: false };
        for (var person = 0; person < views.Length; person++)
        {
            views[person].Viewport = split ? ViewportOf(person, views.Length) : Whole;
            views[person].Enabled = split || person == 0;
        }
    }
}
