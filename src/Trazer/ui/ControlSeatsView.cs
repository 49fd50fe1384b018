using Trazer.Platform.Core;
using Trazer.Platform.UI;

namespace Trazer;

/// <summary>In the settings panel, a button per control device saying which person it steers on a split screen; a click passes it on.</summary>
public sealed class ControlSeatsView : Component
{
    /// <summary>One per device, in the order of <see cref="ControlSeats.Devices"/>.</summary>
    public Button[] seatButtons = [];

    /// <summary>The panel's line that says what else a change moved.</summary>
    public Label? notice;

    public void PassOn(ControlDevice device)
    {
        SoundManager.Instance!.PlayButtonClickSound();
        var back = ControlSeats.PassOn(device);
        notice!.Text = back is { } swapped
            ? $"{NameOf(device)} NOW STEER P{ControlSeats.PersonOf(device) + 1}; {NameOf(swapped)} STEER P{ControlSeats.PersonOf(swapped) + 1}"
            : string.Empty;
        Show();
    }

    /// <summary>What a device is called on its button.</summary>
    public static string NameOf(ControlDevice device) => device switch
    {
        ControlDevice.Keys1 => SteeringKeys.Left + "/" + SteeringKeys.Right,
        ControlDevice.Keys2 => "ARROWS",
        ControlDevice.Keys3 => "J/L",
        ControlDevice.Keys4 => "NUM 4/6",
        _ => "PAD " + (device - ControlDevice.Pad1 + 1),
    };

    protected override void OnEnable() => Show();

    /// <summary>Names every device and its person again, as after a steering key is bound.</summary>
    public void Show()
    {
        for (var i = 0; i < seatButtons.Length; i++)
        {
            var device = ControlSeats.Devices[i];
            seatButtons[i].SceneObject.Find("Text")!.GetComponent<Label>()!.Text = NameOf(device) + "\nP" + (ControlSeats.PersonOf(device) + 1);
        }
    }
}
