using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;

namespace Trazer.Tests.Support;

/// <summary>A headless run of the real arena: the persistent services first, then "Arena_1" in the chosen mode.</summary>
internal sealed class ArenaWorld : IDisposable
{
    /// <summary>The arena in <paramref name="mode"/>, each person on the team <paramref name="teams"/> gives, after <paramref name="settings"/> has filled the store as a player's file would.</summary>
    public ArenaWorld(GameMode mode, int seed = 1, bool autopilot = true, int people = 1, Action<SettingsStore>? settings = null, TeamCode[]? teams = null, bool particles = true)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, Particles = particles });
        DataManager.gameMode = mode;
        CouchPlay.People = people;
        Autopilot.Enabled = autopilot;
        foreach (var (person, team) in (teams ?? []).Index())
        {
            CouchPlay.ChooseTeam(person, team);
        }

        settings?.Invoke(Runtime.Settings);
        GameScenes.Register(Runtime);
        // As a desktop that can keep its screen awake: the log then holds only what the game itself reports.
        Runtime.Device.CanKeepScreenAwake = true;
        PersistentServices.Create(Runtime);
        Runtime.Scenes.Load(ArenaScene.Name);
        Runtime.Tick(1f / 60f);
    }

    public Runtime Runtime { get; }

    public static GameManager Manager => GameManager.Instance!;

    public ErrorLog ErrorLog => Runtime.ErrorLog;

    public void Dispose() => Runtime.Shutdown();
}
