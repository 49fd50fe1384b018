/*
 * Scans markup once, left to right, building lines of coloured runs alongside the visible text.
 * Read offers each '<' to TryTag, which either applies a colour tag or leaves the character to be
 * added as text. Characters gather in one buffer until EndRun closes it in the innermost open
 * colour, so EndRun has to come before every colour change and line end. An instance holds the
 * state of a single parse.
 */
using System.Text;
using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI.RichText;

/// <summary>Turns a label's markup into coloured runs; see <see cref="StyledText.Parse"/>.</summary>
internal sealed class RichTextParser
{
    private const string ColorOpen = "color=";
    private const string ColorClose = "/color";

    private readonly List<TextLine> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly List<Color> colours = [];
    private readonly StringBuilder run = new();
    private readonly StringBuilder plain = new();

    private Color? Current => colours.Count == 0 ? null : colours[^1];

    public static StyledText Parse(string markup)
    {
        var parser = new RichTextParser();
        parser.Read(markup);
        return new StyledText(parser.lines.ToArray(), parser.plain.ToString());
    }

    private void Read(string markup)
    {
        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            if (c == '<' && TryTag(markup, i, out var end))
            {
                i = end + 1;
                continue;
            }

            if (c == '\n')
            {
                EndLine();
            }
            else
            {
                run.Append(c);
            }

            plain.Append(c);
            i++;
        }

        // Closes the last line, which has no "\n" after it; empty markup therefore gives one line
        // without runs.
        EndLine();
    }

    // Applies the tag that starts at markup[start] and ends at markup[end]; false leaves it to be shown as text.
    private bool TryTag(string markup, int start, out int end)
    {
        // Stopping at either bracket lets a stray '<' pass as text: in "<<color=#F00>" the first
        // fails here and the tag is read from the second.
        end = markup.IndexOfAny(['<', '>'], start + 1);
        if (end < 0 || markup[end] != '>')
        {
            return false;
        }

        var tag = markup.AsSpan(start + 1, end - start - 1);
        if (tag.Equals(ColorClose, StringComparison.OrdinalIgnoreCase))
        {
            if (colours.Count == 0)
            {
                return false;
            }

            EndRun();
            colours.RemoveAt(colours.Count - 1);
            return true;
        }

        if (tag.StartsWith(ColorOpen, StringComparison.OrdinalIgnoreCase) && Color.TryParseHtml(Unquote(tag[ColorOpen.Length..]), out var colour))
        {
            EndRun();
            colours.Add(colour);
            return true;
        }

        return false;
    }

    private static string Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1].ToString() : value.ToString();

    private void EndRun()
    {
        if (run.Length == 0)
        {
            return;
        }

        var colour = Current;
        var text = run.ToString();
        run.Clear();
        // Joins neighbours of equal colour, so "a<color=#F00></color>b" gives the single run "ab"
        // rather than two.
        if (runs.Count > 0 && runs[^1].Color == colour)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + text };
        }
        else
        {
            runs.Add(new TextRun(text, colour));
        }
    }

    private void EndLine()
    {
        EndRun();
        lines.Add(new TextLine(runs.ToArray()));
        // The line took its own array above, so the list can be reused; the open colours stay and
        // carry on into the next line.
        runs.Clear();
    }
}
