/*
 * Checks the rules by which KVAppData reads and writes its values in the settings store, and the
 * priority gate that decides whether a request goes ahead. KVAppData is static and reaches the
 * store of the current world, so a world has to exist before a value is touched. Tests write
 * through the setters to see what they change, and straight into the store to see what the getters
 * make of a text or number the setters would not have written.
 */
using KV.App.Config;

namespace Trazer.Tests.Services;

public sealed class KVAppDataTests : IDisposable
{
    private readonly ServicesWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void With_nothing_stored_every_value_is_its_default()
    {
        Assert.Equal(
            (true, 3, "I|U", 4, "1:1", "Fun time.|Come back and open it!"),
            (KVAppData.IsAdsShow, KVAppData.AdsPriority, KVAppData.AdsSequence, KVAppData.RatePriority, KVAppData.NotificationTime, KVAppData.NotificationMessages));
        Assert.Equal(["I", "U"], KVAppData.AdsSequenceArray);
    }

    [Fact]
    public void Texts_an_earlier_build_stored_with_a_nul_read_back_clean()
    {
        world.Runtime.Settings.SetString(KVAppData.NotificationMessagesKey, "Ride\0 again|x\0");
        // In C# the escape \0 is a single NUL and the digit after it is an ordinary character, so
        // this is "1:", a NUL and "1".
        world.Runtime.Settings.SetString(KVAppData.NotificationTimeKey, "1:\01");

        Assert.Equal(("Ride again|x", "1:1"), (KVAppData.NotificationMessages, KVAppData.NotificationTime));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)] // only exactly 1 is on
    [InlineData(-1, false)]
    public void Ads_are_on_only_for_a_stored_1_and_setting_stores_1_or_0(int stored, bool on)
    {
        world.Runtime.Settings.SetInt(KVAppData.IsAdsShowKey, stored);
        Assert.Equal(on, KVAppData.IsAdsShow);

        KVAppData.IsAdsShow = on;
        // The fallback of -5 is neither 1 nor 0, so a setter that stored nothing would show up.
        Assert.Equal(on ? 1 : 0, world.Runtime.Settings.GetInt(KVAppData.IsAdsShowKey, -5));
    }

    [Theory]
    [InlineData("i|u", "I|U", new[] { "I", "U" })] // stored in upper case
    [InlineData("I||U", "I||U", new[] { "I", "", "U" })]
    [InlineData("I|U|", "I|U|", new[] { "I", "U", "" })]
    [InlineData("", "", new[] { "" })]
    [InlineData(" i | x", " I | X", new[] { " I ", " X" })] // no trimming
    public void The_sequence_is_stored_upper_cased_and_split_at_every_bar_keeping_empty_pieces(string set, string stored, string[] pieces)
    {
        KVAppData.AdsSequence = set;

        // The fallback "?" tells a stored empty text from a missing key, which matters for the
        // case that sets "".
        Assert.Equal(stored, world.Runtime.Settings.GetString(KVAppData.AdsSequenceKey, "?"));
        Assert.Equal(pieces, KVAppData.AdsSequenceArray);
    }

    [Fact]
    public void Each_value_is_read_from_the_store_on_every_use()
    {
        KVAppData.AdsPriority = -7;
        KVAppData.RatePriority = 0;
        KVAppData.NotificationTime = "24:24";
        // Writing past the setter shows that the getter goes to the store and keeps no copy of its
        // own.
        world.Runtime.Settings.SetString(KVAppData.NotificationMessagesKey, "A|B");

        Assert.Equal((-7, 0, "24:24", "A|B"), (KVAppData.AdsPriority, KVAppData.RatePriority, KVAppData.NotificationTime, KVAppData.NotificationMessages));
    }

    [Theory]
    [InlineData(1, "0123456789")]
    [InlineData(-1, "0123456789")]
    [InlineData(2, "02468")]
    [InlineData(-2, "02468")]
    [InlineData(3, "0369")] // the interstitials' default
    [InlineData(4, "048")] // the rating's default
    [InlineData(5, "05")]
    [InlineData(9, "09")]
    [InlineData(-9, "09")]
    [InlineData(0, "0")] // opens only on 0, and does not fail
    [InlineData(10, "0")]
    [InlineData(int.MaxValue, "0")]
    [InlineData(int.MinValue, "0")] // its magnitude does not fit in 32 bits
    public void The_priority_gate_opens_on_0_and_on_the_multiples_of_the_priority(int priority, string opening)
    {
        // Tries the ten possible draws and joins those that open the gate. Priority 3 gives
        // "0369", so four draws in ten; a priority of 10 or more leaves just 0. Math.Abs would
        // throw for int.MinValue, so that case guards the handling of the sign.
        var opened = string.Concat(Enumerable.Range(0, 10).Where(r => PriorityGate.Opens(priority, r)));

        Assert.Equal(opening, opened);
    }

    [Fact]
    public void The_gate_draws_every_number_from_0_to_9_from_the_services_generator_and_leaves_the_rules_alone()
    {
        world.Runtime.ServiceRandom.Reseed(1);
        var twin = new Trazer.Platform.Core.GameRandom(1);
        var rules = new Trazer.Platform.Core.GameRandom(1);
        // ToList fixes the draws once. A lazy query would draw again at each enumeration, and the
        // two checks below would see different numbers.
        var draws = Enumerable.Range(0, 500).Select(_ => PriorityGate.Draw()).ToList();

        Assert.Equal(Enumerable.Range(0, 500).Select(_ => twin.Range(0, 10)), draws);
        Assert.Equal(Enumerable.Range(0, 10), draws.Distinct().Order());
        // The rules generator has the same seed as the world's Random and has not been used, so
        // equal first values show that the 500 draws took nothing from the game's own sequence.
        Assert.Equal(rules.Value, world.Runtime.Random.Value);
    }

    [Fact]
    public void Texts_from_the_server_are_stored_cut_to_their_limits_with_an_ellipsis()
    {
        var huge = new string('M', 1 << 20);

        KVAppData.AdsSequence = huge;
        KVAppData.NotificationTime = huge;
        KVAppData.NotificationMessages = huge;

        Assert.Equal(
            (KVAppData.MaxAdsSequenceLength, KVAppData.MaxNotificationTimeLength, KVAppData.MaxNotificationMessagesLength),
            (KVAppData.AdsSequence.Length, KVAppData.NotificationTime.Length, KVAppData.NotificationMessages.Length));
        // The length equals the limit and the last character is the ellipsis, so the ellipsis
        // counts within the limit. The short text set next comes back whole.
        Assert.EndsWith("M…", KVAppData.NotificationMessages, StringComparison.Ordinal);
        KVAppData.NotificationMessages = "Fun time.|Come back and open it!";
        Assert.Equal("Fun time.|Come back and open it!", KVAppData.NotificationMessages);
    }
}
