using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// The keyboard keys that steer left and right, by the names the desktop gives its keys ("A", "Left", "Kp4"),
/// stored with the other settings; the arrow keys steer as well, whatever is bound.
/// </summary>
public static class SteeringKeys
{
    public const string LeftKey = "TRZ_SteerLeftKey";
    public const string RightKey = "TRZ_SteerRightKey";
    public const string DefaultLeft = "A";
    public const string DefaultRight = "D";

    public static string Left
    {
        get => Read(LeftKey, DefaultLeft);
        set => Runtime.Current.Settings.SetString(LeftKey, value);
    }

    public static string Right
    {
        get => Read(RightKey, DefaultRight);
        set => Runtime.Current.Settings.SetString(RightKey, value);
    }

    /// <summary>The longest name the desktop gives a key ("RightBracket", "KpMultiply") is far shorter.</summary>
    public const int LongestKeyName = 24;

    // A blank stored name would leave the direction without a key. One that cannot name a key (a hand-edited file:
    // a megabyte of text was drawn on the panel every frame) is dropped with one line, its file kept aside.
    private static string Read(string key, string fallback)
    {
        var runtime = Runtime.Current;
        var name = runtime.Settings.GetString(key, fallback);
        if (string.IsNullOrWhiteSpace(name))
        {
            return fallback;
        }

        if (!CanNameAKey(name) && runtime.Settings.Reject(key))
        {
            runtime.ErrorLog.Write($"The stored steering key {key} names no key (a text of {name.Length} characters); {fallback} steers instead.");
            return fallback;
        }

        return name;
    }

    /// <summary>A key's name: a word of letters and digits, as the desktop names its keys.</summary>
    public static bool CanNameAKey(string name) =>
        name.Length is > 0 and <= LongestKeyName && name.All(static c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
