using Trazer.Platform.Core;
using Trazer.Platform.Core.Settings;
using Trazer.Platform.Notifications;

namespace KV.App.Config;

/// <summary>
/// The services' configuration, kept in the stored settings under fixed keys, each with a built-in default so
/// every feature works before and without a reply from the configuration server. Every get reads the store and
/// every set writes it, so a value takes effect the moment it is stored.
/// </summary>
public static class KVAppData
{
    /// <summary>The build's package identifier; the configuration request sends the device's, which TRAZER_PACKAGE_ID may change, as the store link does.</summary>
    public const string KVAppID = Trazer.Platform.Device.DeviceServices.DefaultPackageIdentifier;

    public const string IsAdsShowKey = "KVIsAdsShow";
    public const string AdsPriorityKey = "KVAdsPriority";
    public const string AdsSequenceKey = "KVAdsSequence";
    public const string RatePriorityKey = "KVRatePriority";
    public const string NotificationTimeKey = "KVNotificationTime";
    public const string NotificationMessagesKey = "KVNotificationMessages";
    public const string IsAppRatedKey = "KVIsAppRated";

    // The server's texts are stored cut to these lengths (ellipsis included), far beyond any real value: a reply of
    // a megabyte would otherwise sit in the settings file and reach the reminders at every later launch.
    public const int MaxAdsSequenceLength = 256;
    public const int MaxNotificationTimeLength = 64;
    public const int MaxNotificationMessagesLength = 4096;

    /// <summary>Master switch of every ad; on only when the stored number is exactly 1.</summary>
    public static bool IsAdsShow
    {
        get => Store.GetInt(IsAdsShowKey, 1) == 1;
        set => Store.SetInt(IsAdsShowKey, value ? 1 : 0);
    }

    /// <summary>Priority of the interstitial gate (see <see cref="PriorityGate"/>).</summary>
    public static int AdsPriority
    {
        get => Store.GetInt(AdsPriorityKey, 3);
        set => Store.SetInt(AdsPriorityKey, value);
    }

    /// <summary>The order in which the ad networks serve, pieces separated by '|'; stored in upper case.</summary>
    public static string AdsSequence
    {
        get => Stored(AdsSequenceKey, "I|U");
        set => Store.SetString(AdsSequenceKey, NotificationText.Cut(NotificationText.Clean(value.ToUpperInvariant()), MaxAdsSequenceLength));
    }

    /// <summary><see cref="AdsSequence"/> split at every '|', empty pieces kept, read afresh each time.</summary>
    public static string[] AdsSequenceArray => AdsSequence.Split('|');

    /// <summary>Priority of the rating gate (see <see cref="PriorityGate"/>).</summary>
    public static int RatePriority
    {
        get => Store.GetInt(RatePriorityKey, 4);
        set => Store.SetInt(RatePriorityKey, value);
    }

    /// <summary>"A:B": hours from scheduling to the first reminder, then hours between repeats.</summary>
    public static string NotificationTime
    {
        get => Stored(NotificationTimeKey, "1:1");
        set => Store.SetString(NotificationTimeKey, NotificationText.Cut(NotificationText.Clean(value), MaxNotificationTimeLength));
    }

    /// <summary>Reminder texts separated by '|'.</summary>
    public static string NotificationMessages
    {
        get => Stored(NotificationMessagesKey, "Fun time.|Come back and open it!");
        set => Store.SetString(NotificationMessagesKey, NotificationText.Cut(NotificationText.Clean(value), MaxNotificationMessagesLength));
    }

    private static SettingsStore Store => Runtime.Current.Settings;

    // A text an earlier build stored as the server sent it, a NUL and all, is read as the cleaned text.
    private static string Stored(string key, string fallback) => NotificationText.Clean(Store.GetString(key, fallback));
}
