using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The in-game face of the notification center: a box at the top right of the window, above the game's own
/// canvases, showing the latest notification for a few seconds. It also asks the center once a frame for what
/// has fallen due. It lives across scene loads and never takes the pointer. However long a text, the box shows a
/// few lines of it, folded at spaces and ended with an ellipsis, so a text never costs a frame.
/// </summary>
public sealed class NotificationToast : Component
{
    public const int SortOrder = 350;

    // Lines of the box's width at the fonts below, counted in characters of ordinary text; a line of wider
    // letters is drawn smaller to stay inside. The window's font has no ellipsis character, so three dots end a cut.
    private const int TitleLineLength = 34;
    private const int TextLineLength = 28;
    private const int TextLines = 2;
    private const string Dots = "...";

    private static readonly Color Backing = new(0.02f, 0.05f, 0.08f, 0.94f);
    private static readonly Color Accent = new(0f, 1f, 1f);

    private SceneObject? box;
    private Label? title;
    private Label? text;
    private double hideAt;

    /// <summary>The notification on screen, or none.</summary>
    public DisplayedNotification? Showing { get; private set; }

    internal static NotificationToast Create(Runtime runtime)
    {
        var root = runtime.CreateObject("NotificationToast");
        runtime.KeepAcrossSceneLoads(root);
        var ui = UiNode.Canvas(root, SortOrder);
        var panel = ui.Panel("Toast", Placement.At(new Vector2(1f, 0f), new Vector2(-32f, 32f), new Vector2(640f, 160f)), p => p
            .Image("Backing", Backing, setup: static i => i.BlocksPointer = false)
            .Image("Accent", Accent, Placement.At(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, 160f)), static i => i.BlocksPointer = false)
            .Label("Title", string.Empty, Placement.At(Vector2.Zero, new Vector2(30f, 14f), new Vector2(590f, 44f)), static l => Style(l, 30f, Accent))
            .Label("Text", string.Empty, Placement.At(Vector2.Zero, new Vector2(30f, 66f), new Vector2(590f, 80f)), static l => Style(l, 38f, Color.White)));
        var toast = root.AddComponent<NotificationToast>();
        toast.box = panel.Object;
        toast.title = panel.Get<Label>("Title");
        toast.text = panel.Get<Label>("Text");
        panel.Object.SetActive(false);
        return toast;
    }

    internal void Show(DisplayedNotification notification, float seconds)
    {
        Showing = notification;
        title!.Text = Fold(notification.Title.Length > 0 ? notification.Title : NotifySendNotifier.AppName, TitleLineLength, 1);
        text!.Text = Fold(notification.Text, TextLineLength, TextLines);
        hideAt = Runtime.Time.ElapsedTime + seconds;
        box!.SetActive(true);
    }

    internal void Hide()
    {
        Showing = null;
        box!.SetActive(false);
    }

    protected internal override void OnFrame()
    {
        Runtime.Notifications.ShowDue();
        if (Showing is not null && Runtime.Time.ElapsedTime >= hideAt)
        {
            Hide();
        }
    }

    /// <summary>
    /// The first <paramref name="lines"/> lines of <paramref name="text"/>, each at most <paramref name="lineLength"/>
    /// characters, broken at white space where a line has some; text left over ends the last line in three dots.
    /// </summary>
    private static string Fold(string text, int lineLength, int lines)
    {
        var folded = new List<string>(lines);
        var rest = text.AsSpan().Trim();
        while (rest.Length > 0 && folded.Count < lines)
        {
            // The last line leaves room for the dots when more follows than it can hold.
            var last = folded.Count == lines - 1;
            var room = last && (rest.Length > lineLength || rest.IndexOfAny('\r', '\n') >= 0) ? lineLength - Dots.Length : lineLength;
            var (line, taken) = NextLine(rest, room);
            folded.Add(line);
            rest = rest[taken..].TrimStart();
        }

        if (rest.Length > 0 && folded.Count > 0)
        {
            folded[^1] += Dots;
        }

        return string.Join('\n', folded);
    }

    // The text up to its first line break, within room characters, broken at the last space that fits if there is one.
    private static (string Line, int Taken) NextLine(ReadOnlySpan<char> text, int room)
    {
        var breakAt = text.IndexOfAny('\r', '\n');
        if (breakAt >= 0 && breakAt <= room)
        {
            return (text[..breakAt].TrimEnd().ToString(), breakAt + 1);
        }

        var take = Math.Min(room, text.Length);
        if (take < text.Length && !char.IsWhiteSpace(text[take]))
        {
            var space = text[..take].LastIndexOfAny(' ', '\t');
            take = space > 0 ? space : take - (char.IsHighSurrogate(text[take - 1]) ? 1 : 0);
        }

        return (text[..take].TrimEnd().ToString(), take);
    }

    private static void Style(Label label, float fontSize, Color color)
    {
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.Left;
        label.RichText = false;
        label.ShrinkToFit = true;
    }
}
