namespace Trazer;

/// <summary>The input axis each person steers with: the first person's is the one-player game's "Horizontal".</summary>
public static class PersonAxes
{
    private static readonly string[] Names = ["Horizontal", "Horizontal 2", "Horizontal 3", "Horizontal 4"];

    public static string Horizontal(int person) => Names[person];

    /// <summary>The person whose axis this is, or -1 for an axis of no person.</summary>
    public static int PersonOf(string axis) => Array.IndexOf(Names, axis);
}
