namespace Mainline.Game;

/// <summary>
/// Reminders that fell due while the game was closed, shown one after another in a banner at the top of the menu:
/// each for <see cref="ShowSeconds"/>, or until a click on it.
/// </summary>
public class ReminderBanner : MonoBehaviour
{
    public const float ShowSeconds = 8f;
    public const string ObjectName = "ReminderBanner";

    private readonly Queue<Reminder> _waiting = new();
    private Text? _title, _text;
    private float _remaining;

    /// <summary>The reminder on show, or null once all have been shown.</summary>
    public Reminder? Showing { get; private set; }

    public static ReminderBanner Open(Transform parent, IEnumerable<Reminder> reminders)
    {
        var root = new GameObject(ObjectName, parent, Vector3.Zero);
        root.AddComponent<Canvas>().sortingOrder = 900;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = MenuKit.Reference;
        scaler.matchWidthOrHeight = 1f;
        var banner = root.AddComponent<ReminderBanner>();
        var panel = MenuWidgets.Panel(root.transform, "Panel", new Vector2(0.5f, 1f), new Vector2(760f, 96f), new Vector2(0f, -70f), MenuWidgets.PanelBack);
        panel.gameObject.AddComponent<Button>().onClick.AddListener(banner.Next);
        MenuWidgets.Panel(panel.transform, "Stripe", new Vector2(0f, 0.5f), new Vector2(8f, 96f), new Vector2(4f, 0f), MenuWidgets.Gold).raycastTarget = false;
        banner._title = Line(panel.transform, "Title", 22, MenuWidgets.Gold, 20f, bold: true);
        banner._text = Line(panel.transform, "Text", 22, Color.white, -16f, bold: false);
        foreach (var reminder in reminders) banner._waiting.Enqueue(reminder);
        banner.Next();
        return banner;
    }

    public override void Update()
    {
        _remaining -= Time.unscaledDeltaTime;
        if (_remaining <= 0f) Next();
    }

    /// <summary>Shows the next reminder, or takes the banner down when none is left.</summary>
    public void Next()
    {
        if (!_waiting.TryDequeue(out var reminder))
        {
            Showing = null;
            Destroy(gameObject);
            return;
        }
        Showing = reminder;
        _remaining = ShowSeconds;
        if (_title is not null) _title.text = reminder.Title.ToUpperInvariant();
        if (_text is not null) _text.text = reminder.Text;
    }

    private static Text Line(Transform parent, string name, int size, Color color, float y, bool bold)
    {
        var text = MenuKit.Label(parent, name, "", size, color, MenuWidgets.Centre, new Vector2(720f, 36f), new Vector2(0f, y), bold);
        text.raycastTarget = false;
        return text;
    }
}
