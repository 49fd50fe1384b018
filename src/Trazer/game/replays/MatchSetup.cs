using Trazer.Platform.Core;
using Trazer.Platform.Input;

namespace Trazer;

/// <summary>
/// What a match is started from, as a replay keeps it: the mode, the seed, the riders' difficulty and the people's
/// seats. Starts that match headless in a runtime of its own, each person's axis steered by the source given.
/// </summary>
public sealed record MatchSetup(GameMode Mode, int Seed, RiderDifficulty Riders, IReadOnlyList<ReplaySeat> Seats)
{
    public static MatchSetup Of(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        return new MatchSetup(replay.Mode, replay.Seed, replay.Riders, replay.Seats);
    }

    /// <summary>A new runtime loading the arena; tick it in steps of its fixed length, as the window does.</summary>
    public Runtime Start(IAxisSource steering)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = Seed });
        GameScenes.Register(runtime);
        ApplyTo(runtime, steering);
        runtime.Device.CanKeepScreenAwake = true;
        PersistentServices.Create(runtime);
        runtime.Scenes.Load(ArenaScene.Name);
        return runtime;
    }

    /// <summary>
    /// Makes <paramref name="runtime"/>, made with <see cref="Seed"/>, play this match: its choices, in the runtime's
    /// own settings (a copy, where they must not reach the player's file), and each person steered by the source
    /// given. Its match keeps no replay of its own.
    /// </summary>
    public void ApplyTo(Runtime runtime, IAxisSource steering)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(steering);
        runtime.MakeCurrent();
        ReplayStore.Watching(runtime);
        DataManager.gameMode = Mode;
        CouchPlay.People = Seats.Count;
        DataManager.PlayerName = Seats[0].Name;
        Autopilot.Enabled = Seats[0].Autopilot;
        PlaySettings.ChooseForRun(Riders, steering: null, camera: null);
        for (var person = 0; person < Seats.Count; person++)
        {
            CouchPlay.ChooseTeam(person, Seats[person].Team);
            PlaySettings.SetSteering(person, Seats[person].Steering);
            runtime.Input.AddSource(PersonAxes.Horizontal(person), steering);
        }
    }
}
