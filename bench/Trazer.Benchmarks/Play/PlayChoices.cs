using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Play;

/// <summary>
/// How a bench match is played, as the play benches take it on their command lines: the mode, who steers the
/// person's bike and the computer riders' difficulty.
/// </summary>
internal sealed record PlayChoices(GameMode Mode, PlayerKind Player, RiderDifficulty Difficulty)
{
    public const string Usage = "[--mode single|team] [--player autopilot|idle] [--difficulty easy|normal|hard]";

    private static readonly (string Name, GameMode Value)[] Modes = [("single", GameMode.SinglePlayer), ("team", GameMode.TeamBattle)];
    private static readonly (string Name, PlayerKind Value)[] PlayerKinds = [("autopilot", PlayerKind.Autopilot), ("idle", PlayerKind.Idle)];
    private static readonly (string Name, RiderDifficulty Value)[] Difficulties = [("easy", RiderDifficulty.Easy), ("normal", RiderDifficulty.Normal), ("hard", RiderDifficulty.Hard)];

    public static PlayChoices Default { get; } = new(GameMode.TeamBattle, PlayerKind.Autopilot, RiderDifficulty.Normal);

    public string ModeName => NameOf(Mode);

    /// <summary>A mode as the benches' command lines and reports name it: "single" or "team".</summary>
    public static string NameOf(GameMode mode) => NameOf(Modes, mode);

    /// <summary>The mode a command line's "single" or "team" names.</summary>
    public static GameMode ModeNamed(string value) => Parse(Modes, "--mode", value);

    public string PlayerName => NameOf(PlayerKinds, Player);

    public string DifficultyName => NameOf(Difficulties, Difficulty);

    /// <summary>Who rides, as a report's first line names it.</summary>
    public string Riders => $"{PlayerName} player, {DifficultyName} riders";

    /// <summary>The choices as a child process takes them on its command line.</summary>
    public IEnumerable<string> Arguments => ["--mode", ModeName, "--player", PlayerName, "--difficulty", DifficultyName];

    /// <summary>These choices with the option <paramref name="name"/> set to <paramref name="value"/>; none when the option is not one of them.</summary>
    public PlayChoices? With(string name, string value) => name switch
    {
        "--mode" => this with { Mode = Parse(Modes, name, value) },
        "--player" => this with { Player = Parse(PlayerKinds, name, value) },
        "--difficulty" => this with { Difficulty = Parse(Difficulties, name, value) },
        _ => null,
    };

    /// <summary>Puts the choices into effect for a runtime just made, before it loads the arena.</summary>
    public void ApplyTo(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // The choices are the current runtime's, and the difficulty is stored in its settings, where the arena reads it.
        runtime.MakeCurrent();
        DataManager.gameMode = Mode;
        Autopilot.Enabled = Player == PlayerKind.Autopilot;
        PlaySettings.Riders = Difficulty;
    }

    private static T Parse<T>((string Name, T Value)[] table, string option, string value)
    {
        foreach (var (name, choice) in table)
        {
            if (name == value)
            {
                return choice;
            }
        }

        throw new ArgumentException($"{option} is {string.Join(" or ", table.Select(e => e.Name))}, not {value}.");
    }

    private static string NameOf<T>((string Name, T Value)[] table, T value) =>
        table.First(e => EqualityComparer<T>.Default.Equals(e.Value, value)).Name;
}
