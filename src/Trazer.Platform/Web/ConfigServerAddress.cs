using Trazer.Platform.Core;

namespace Trazer.Platform.Web;

/// <summary>
/// Reads the configuration host setting: a host name or address with an optional port ("config.example:8443"),
/// or the same written as an https URL with nothing after the host. Anything else is not used, and said so in the log.
/// </summary>
public static class ConfigServerAddress
{
    /// <summary>The server's root as an https URL, or none when <paramref name="host"/> is unset or unusable.</summary>
    public static Uri? Parse(string? host, ErrorLog errorLog)
    {
        ArgumentNullException.ThrowIfNull(errorLog);
        if (string.IsNullOrWhiteSpace(host))
        {
            return null;
        }

        var text = host.Trim();
        var written = text.Contains("://", StringComparison.Ordinal) ? text : Uri.UriSchemeHttps + "://" + text;
        if (Uri.TryCreate(written, UriKind.Absolute, out var uri) && IsBareHttpsHost(uri))
        {
            return new Uri(uri.GetLeftPart(UriPartial.Authority) + "/");
        }

        errorLog.Write($"The configuration host \"{text}\" is not an https host name with an optional port; the configuration is not fetched.");
        return null;
    }

    private static bool IsBareHttpsHost(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 && uri.UserInfo.Length == 0 &&
        uri.AbsolutePath == "/" && uri.Query.Length == 0 && uri.Fragment.Length == 0;
}
