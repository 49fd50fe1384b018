using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// Which person each control device steers on a split screen, stored with the other settings; by default the
/// Nth set of keys and the Nth gamepad are person N's. With one person every device steers the player as before.
/// </summary>
public static class ControlSeats
{
    public const string KeyPrefix = "TRZ_ControlSeat_";

    public static IReadOnlyList<ControlDevice> Devices { get; } = Enum.GetValues<ControlDevice>();

    /// <summary>The person (0 to 3) the device steers; a stored value out of range reads as the default.</summary>
    public static int PersonOf(ControlDevice device)
    {
        var fallback = (int)device % CouchPlay.MostPeople;
        var stored = Runtime.Current.Settings.GetInt(Key(device), fallback);
        return stored is >= 0 and < CouchPlay.MostPeople ? stored : fallback;
    }

    /// <summary>Whether the device feeds this axis on a split screen: the axis of the person it is handed to.</summary>
    public static bool Steers(ControlDevice device, string axis) => axis == PersonAxes.Horizontal(PersonOf(device));

    /// <summary>
    /// Hands the device to the next person, after the fourth back to the first. A set of keys that was its person's
    /// last one is swapped for one of the next person's, so no one is left without keys to steer with; returns the
    /// set that went back that way, or none.
    /// </summary>
    public static ControlDevice? PassOn(ControlDevice device)
    {
        var giver = PersonOf(device);
        var taker = (giver + 1) % CouchPlay.MostPeople;
        ControlDevice? back = null;
        if (IsKeys(device) && !HasKeysBut(giver, device))
        {
            back = FirstKeysOf(taker);
        }

        Runtime.Current.Settings.SetInt(Key(device), taker);
        if (back is { } swapped)
        {
            Runtime.Current.Settings.SetInt(Key(swapped), giver);
        }

        return back;
    }

    private static bool IsKeys(ControlDevice device) => device < ControlDevice.Pad1;

    private static bool HasKeysBut(int person, ControlDevice but)
    {
        foreach (var device in Devices)
        {
            if (IsKeys(device) && device != but && PersonOf(device) == person)
            {
                return true;
            }
        }

        return false;
    }

    private static ControlDevice? FirstKeysOf(int person)
    {
        foreach (var device in Devices)
        {
            if (IsKeys(device) && PersonOf(device) == person)
            {
                return device;
            }
        }

        return null;
    }

    private static string Key(ControlDevice device) => KeyPrefix + device.ToString();
}
