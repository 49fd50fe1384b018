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

    // A blank stored name would leave the direction without a key.
    private static string Read(string key, string fallback)
    {
        var name = Runtime.Current.Settings.GetString(key, fallback);
        return string.IsNullOrWhiteSpace(name) ? fallback : name;
    }
}
