namespace Trazer.Platform.Core.Files;

/// <summary>Names for the copies the game keeps of files it could not fully read: the file's name with ".corrupt-N", N the first number free.</summary>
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
}
