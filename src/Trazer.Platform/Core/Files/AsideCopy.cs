namespace Trazer.Platform.Core.Files;

/// <summary>
/// The copies the game keeps of files it could not fully read, named as the file with ".corrupt-N", N the first
/// number free, so no earlier copy is ever overwritten.
/// </summary>
public static class AsideCopy
{
    public static string FreeName(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var number = 1;
        while (Path.Exists($"{path}.corrupt-{number}"))
        {
            number++;
        }

        return $"{path}.corrupt-{number}";
    }

    /// <summary>Moves the file, or copies it, to <see cref="FreeName"/>; false, with why, when that failed.</summary>
    public static bool TryKeep(string path, bool move, out string aside, out string failure)
    {
        aside = FreeName(path);
        try
        {
            if (move)
            {
                File.Move(path, aside);
            }
            else
            {
                File.Copy(path, aside);
            }

            failure = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }
}
