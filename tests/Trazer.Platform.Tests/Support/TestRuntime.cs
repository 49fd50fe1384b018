using Trazer.Platform.Core;

namespace Trazer.Platform.Tests.Support;

/// <summary>Builds a headless runtime with a fixed seed, and objects in it in one line.</summary>
public static class TestRuntime
{
    public const int Seed = 7;

    public static Runtime New(float sceneLoadSeconds = 0.25f) => new(new RuntimeOptions { Seed = Seed, SceneLoadSeconds = sceneLoadSeconds });

    /// <summary>Makes an object named <paramref name="name"/> carrying a <typeparamref name="T"/>.</summary>
    public static T Spawn<T>(this Runtime runtime, string name, SceneObject? parent = null)
        where T : Component, new() => runtime.CreateObject(name, parent).AddComponent<T>();

    public static Journal Journal(this Runtime runtime) => Support.Journal.Of(runtime);

    /// <summary>Runs one frame of <paramref name="seconds"/> and returns what the recorders wrote in it.</summary>
    public static IReadOnlyList<string> Frame(this Runtime runtime, float seconds = 1f / 60f)
    {
        runtime.Journal().Take();
        runtime.Tick(seconds);
        return runtime.Journal().Take();
    }
}
