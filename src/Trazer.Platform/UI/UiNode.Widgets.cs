using Trazer.Platform.Rendering;

namespace Trazer.Platform.UI;

public sealed partial class UiNode
{
    private static readonly Color Backing = new(0.08f, 0.09f, 0.13f, 0.9f);

    public UiNode Label(string name, string text, Placement? at = null, Action<Label>? setup = null)
    {
        var label = Child(Object, name, at).AddComponent<Label>();
        label.Text = text;
        setup?.Invoke(label);
        return this;
    }

    public UiNode Image(string name, Color color, Placement? at = null, Action<Image>? setup = null)
    {
        var image = Child(Object, name, at).AddComponent<Image>();
        image.Color = color;
        setup?.Invoke(image);
        return this;
    }

    /// <summary>A button on a backing image, with its caption on a child label "Text".</summary>
    public UiNode Button(string name, string caption, Action? onClick, Placement? at = null, Action<Button>? setup = null)
    {
        var item = Child(Object, name, at);
        item.AddComponent<Image>().Color = Backing;
        var button = item.AddComponent<Button>();
        button.OnClick += onClick;
        Child(item, "Text", null).AddComponent<Label>().Text = caption;
        setup?.Invoke(button);
        return this;
    }

    /// <summary>A slider on a backing image, its value shown by a child image "Fill" filling from the left.</summary>
    public UiNode Slider(string name, float min, float max, float value, Placement? at = null, Action<Slider>? setup = null)
    {
        var item = Child(Object, name, at);
        item.AddComponent<Image>().Color = Backing;
        var slider = item.AddComponent<Slider>();
        var fill = Child(item, "Fill", null).AddComponent<Image>();
        fill.FillMethod = FillMethod.FromLeft;
        fill.BlocksPointer = false;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.Fill = fill;
        setup?.Invoke(slider);
        return this;
    }

    /// <summary>A toggle on a backing image, a child image "Checkmark" enabled while it is on.</summary>
    public UiNode Toggle(string name, bool isOn, Placement? at = null, Action<Toggle>? setup = null)
    {
        var item = Child(Object, name, at);
        item.AddComponent<Image>().Color = Backing;
        var toggle = item.AddComponent<Toggle>();
        var checkmark = Child(item, "Checkmark", Placement.Inset(6f)).AddComponent<Image>();
        checkmark.BlocksPointer = false;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = checkmark;
        setup?.Invoke(toggle);
        return this;
    }

    /// <summary>A key-binding field on a backing image, the key's name shown by a child label "Text".</summary>
    public UiNode KeyBindingField(string name, string keyName, Placement? at = null, Action<KeyBindingField>? setup = null)
    {
        var item = Child(Object, name, at);
        item.AddComponent<Image>().Color = Backing;
        var field = item.AddComponent<KeyBindingField>();
        field.TextLabel = Child(item, "Text", null).AddComponent<Label>();
        field.SetKeyWithoutNotify(keyName);
        setup?.Invoke(field);
        return this;
    }

    /// <summary>A text field on a backing image, its text shown by a child label "Text"; a limit of 0 is none.</summary>
    public UiNode TextField(string name, string text, int characterLimit = 0, Placement? at = null, Action<TextField>? setup = null)
    {
        var item = Child(Object, name, at);
        item.AddComponent<Image>().Color = Backing;
        var field = item.AddComponent<TextField>();
        var label = Child(item, "Text", Placement.Inset(8f)).AddComponent<Label>();
        label.Alignment = TextAlignment.Left;
        field.CharacterLimit = characterLimit;
        field.SetTextWithoutNotify(text);
        field.TextLabel = label;
        setup?.Invoke(field);
        return this;
    }
}
