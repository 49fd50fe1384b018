using Trazer.Platform.Rendering;
using Trazer.Platform.UI.RichText;

namespace Trazer.Platform.UI;

/// <summary>A text in its rect. With <see cref="RichText"/> on, colour tags in <see cref="Text"/> colour parts of it (see <see cref="StyledText.Parse"/>).</summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;
    private bool richText = true;
    private StyledText? content;

    public Label()
        : base(blocksPointer: false)
    {
    }

    /// <summary>The text as written, tags and all.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            content = null;
        }
    }

    public bool RichText
    {
        get => richText;
        set
        {
            richText = value;
            content = null;
        }
    }

    /// <summary>The height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>A rounded box drawn behind the text, hugging its lines, in this colour; clear for none. It keeps a line readable over anything.</summary>
    public Color Backing { get; set; } = Color.Clear;

    /// <summary>Draws a line wider than the rect smaller, to fit its width, instead of past its side.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>What the label shows: its lines of coloured runs, and the visible text without tags.</summary>
    public StyledText Content => content ??= richText ? StyledText.Parse(text) : StyledText.Plain(text);
}
