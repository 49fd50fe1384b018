using Trazer.Platform.Core;

namespace Trazer;

/// <summary>Registers the game's scenes in build order.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(ArenaScene.Name, 2, ArenaScene.Build);
    }
}
