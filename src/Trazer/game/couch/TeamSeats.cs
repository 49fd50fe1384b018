namespace Trazer;

/// <summary>
/// The seats of a team battle: team A has three, team B two. The people sit first, in their order, each on
/// the team they chose, or on the other one when theirs is full; computer riders take the seats left.
/// </summary>
public static class TeamSeats
{
    public const int TeamASeats = 3;
    public const int TeamBSeats = 2;

    /// <summary>Who sits on each seat of a team, in seat order: a person's number, or none for a computer rider.</summary>
    public static int?[] Of(TeamCode team)
    {
        var a = new List<int>();
        var b = new List<int>();
        for (var person = 0; person < CouchPlay.People; person++)
        {
            var wanted = CouchPlay.TeamOf(person) == TeamCode.A ? a : b;
            var other = wanted == a ? b : a;
            (Fits(wanted, a) ? wanted : other).Add(person);
        }

        var seated = team == TeamCode.A ? a : b;
        var seats = new int?[team == TeamCode.A ? TeamASeats : TeamBSeats];
        for (var i = 0; i < seated.Count; i++)
        {
            seats[i] = seated[i];
        }

        return seats;
    }

    private static bool Fits(List<int> team, List<int> a) => team.Count < (team == a ? TeamASeats : TeamBSeats);
}
