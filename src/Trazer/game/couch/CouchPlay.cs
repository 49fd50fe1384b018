namespace Trazer;

/// <summary>
/// How many people play on this screen and the team each one chose for a team battle. Person 0 is the one the
/// rest of the game calls the player; with one person the game is the one-player game, unchanged. Kept for the run, as
/// the game mode is.
/// </summary>
public static class CouchPlay
{
    public const int MostPeople = 4;

    // Two a side for four people, since team B has only two seats.
    private static readonly TeamCode[] DefaultTeams = [TeamCode.A, TeamCode.B, TeamCode.A, TeamCode.B];
    private static readonly TeamCode[] ChosenTeams = [.. DefaultTeams];
    private static int people = 1;

    /// <summary>From 1 to <see cref="MostPeople"/>.</summary>
    public static int People
    {
        get => people;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MostPeople);
            people = value;
        }
    }

    public static bool IsOn => people > 1;

    /// <summary>The team a person chose; the one person of a one-person game rides for team A.</summary>
    public static TeamCode TeamOf(int person)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, MostPeople);
        return IsOn ? ChosenTeams[person] : TeamCode.A;
    }

    public static void ChooseTeam(int person, TeamCode team)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(person);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(person, MostPeople);
        ChosenTeams[person] = team;
    }

    /// <summary>The name a person rides under: the stored player name for the first, "Player N" for the others.</summary>
    public static string NameOf(int person) => person == 0 ? DataManager.GetPlayerName() : "Player " + (person + 1);

    /// <summary>Back to one person with the default teams, as a new run starts.</summary>
    public static void Reset()
    {
        people = 1;
        DefaultTeams.CopyTo(ChosenTeams, 0);
    }
}
