using Trazer.Desktop.CommandLine;
using Trazer.Platform.Core;

namespace Trazer.Desktop.Host;

/// <summary>Sets the game up as the splash would and picks the first scene from the command line.</summary>
internal static class GameStart
{
    public const int SplashBuildIndex = 0;

    /// <summary>Checks the scene asked for, before anything is made; returns why the game cannot start with it, or null.</summary>
    public static string? Check(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ReplayPath is not null && (options.Mode is not null || options.Scene is not null || options.Seed is not null || options.Players is not null || options.Autopilot || options.Riders is not null || options.Steering is not null))
        {
            return "--replay plays the match its file holds: leave out --mode, --scene, --seed, --players, --autopilot, --difficulty and --steering";
        }

        return options.Scene is { } asked && !GameScenes.Names.Contains(asked)
            ? $"--scene: there is no scene '{asked}' (there are: {string.Join(", ", GameScenes.Names)})"
            : null;
    }

    /// <summary>Registers the scenes, applies the options, makes the persistent objects and asks for the first scene: the one named, the arena for a mode, else the splash if there is one, else the arena.</summary>
    public static void Begin(Runtime runtime, DesktopOptions options, Replay? replay = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);

        // The choices below are the current runtime's.
        runtime.MakeCurrent();
        GameScenes.Register(runtime);
        runtime.Audio.Muted = options.Muted;
        if (replay is not null)
        {
            // The runtime was made with the replay's seed; the arena then plays its match.
            MatchSetup.Of(replay).ApplyTo(runtime, new ReplaySteering(replay));
            PersistentServices.Create(runtime);
            runtime.Scenes.Load(ArenaScene.Name);
            return;
        }

        Autopilot.Enabled = options.Autopilot;
        CouchPlay.People = options.Players ?? 1;
        PlaySettings.ChooseForRun(options.Riders, options.Steering, options.Camera);
        if (options.Mode is { } mode)
        {
            DataManager.gameMode = mode == MatchMode.Team ? GameMode.TeamBattle : GameMode.SinglePlayer;
        }

        PersistentServices.Create(runtime);
        if (options.Scene is { } name)
        {
            runtime.Scenes.Load(name);
        }
        else if (options.Mode is null && runtime.Scenes.Definitions.Any(static d => d.BuildIndex == SplashBuildIndex))
        {
            runtime.Scenes.Load(SplashBuildIndex);
        }
        else
        {
            runtime.Scenes.Load(ArenaScene.Name);
        }
    }
}
