using System.Numerics;

namespace Trazer.Desktop.Input;

/// <summary>
/// Whether the pointer takes part in a ride: the on-screen arrows show once the pointer moves or presses during
/// the ride (a press on an arrow steers in the same frame it shows them), and the pointer itself hides while it
/// rests during the ride, over an arena where it only hides the view. A new ride starts with the arrows away.
/// </summary>
internal sealed class PointerPresence
{
    /// <summary>How long the pointer rests before it hides.</summary>
    public const float RestSeconds = 1.5f;

    // Less than a hand's tremor on a resting mouse is no move.
    private const float MovePixels = 2f;

    private Vector2? last;
    private bool riding;
    private float restingFor;

    /// <summary>The pointer moved or pressed during this ride.</summary>
    public bool Used { get; private set; }

    /// <summary>The pointer should be hidden: it rests during a ride.</summary>
    public bool Hidden => riding && restingFor >= RestSeconds;

    /// <summary>Takes this frame's pointer; <paramref name="ride"/> is false in menus, pauses, end panels and after a crash.</summary>
    public void Update(bool ride, Vector2 pointer, bool pressed, float deltaTime)
    {
        // Where the pointer first shows is no move of the player's.
        var moved = last is { } before && Vector2.Distance(pointer, before) > MovePixels;
        last = pointer;
        if (ride && !riding)
        {
            Used = false;
            restingFor = 0f;
            moved = false;
        }

        riding = ride;
        if (!ride)
        {
            return;
        }

        if (moved || pressed)
        {
            Used = true;
            restingFor = 0f;
        }
        else
        {
            restingFor += deltaTime;
        }
    }
}
