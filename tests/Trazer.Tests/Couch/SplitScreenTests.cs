/*
 * Checks how the window is divided among one to four people. Each layout is run through an arena:
 * during the intro only the first camera draws, over the whole window, and once riding starts
 * every person's camera is enabled with its own part.
 */
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;
using Trazer.Tests.Support;

namespace Trazer.Tests.Couch;

public sealed class SplitScreenTests
{
    /// <summary>
    /// Each Rect is x, y, width and height as fractions of the window, listed in person order;
    /// (0.5, 0, 0.5, 1) is the right half.
    /// </summary>
    public static TheoryData<int, Rect[]> Layouts => new()
    {
        { 1, [new(0f, 0f, 1f, 1f)] },
        // Side by side.
        { 2, [new(0f, 0f, 0.5f, 1f), new(0.5f, 0f, 0.5f, 1f)] },
        // Quadrants, the fourth left empty for three.
        { 3, [new(0f, 0f, 0.5f, 0.5f), new(0.5f, 0f, 0.5f, 0.5f), new(0f, 0.5f, 0.5f, 0.5f)] },
        { 4, [new(0f, 0f, 0.5f, 0.5f), new(0.5f, 0f, 0.5f, 0.5f), new(0f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f, 0.5f)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_intro_flies_over_the_whole_window_and_then_each_person_has_a_part(int people, Rect[] parts)
    {
        using var world = new ArenaWorld(GameMode.TeamBattle, seed: 7, people: people);
        var views = Enumerable.Range(0, people)
            .Select(person => world.Runtime.Scenes.ActiveScene.Find(person == 0 ? "MainCamera" : "MainCamera " + (person + 1))!.GetComponent<ViewCamera>()!)
            .ToArray();
        Assert.Equal(Enumerable.Range(0, people), views.Select(v => v.Channel));
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), views[0].Viewport);
        // With one person this slice is empty and the check passes without testing anything.
        Assert.All(views[1..], v => Assert.False(v.Enabled));

        world.RunUntilRiding();

        Assert.Equal(parts, views.Select(v => v.Viewport));
        Assert.All(views, v => Assert.True(v.Enabled));
    }
}
