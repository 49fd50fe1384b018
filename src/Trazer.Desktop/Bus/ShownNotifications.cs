using System.Globalization;
using Trazer.Platform.Core.Files;

namespace Trazer.Desktop.Bus;

/// <summary>
/// The ids of the notifications the game put on the desktop, one a line in a file of the game's data folder, so that
/// a later run, or the game after a reminder's timer showed one, can take them all back. Ids of a notification
/// server since restarted mean nothing to it: closing them does no harm. The newest <see cref="MostKept"/> are kept.
/// </summary>
internal sealed class ShownNotifications(string path)
{
    public const int MostKept = 64;

    private static readonly Lock Gate = new();

    /// <summary>Adds a shown notification's id; a file that cannot be written loses it, nothing else.</summary>
    public void Add(uint id)
    {
        lock (Gate)
        {
            var ids = Read();
            ids.Add(id);
            Write(ids.Count > MostKept ? ids[^MostKept..] : ids);
        }
    }

    /// <summary>Every id kept, and the file emptied.</summary>
    public IReadOnlyList<uint> TakeAll()
    {
        lock (Gate)
        {
            var ids = Read();
            Write([]);
            return ids;
        }
    }

    private List<uint> Read()
    {
        try
        {
            var text = System.Text.Encoding.UTF8.GetString(RegularFile.ReadAll(path, MostKept * 16));
            return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(static line => uint.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0u)
                .Where(static id => id != 0)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void Write(IReadOnlyList<uint> ids)
    {
        try
        {
            PrivateFile.Replace(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(string.Concat(ids.Select(static id => id.ToString(CultureInfo.InvariantCulture) + "\n")))));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lost id is a notification a later run cannot take back, nothing more.
        }
    }
}
