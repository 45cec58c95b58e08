namespace Mainline.Game;

/// <summary>
/// A short message at the top of the screen when the save has a problem the player should know of (damaged
/// and restored or set aside, unreadable, not writable), drawn over the play-record question and its shade. Every scene gets one when it has loaded (<see cref="Install"/>);
/// a message being shown carries over to the next scene for the rest of its time.
/// </summary>
public class SaveNotice : MonoBehaviour
{
    static SaveNotice() => SharedState.Register(ResetShared);

    private static void ResetShared()
    {
        Showing = "";
        Remaining = 0f;
    }

    /// <summary>Seconds of real time a message stays on screen at least; after that it goes at the next key or click.</summary>
    public const float ShowSeconds = 6f;
    public const string ObjectName = "SaveNotice";
    public const int SortingOrder = AnalyticsQuestion.SortingOrder + 50;

    /// <summary>The message on screen, or empty.</summary>
    public static string Showing { get; private set; } = "";
    private static float Remaining;

    private Text? _text;
    private GameObject? _panel;

    /// <summary>Gives every scene loaded from now on a notice.</summary>
    public static void Install(SceneLoader scenes) => scenes.Loaded += scene => Create(scene.name == SceneNames.Menu);

    /// <summary>A notice at the top of the screen, or with <paramref name="low"/> at the bottom (the menu's top edge
    /// carries its title board and the coin total; under its buttons the screen is free).</summary>
    public static SaveNotice Create(bool low = false)
    {
        var root = new GameObject(ObjectName);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 1f;
        var panel = new GameObject("Panel", root.transform, Vector3.Zero);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, low ? 0f : 1f), new Vector2(900f, 52f), new Vector2(0f, low ? 40f : -40f));
        var back = panel.AddComponent<Image>();
        back.color = new Color(0.55f, 0.12f, 0.1f, 0.88f);
        back.raycastTarget = false;
        var label = new GameObject("Message", panel.transform, Vector3.Zero);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.fontSize = 22;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        var notice = root.AddComponent<SaveNotice>();
        notice._text = text;
        notice._panel = panel;
        notice.Show();
        return notice;
    }

    public override void Update()
    {
        Remaining -= Time.unscaledDeltaTime;
        if (Remaining > 0f) return;
        // Past its time a message waits for the player's next key or click, so one who looked away still reads it.
        if (Showing.Length > 0 && !Input.anyKeyDown) return;
        string next = PlayerPrefs.Store.TryTakeNotice(out string message) ? message : "";
        if (next.Length > 0) Remaining = ShowSeconds;
        if (next == Showing) return;
        Showing = next;
        Show();
    }

    private void Show()
    {
        if (_text is not null) _text.text = Showing;
        _panel?.SetActive(Showing.Length > 0);
    }
}
