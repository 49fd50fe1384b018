using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Registers the game's scenes in build order: the splash first, then the menu and the arena.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SplashScene.Name, SplashScene.BuildIndex, SplashScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.BuildIndex, MainScene.Build);
        runtime.Scenes.Register(ArenaScene.Name, 2, ArenaScene.Build);
    }
}
