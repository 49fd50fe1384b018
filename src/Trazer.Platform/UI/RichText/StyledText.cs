namespace Trazer.Platform.UI.RichText;

/// <summary>A label's text as it is drawn: lines of coloured runs, and the visible text without tags.</summary>
public sealed class StyledText
{
    internal StyledText(IReadOnlyList<TextLine> lines, string plainText)
    {
        Lines = lines;
        PlainText = plainText;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The visible characters, lines joined by "\n".</summary>
    public string PlainText { get; }

    /// <summary>
    /// Reads colour tags: "&lt;color=#RRGGBB&gt;" (also "#RGB", "#RRGGBBAA", a common colour name, or the value in
    /// quotes) up to a matching "&lt;/color&gt;"; tags nest, and one left open colours the rest. A "\n" breaks the
    /// line. Anything else in angle brackets (an unknown tag, a colour that does not read, a close with nothing
    /// open) is shown as it is written. Never throws.
    /// </summary>
    public static StyledText Parse(string markup) => RichTextParser.Parse(markup ?? string.Empty);

    /// <summary>The text as it is, with line breaks and no tags.</summary>
    public static StyledText Plain(string text)
    {
        text ??= string.Empty;
        var lines = text.Split('\n').Select(static line => new TextLine(line.Length == 0 ? [] : [new TextRun(line, null)])).ToArray();
        return new StyledText(lines, text);
    }
}
