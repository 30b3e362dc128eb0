using System.Globalization;

namespace Stuntline.Game.Notifications;

/// <summary>
/// The in-game notification tray on the main menu: a bell with the count of delivered reminders
/// and a panel listing them. Opening one hands it to the push service, which runs the game's
/// opened handler (coins, then the tray is cleared). Polls the tray's version each frame and
/// redraws only when it changed.
/// </summary>
public sealed class NotificationTray : Behaviour
{
    /// <summary>The red count bubble on the bell; hidden while the tray is empty.</summary>
    public GameObject? Badge;
    public Text? BadgeCount;
    public GameObject? Panel;
    public GameObject? EmptyText;

    /// <summary>Rows, newest first, with children "Body" and "When" (texts) and "Coins" (an object with a text "Coins/Label").</summary>
    public List<GameObject> Rows = new();

    /// <summary>The list's height without rows, the height one row adds, and the room the empty line takes (reference pixels).</summary>
    public float PanelBaseHeight = 168f;
    public float RowStep = 82f;
    public float EmptyHeight = 120f;

    private INotificationTray? _shownTray;
    private int _shownVersion = -1;

    protected override void Awake()
    {
        Panel?.SetActive(false);
        Refresh(PlatformServices.NotificationTray);
    }

    protected override void Update()
    {
        var tray = PlatformServices.NotificationTray;
        if (tray != _shownTray || (tray != null && tray.Version != _shownVersion)) Refresh(tray);
    }

    /// <summary>The bell: opens or closes the list.</summary>
    public void TogglePanel()
    {
        if (Panel == null) return;
        Panel.SetActive(!Panel.ActiveSelf);
    }

    /// <summary>Opens the reminder in row <paramref name="index"/> (0 the newest) and closes the list, so its reward shows.</summary>
    public void OpenItem(int index)
    {
        var tray = PlatformServices.NotificationTray;
        if (tray == null || index < 0 || index >= tray.Count) return;
        Panel?.SetActive(false);
        tray.Open(index);
    }

    /// <summary>Removes every delivered reminder from the tray.</summary>
    public void ClearAll() => PlatformServices.Push?.ClearNotifications();

    private void Refresh(INotificationTray? tray)
    {
        _shownTray = tray;
        _shownVersion = tray?.Version ?? -1;
        int count = tray?.Count ?? 0;
        Badge?.SetActive(count > 0);
        if (BadgeCount != null) BadgeCount.Content = count > 9 ? "9+" : Menupage.FormatNumber(count);
        EmptyText?.SetActive(count == 0);
        var panelRect = Panel?.GetComponent<RectTransform>();
        if (panelRect != null)
            panelRect.SizeDelta = new System.Numerics.Vector2(panelRect.SizeDelta.X,
                PanelBaseHeight + (count == 0 ? EmptyHeight : Math.Min(count, Rows.Count) * RowStep));
        for (int i = 0; i < Rows.Count; i++)
        {
            var row = Rows[i];
            row.SetActive(i < count);
            if (i >= count) continue;
            var (notification, delivered) = tray!.Get(i);
            SetText(row, "Body", notification.Body);
            SetText(row, "When", "Delivered " + delivered.ToString("d MMM, HH:mm", CultureInfo.InvariantCulture));
            string? coins = CoinsOf(notification);
            var badge = row.Transform.Find("Coins")?.GameObject;
            badge?.SetActive(coins != null);
            if (coins != null) SetText(row, "Coins/Label", "+" + coins);
        }
    }

    private static string? CoinsOf(PushNotification n) =>
        n.AdditionalData?["coins"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue(out string? s) ? s : null;

    private static void SetText(GameObject row, string child, string text)
    {
        var label = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (label != null) label.Content = text;
    }
}
