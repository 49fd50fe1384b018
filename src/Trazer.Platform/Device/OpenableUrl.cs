namespace Trazer.Platform.Device;

/// <summary>
/// The URLs the game may hand to the desktop: absolute http and https links with a host, and the store's
/// "market:" links, written without white space or control characters. Anything else (files, scripts,
/// relative paths, text that could read as an option) is refused before it reaches a program.
/// </summary>
public static class OpenableUrl
{
    private static readonly string[] Schemes = ["http", "https", "market"];

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Any(static c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme))
        {
            return false;
        }

        return uri.Scheme == "market" || uri.Host.Length > 0;
    }
}
