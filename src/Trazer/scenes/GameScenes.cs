using Trazer.Platform.Core;
using Trazer.Platform.Core.Scenes;

namespace Trazer;

/// <summary>The game's scenes in build order: the splash first, then the menu and the arena.</summary>
public static class GameScenes
{
    private static readonly (string Name, int BuildIndex, Action<Scene> Build)[] InBuildOrder =
    [
        (SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build),
        (MainScene.Name, MainScene.BuildIndex, MainScene.Build),
        (ArenaScene.Name, 2, ArenaScene.Build),
    ];

    /// <summary>The scenes' names in build order, known before any runtime is made.</summary>
    public static IEnumerable<string> Names => InBuildOrder.Select(static s => s.Name);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var (name, buildIndex, build) in InBuildOrder)
        {
            runtime.Scenes.Register(name, buildIndex, build);
        }
    }
}
