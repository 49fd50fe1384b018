using System.Numerics;

namespace Trazer.Platform.UI;

/// <summary>
/// A value from <see cref="MinValue"/> to <see cref="MaxValue"/> that the player sets by pressing or dragging
/// along it, left to right. Every change of <see cref="Value"/> calls the handlers once; code that only shows a
/// stored value uses <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable
{
    private float current;
    private float minValue;
    private float maxValue = 1f;
    private Image? fill;

    public event Action<float>? OnValueChanged;

    /// <summary>The lowest value; a value below a new minimum is raised to it without notice.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(current, notify: false);
        }
    }

    /// <summary>The highest value; a value above a new maximum is lowered to it without notice.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(current, notify: false);
        }
    }

    /// <summary>Always within the range; others are clamped, and a value that is not a number reads as the minimum.</summary>
    public float Value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>Where the value is in the range, from 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (current - minValue) / (maxValue - minValue) : 0f;

    /// <summary>An image whose fill amount shows <see cref="NormalizedValue"/>.</summary>
    public Image? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        var rect = Rect;
        if (!rect.IsEmpty)
        {
            Value = minValue + ((maxValue - minValue) * Math.Clamp((canvasPoint.X - rect.X) / rect.Width, 0f, 1f));
        }
    }

    private void Set(float value, bool notify)
    {
        var clamped = float.IsNaN(value) ? minValue : Math.Min(Math.Max(value, minValue), maxValue);
        if (clamped == current)
        {
            ShowValue();
            return;
        }

        current = clamped;
        ShowValue();
        if (notify)
        {
            UiEvents.Raise(this, OnValueChanged, current);
        }
    }

    private void ShowValue()
    {
        if (fill is not null)
        {
            fill.FillAmount = NormalizedValue;
        }
    }
}
