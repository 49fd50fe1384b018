namespace Trazer.Platform.Core.Routines;

/// <summary>The instances of one reusable routine that its starter keeps: an ended one is taken again before a new one is made.</summary>
public sealed class ReusableRoutines<T>
    where T : ReusableRoutine, new()
{
    private readonly List<T> made = [];

    /// <summary>Makes instances until <paramref name="count"/> exist, for as many to run at once.</summary>
    public void Fill(int count)
    {
        while (made.Count < count)
        {
            made.Add(new T());
        }
    }

    /// <summary>One that is not running, to set up and start; a new one when every one runs.</summary>
    public T Next()
    {
        foreach (var routine in made)
        {
            if (!routine.IsRunning)
            {
                return routine;
            }
        }

        var added = new T();
        made.Add(added);
        return added;
    }
}
