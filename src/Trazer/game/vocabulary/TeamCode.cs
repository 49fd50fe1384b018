namespace Trazer;

/// <summary>A bike's team; A is the player's.</summary>
public enum TeamCode
{
    A = 0,
    B = 1,
}
