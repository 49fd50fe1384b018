using System.Text;

namespace Trazer.Platform.Notifications;

/// <summary>
/// Makes a notification's title and text fit for a freedesktop notification server, for every desktop notifier:
/// both are cleaned of what no bus string or program argument may carry, cut to lengths a notification bubble can
/// show, and the text's markup characters are escaped, since servers read the body as markup (bold, links, images)
/// while the summary is shown as it is.
/// </summary>
public static class NotificationText
{
    /// <summary>The longest title kept, in UTF-16 code units, ellipsis included.</summary>
    public const int MaxTitleLength = 80;

    /// <summary>The longest text kept, in UTF-16 code units, ellipsis included: a few lines of a bubble.</summary>
    public const int MaxTextLength = 400;

    public const char Ellipsis = '…';

    /// <summary>The summary to send: the title cut to <see cref="MaxTitleLength"/>.</summary>
    public static string Summary(string title) => Cut(Clean(title), MaxTitleLength);

    /// <summary>The body to send: the text cut to <see cref="MaxTextLength"/>, then escaped for a server that reads markup.</summary>
    public static string Body(string text) => EscapeMarkup(Cut(Clean(text), MaxTextLength));

    /// <summary>
    /// The text without control characters (a tab or a line break becomes a space) and without halves of a
    /// character made of two code units: a NUL on the session bus is no string, and its daemon drops the whole
    /// connection; as a program's argument it cuts the text short.
    /// </summary>
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (IsClean(text))
        {
            return text;
        }

        var cleaned = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cleaned.Append(c).Append(text[++i]);
            }
            else if (c is '\t' or '\n' or '\r')
            {
                cleaned.Append(' ');
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                cleaned.Append(c);
            }
        }

        return cleaned.ToString();
    }

    private static bool IsClean(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// <paramref name="text"/> when it is at most <paramref name="maxLength"/> long, otherwise its start ending in an
    /// ellipsis, within that length; a character made of two code units is never split.
    /// </summary>
    public static string Cut(string text, int maxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxLength, 1);
        if (text.Length <= maxLength)
        {
            return text;
        }

        var keep = maxLength - 1;
        if (keep > 0 && char.IsHighSurrogate(text[keep - 1]))
        {
            keep--;
        }

        return string.Concat(text.AsSpan(0, keep), [Ellipsis]);
    }

    /// <summary>The text with '&amp;', '&lt;' and '&gt;' written as entities, so a markup reader shows them as they are.</summary>
    public static string EscapeMarkup(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.AsSpan().IndexOfAny('&', '<', '>') < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            _ = c switch
            {
                '&' => escaped.Append("&amp;"),
                '<' => escaped.Append("&lt;"),
                '>' => escaped.Append("&gt;"),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }
}
