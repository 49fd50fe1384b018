using System.Numerics;
using Trazer.Platform.Core;
using Trazer.Platform.Rendering;
using Trazer.Platform.UI;

namespace Trazer.Platform.Notifications;

/// <summary>
/// The in-game face of the notification center: a box at the top right of the window, above the game's own
/// canvases, showing the latest notification for a few seconds. It also asks the center once a frame for what
/// has fallen due. It lives across scene loads and never takes the pointer.
/// </summary>
public sealed class NotificationToast : Component
{
    public const int SortOrder = 350;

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
        title!.Text = notification.Title.Length > 0 ? notification.Title : NotifySendNotifier.AppName;
        text!.Text = notification.Text;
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

    private static void Style(Label label, float fontSize, Color color)
    {
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.Left;
        label.RichText = false;
    }
}
