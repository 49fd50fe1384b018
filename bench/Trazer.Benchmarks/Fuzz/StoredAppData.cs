/*
 * Holds the six configuration settings as one value, so that the fuzz check can compare them in a
 * single step. The sentinel is written to the store before a reply is handled and Read takes the
 * settings back afterwards; record equality then tells whether even one of them changed.
 */
using KV.App.Config;
using Trazer.Platform.Core.Settings;

namespace Trazer.Benchmarks.Fuzz;

/// <summary>The six stored configuration values as the store holds them.</summary>
internal sealed record StoredAppData(int IsAdsShow, int AdsPriority, string AdsSequence, int RatePriority, string NotificationTime, string NotificationMessages)
{
    /// <summary>Values no reply stores: "untouched" can be told apart from any reply's values.</summary>
    public static readonly StoredAppData Sentinel = new(7, 123_456_789, "sentinel|seq", -987_654_321, "sentinel:time", "sentinel|messages");

    /// <summary>
    /// The fallbacks for a missing key differ from the sentinel's values, so a setting that was
    /// removed counts as a change.
    /// </summary>
    public static StoredAppData Read(SettingsStore store) => new(
        store.GetInt(KVAppData.IsAdsShowKey, int.MinValue),
        store.GetInt(KVAppData.AdsPriorityKey, int.MinValue),
        store.GetString(KVAppData.AdsSequenceKey, "\0absent"),
        store.GetInt(KVAppData.RatePriorityKey, int.MinValue),
        store.GetString(KVAppData.NotificationTimeKey, "\0absent"),
        store.GetString(KVAppData.NotificationMessagesKey, "\0absent"));

    /// <summary>
    /// Keys and properties must pair up as in Read, or an untouched store would not compare equal
    /// to the sentinel.
    /// </summary>
    public void WriteTo(SettingsStore store)
    {
        store.SetInt(KVAppData.IsAdsShowKey, IsAdsShow);
        store.SetInt(KVAppData.AdsPriorityKey, AdsPriority);
        store.SetString(KVAppData.AdsSequenceKey, AdsSequence);
        store.SetInt(KVAppData.RatePriorityKey, RatePriority);
        store.SetString(KVAppData.NotificationTimeKey, NotificationTime);
        store.SetString(KVAppData.NotificationMessagesKey, NotificationMessages);
    }
}
