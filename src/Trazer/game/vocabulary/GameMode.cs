namespace Trazer;

/// <summary>The mode of a match.</summary>
public enum GameMode
{
    SinglePlayer = 0,
    TeamBattle = 1,
}
