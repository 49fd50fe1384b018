using Trazer.Platform.Core;

namespace Trazer;

/// <summary>
/// How many people play on this screen and the team each one chose for a team battle. Person 0 is the one the
/// rest of the game calls the player; with one person the game is the one-player game, unchanged. Kept for the
/// runtime's run, as the game mode is.
/// </summary>
public static class CouchPlay
{
    public const int MostPeople = 4;

    // Two a side for four people, since team B has only two seats.
    private static readonly TeamCode[] DefaultTeams = [TeamCode.A, TeamCode.B, TeamCode.A, TeamCode.B];
    private static readonly RuntimeLocal<TeamCode[]> ChosenTeams = new(static () => [.. DefaultTeams]);
    private static readonly RuntimeLocal<int> Seated = new(1);

    /// <summary>From 1 to <see cref="MostPeople"/>.</summary>
    public static int People
    {
        get => Seated.Value;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MostPeople);
            Seated.Value = value;
        }
    }

    public static bool IsOn => People > 1;

    /// <summary>The team a person chose; the one person of a one-person game rides for team A.</summary>
    public static TeamCode TeamOf(int person)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, MostPeople);
        return IsOn ? ChosenTeams.Value[person] : TeamCode.A;
    }

    public static void ChooseTeam(int person, TeamCode team)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, MostPeople);
        ChosenTeams.Value[person] = team;
    }

    /// <summary>The name a person rides under: the stored player name for the first, "Player N" for the others.</summary>
    public static string NameOf(int person) => person == 0 ? DataManager.GetPlayerName() : "Player " + (person + 1);
}
