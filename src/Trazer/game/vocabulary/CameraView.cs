namespace Trazer;

/// <summary>How a person's view follows the bike: CHASE close behind it, HIGH above and farther back, OVERHEAD looking down on the arena around it.</summary>
public enum CameraView
{
    Chase = 0,
    High = 1,
    Overhead = 2,
}
