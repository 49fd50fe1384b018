namespace Trazer;

/// <summary>How the computer riders ride: NORMAL is the game's own rider; EASY reacts later and sees less; HARD hunts.</summary>
public enum RiderDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
