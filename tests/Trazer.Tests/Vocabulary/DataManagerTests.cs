/*
 * Pins how the stored player settings, theme colours and random rider names are read and written.
 * The tests put raw values into the runtime's settings and read them back through the static
 * DataManager, or go the other way, so a runtime must exist before any of its settings are
 * touched. Bad stored values are corrected on reading, and names come from the seeded random
 * generator of the current runtime.
 */
using Trazer.Tests.Support;

namespace Trazer.Tests.Vocabulary;

public sealed class DataManagerTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(0.8f, DataManager.MusicVolume);
        Assert.Equal(1f, DataManager.SoundVolume);
        Assert.True(DataManager.VibrationStatus);
        Assert.True(DataManager.AlarmStatus);
        Assert.Equal(string.Empty, DataManager.PlayerName);
        // The raw property stays empty while the riding name falls back to "You", so code that
        // needs to know whether a name was entered must read the property.
        Assert.Equal("You", DataManager.GetPlayerName());
        Assert.False(world.Runtime.Settings.HasKey(DataManager.PlayerNameKey), "a read must not write the default");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)] // anything but 1 is off
    [InlineData(-1, false)]
    public void Switches_are_on_only_for_a_stored_one(int stored, bool expected)
    {
        world.Runtime.Settings.SetInt(DataManager.VibrationStatusKey, stored);
        world.Runtime.Settings.SetInt(DataManager.AlarmStatusKey, stored);

        Assert.Equal(expected, DataManager.VibrationStatus);
        Assert.Equal(expected, DataManager.AlarmStatus);
    }

    /// <summary>
    /// NaN compares false with both bounds, so a plain clamp would let it through; it needs its own
    /// check, which yields the default. 3e38 is finite but is still cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(float.PositiveInfinity, 1f)] // a hand-edited file: never an infinite gain
    [InlineData(3e38f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, -1f)] // -1: the key's default
    public void Stored_volumes_read_back_within_zero_to_one_and_one_that_is_no_number_as_the_default(float stored, float read)
    {
        world.Runtime.Settings.SetFloat(DataManager.MusicVolumeKey, stored);
        world.Runtime.Settings.SetFloat(DataManager.SoundVolumeKey, stored);

        // A negative expectation is only a marker for the NaN row, since the two defaults differ:
        // 0.8 for music and 1 for sound.
        Assert.Equal(read < 0f ? (0.8f, 1f) : (read, read), (DataManager.MusicVolume, DataManager.SoundVolume));
    }

    [Fact]
    public void Switching_on_stores_one_and_off_stores_zero()
    {
        // A stored 2 reads as off, so switching on has to overwrite it with exactly 1.
        world.Runtime.Settings.SetInt(DataManager.VibrationStatusKey, 2);

        DataManager.VibrationStatus = true;
        Assert.Equal(1, world.Runtime.Settings.GetInt(DataManager.VibrationStatusKey));
        DataManager.AlarmStatus = false;
        Assert.Equal(0, world.Runtime.Settings.GetInt(DataManager.AlarmStatusKey));
    }

    [Theory]
    [InlineData("Ann", "Ann")]
    [InlineData("", "You")] // empty counts as absent
    [InlineData("  ", "  ")] // only the menu trims
    public void The_player_rides_under_the_stored_name(string stored, string expected)
    {
        DataManager.PlayerName = stored;

        Assert.Equal(expected, DataManager.GetPlayerName());
        Assert.Equal(stored, DataManager.PlayerName);
    }

    [Theory]
    [InlineData(ThemeColor.Cyan, "#00FFFF")]
    [InlineData(ThemeColor.Yellow, "#FFE800")]
    [InlineData(ThemeColor.Orange, "#FF6400")]
    [InlineData(ThemeColor.Red, "#FF0007")]
    [InlineData(ThemeColor.Pink, "#FF0057")]
    [InlineData(ThemeColor.Green, "#00FF0D")]
    [InlineData(ThemeColor.Purple, "#AC00FF")]
    [InlineData((ThemeColor)7, "#FFFFFF")] // past the table
    [InlineData((ThemeColor)(-1), "#FFFFFF")] // negative reads as a huge unsigned value
    public void Theme_colour_codes(ThemeColor theme, string expected) =>
        Assert.Equal(expected, DataManager.GetColorCodeByTheme(theme));

    [Fact]
    public void Random_names_cover_the_whole_table_and_nothing_else()
    {
        var seen = new HashSet<string>();
        // With 150 names and even draws, the chance that 5000 draws miss a given name is about
        // e^-33, so a missing name points to the drawing code and not to bad luck.
        for (var i = 0; i < 5000; i++)
        {
            seen.Add(DataManager.GetRandomAIName());
        }

        Assert.Equal(150, DataManager.AINames.Distinct().Count());
        Assert.Equal(DataManager.AINames.ToHashSet(), seen);
        // The set comparison ignores order, so the two ends of the table are pinned separately.
        Assert.Equal("Owen", DataManager.AINames[0]);
        Assert.Equal("Parker", DataManager.AINames[149]);
    }

    [Fact]
    public void The_same_seed_names_the_same_riders()
    {
        string[] Draw(int seed)
        {
            // Creating this world makes its runtime the one names are drawn from, although the
            // fixture's own is still alive. The names are collected into an array before the world
            // is disposed; a lazy sequence would draw them after the shutdown.
            using var run = new GameWorld(seed);
            return [.. Enumerable.Range(0, 8).Select(_ => DataManager.GetRandomAIName())];
        }

        Assert.Equal(Draw(42), Draw(42));
    }
}
