using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Support;

/// <summary>Writes "object:hook" to its runtime's journal for every hook the engine calls.</summary>
public class Recorder : Component
{
    /// <summary>Runs after a hook is written, with the hook's name, to act from inside that hook.</summary>
    public Action<string>? AfterHook { get; set; }

    /// <summary>Writes "object:what", e.g. from a routine or a timer of this component.</summary>
    public void Note(string what) => Journal.Of(Runtime).Write($"{SceneObject.Name}:{what}");

    protected override void OnCreate() => Hook("create");

    protected override void OnEnable() => Hook("enable");

    protected override void OnFirstFrame() => Hook("first");

    protected override void OnFixedStep() => Hook("fixed");

    protected override void OnFrame() => Hook("frame");

    protected override void OnLateFrame() => Hook("late");

    protected override void OnAppPause(bool paused) => Hook(paused ? "pause" : "resume");

    protected override void OnDisable() => Hook("disable");

    protected override void OnDestroy() => Hook("destroy");

    private void Hook(string name)
    {
        Note(name);
        AfterHook?.Invoke(name);
    }
}
