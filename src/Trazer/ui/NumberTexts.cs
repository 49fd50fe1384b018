namespace Trazer;

/// <summary>
/// The texts an end panel shows for a number, each made once: single player's game-over panel opens in a frame
/// while bikes ride, so the match makes the likely ones before the release and the rest are made when first shown.
/// </summary>
internal sealed class NumberTexts(Func<int, string> make)
{
    private readonly Dictionary<int, string> made = [];

    public string Get(int number)
    {
        if (!made.TryGetValue(number, out var text))
        {
            text = make(number);
            made.Add(number, text);
        }

        return text;
    }

    /// <summary>Makes the texts of <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public void Prepare(int first, int last)
    {
        for (var number = first; number <= last; number++)
        {
            Get(number);
        }
    }
}
