namespace Trazer;

/// <summary>How a person's bike answers the steering: SMOOTH turns at the game's own rate, SHARP as fast as a computer rider, SNAP a quarter turn a tap.</summary>
public enum SteeringStyle
{
    Smooth = 0,
    Sharp = 1,
    Snap = 2,
}
