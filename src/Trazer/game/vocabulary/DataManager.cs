using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The chosen game mode, the computer riders' names, the theme colour codes and the player's stored
/// settings. The settings are read from and written to the store on every access; nothing is cached.
/// </summary>
public static class DataManager
{
    public const string PlayerNameKey = "TRZ_PlayerName";
    public const string MusicVolumeKey = "TRZ_MusicVolume";
    public const string SoundVolumeKey = "TRZ_SoundVolume";
    public const string VibrationStatusKey = "TRZ_VibStatus";
    public const string AlarmStatusKey = "TRZ_AlarmStatus";

    private static readonly RuntimeLocal<GameMode> Mode = new(GameMode.SinglePlayer);

    /// <summary>The mode of the next or current match; not stored, so every launch starts in single player.</summary>
    public static GameMode gameMode
    {
        get => Mode.Value;
        set => Mode.Value = value;
    }

    // Whole, so the score and the kill log, written at every crash, take them as they are.
    private static readonly string[] ThemeCodes = ["#00FFFF", "#FFE800", "#FF6400", "#FF0007", "#FF0057", "#00FF0D", "#AC00FF"];

    private static readonly string[] Names =
    [
        "Owen", "Samuel", "Jacob", "Asher", "Liliana", "Samantha", "Maria", "Iris", "Ayla", "Eloise",
        "Lyla", "Eliza", "Hadley", "Melody", "Joseph", "Wyatt", "David", "Leo", "Luke", "Julian",
        "Hudson", "Grayson", "Matthew", "Ezra", "Gabriel", "Carter", "Isaac", "Jayden", "Luca", "River",
        "Ryder", "Kennedy", "Madelyn", "Josephine", "Bella", "Skylar", "Genesis", "Sophie", "Sadie", "Natalia",
        "Quinn", "Caroline", "Anthony", "Dylan", "Lincoln", "Thomas", "Maverick", "Elias", "Josiah", "Rose",
        "Isabelle", "Brielle", "Adalynn", "Arya", "Eden", "Remi", "Mackenzie", "Maeve", "Margaret", "Reagan",
        "Charlie", "Charles", "Caleb", "Christopher", "Ezekiel", "Miles", "Jaxon", "Kingston", "Damian", "Sawyer",
        "Luka", "Evan", "Vincent", "Legend", "Myles", "Harrison", "August", "Bryson", "Amir", "Giovanni",
        "Chase", "Diego", "Milo", "Lily", "Isla", "Grace", "Violet", "Riley", "Zoey", "Emilia",
        "Stella", "Lucy", "Eliana", "Ivy", "Everly", "Lillian", "Paisley", "Elena", "Naomi", "Maya",
        "Natalie", "Kinsley", "Delilah", "Claire", "Audrey", "Aaliyah", "Ruby", "Brooklyn", "Alice", "Aubrey",
        "Leilani", "Savannah", "Valentina", "Isaiah", "Andrew", "Joshua", "Nathan", "Nolan", "Adrian", "Cameron",
        "Rowan", "Micah", "Kayden", "Gael", "Aiden", "John", "Piper", "Rylee", "Athena", "Peyton",
        "Everleigh", "Vivian", "Clara", "Raelynn", "Allison", "Gabriella", "Anna", "Serenity", "Nevaeh", "Cora",
        "Ariana", "Emery", "Lydia", "Jade", "Sarah", "Eva", "Adeline", "Madeline", "Julia", "Parker",
    ];

    /// <summary>The 150 names given to computer riders, in their fixed order.</summary>
    public static IReadOnlyList<string> AINames { get; } = Array.AsReadOnly(Names);

    public static string PlayerName
    {
        get => Store.GetString(PlayerNameKey, string.Empty);
        set => Store.SetString(PlayerNameKey, value);
    }

    /// <summary>From 0 to 1; a stored value beyond reads as the nearer end, and one that is not a number as the default.</summary>
    public static float MusicVolume
    {
        get => Volume(MusicVolumeKey, 0.8f);
        set => Store.SetFloat(MusicVolumeKey, value);
    }

    /// <summary>From 0 to 1, read as <see cref="MusicVolume"/> is.</summary>
    public static float SoundVolume
    {
        get => Volume(SoundVolumeKey, 1f);
        set => Store.SetFloat(SoundVolumeKey, value);
    }

    /// <summary>On exactly when the stored integer is 1.</summary>
    public static bool VibrationStatus
    {
        get => Store.GetInt(VibrationStatusKey, 1) == 1;
        set => Store.SetInt(VibrationStatusKey, value ? 1 : 0);
    }

    /// <summary>On exactly when the stored integer is 1.</summary>
    public static bool AlarmStatus
    {
        get => Store.GetInt(AlarmStatusKey, 1) == 1;
        set => Store.SetInt(AlarmStatusKey, value ? 1 : 0);
    }

    private static Platform.Core.Settings.SettingsStore Store => Runtime.Current.Settings;

    // A volume from a hand-edited or damaged file must not reach the mixer as an infinite or negative gain.
    private static float Volume(string key, float defaultValue)
    {
        var stored = Store.GetFloat(key, defaultValue);
        return float.IsNaN(stored) ? defaultValue : Math.Clamp(stored, 0f, 1f);
    }

    /// <summary>The theme's colour as an HTML colour, e.g. "#00FFFF"; "#FFFFFF" for a value outside the table.</summary>
    public static string GetColorCodeByTheme(ThemeColor themeColor) =>
        (uint)themeColor < (uint)ThemeCodes.Length ? ThemeCodes[(int)themeColor] : "#FFFFFF";

    /// <summary>The stored player name, or "You" when none is stored or it is empty.</summary>
    public static string GetPlayerName()
    {
        var name = PlayerName;
        return string.IsNullOrEmpty(name) ? "You" : name;
    }

    /// <summary>A computer rider's name drawn uniformly from the table; draws are independent.</summary>
    /// <remarks>Drawn with the rules, so a match played again from its seed meets the same riders.</remarks>
    public static string GetRandomAIName() => Names[Runtime.Current.Random.Range(0, Names.Length)];
}
