using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI;

/// <summary>A filled box in its colour, drawn only over the part its fill keeps (a progress bar fills from the left).</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Image()
        : base(blocksPointer: true)
    {
    }

    public FillMethod FillMethod { get; set; }

    public ImageShape Shape { get; set; }

    /// <summary>The radius of a box's corners in canvas units; 0 for square corners, half the shorter side for a pill.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A line drawn along the shape's edge in this colour; clear for none.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>From 0 (nothing drawn) to 1 (all of it); other values are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rect that is drawn.</summary>
    public Rect FilledRect
    {
        get
        {
            var rect = Rect;
            return FillMethod switch
            {
                FillMethod.FromLeft => rect with { Width = rect.Width * fillAmount },
                FillMethod.FromRight => new Rect(rect.Right - (rect.Width * fillAmount), rect.Y, rect.Width * fillAmount, rect.Height),
                FillMethod.FromTop => rect with { Height = rect.Height * fillAmount },
                FillMethod.FromBottom => new Rect(rect.X, rect.Bottom - (rect.Height * fillAmount), rect.Width, rect.Height * fillAmount),
                _ => rect,
            };
        }
    }
}
