namespace Trazer;

/// <summary>What a person can steer with on a split screen: four sets of keys and four gamepads.</summary>
public enum ControlDevice
{
    /// <summary>The bound steering keys, A/D unless chosen otherwise.</summary>
    Keys1,

    /// <summary>The arrow keys.</summary>
    Keys2,

    /// <summary>J and L.</summary>
    Keys3,

    /// <summary>Numpad 4 and 6.</summary>
    Keys4,
    Pad1,
    Pad2,
    Pad3,
    Pad4,
}
