namespace Trazer;

/// <summary>
/// Texts for a key, each made once: a crash, a rider's appearance or a game's end wants one in the frame it happens,
/// while bikes ride, so the match makes the likely ones before the release and the rest are made when first asked for.
/// </summary>
internal sealed class TextsMadeOnce<TKey>(Func<TKey, string> make)
    where TKey : notnull
{
    private readonly Dictionary<TKey, string> made = [];

    public string Get(TKey key)
    {
        if (!made.TryGetValue(key, out var text))
        {
            text = make(key);
            made.Add(key, text);
        }

        return text;
    }

    /// <summary>Room for <paramref name="more"/> texts not made yet, so making them while bikes ride grows nothing else.</summary>
    public void MakeRoom(int more) => made.EnsureCapacity(made.Count + more);
}

internal static class NumberTextsMadeOnce
{
    /// <summary>Makes the texts of <paramref name="first"/> to <paramref name="last"/>, both included.</summary>
    public static void Prepare(this TextsMadeOnce<int> texts, int first, int last)
    {
        for (var number = first; number <= last; number++)
        {
            texts.Get(number);
        }
    }
}
