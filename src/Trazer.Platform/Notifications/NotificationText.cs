using System.Text;

namespace Trazer.Platform.Notifications;

/// <summary>
/// Makes a notification's title and text fit for a freedesktop notification server, for every desktop notifier:
/// both are cut to lengths a notification bubble can show, and the text's markup characters are escaped, since
/// servers read the body as markup (bold, links, images) while the summary is shown as it is.
/// </summary>
public static class NotificationText
{
    /// <summary>The longest title kept, in UTF-16 code units, ellipsis included.</summary>
    public const int MaxTitleLength = 80;

    /// <summary>The longest text kept, in UTF-16 code units, ellipsis included: a few lines of a bubble.</summary>
    public const int MaxTextLength = 400;

    public const char Ellipsis = '…';

    /// <summary>The summary to send: the title cut to <see cref="MaxTitleLength"/>.</summary>
    public static string Summary(string title) => Cut(title, MaxTitleLength);

    /// <summary>The body to send: the text cut to <see cref="MaxTextLength"/>, then escaped for a server that reads markup.</summary>
    public static string Body(string text) => EscapeMarkup(Cut(text, MaxTextLength));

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
