namespace Mainline.Game;

/// <summary>
/// The one question about the local play record, over the menu the first time it opens: YES (a click, or Y on the
/// keyboard or the pad) or NO THANKS (a click, N, Escape or the pad's B); the arrows or the D-pad move the gold
/// highlight between the two and Enter or A takes the highlighted one (NO THANKS to begin with: agreeing
/// takes a choice). The menu under it takes
/// no input while it is up. The answer is kept (<see cref="AnalyticsConsent"/>) and the question is not asked again.
/// </summary>
public class AnalyticsQuestion : MonoBehaviour
{
    public const string ObjectName = "AnalyticsQuestion";
    public const int SortingOrder = 1400;

    private bool _answered;
    private bool _yesHighlighted;
    private Button? _yes, _no;

    /// <summary>Puts the question up when it has never been answered; null otherwise.</summary>
    public static AnalyticsQuestion? OpenIfUnasked(Transform parent)
    {
        if (AnalyticsConsent.Asked) return null;
        var root = new GameObject(ObjectName, parent, Vector3.Zero);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = MenuKit.Reference;
        scaler.matchWidthOrHeight = 1f;
        var question = root.AddComponent<AnalyticsQuestion>();
        question.Build(root.transform);
        Input.held = true;
        return question;
    }

    private void Build(Transform root)
    {
        var card = MenuWidgets.ShadedCard(root, new Vector2(700f, 330f), MenuWidgets.Ink, MenuWidgets.Dim).transform;
        MenuWidgets.Panel(card, "Stripe", new Vector2(0.5f, 1f), new Vector2(640f, 6f), new Vector2(0f, -16f), MenuWidgets.Gold);
        Line(card, "Title", "KEEP A PLAY RECORD?", 32, MenuWidgets.Gold, 110f, bold: true);
        Line(card, "What", "MAINLINE CAN NOTE WHEN YOU PLAY, IN A TEXT FILE", 20, Color.white, 55f);
        Line(card, "Where", "ON THIS COMPUTER ONLY: NOTHING IS SENT ANYWHERE", 20, Color.white, 25f);
        Line(card, "Later", "YOU CAN CHANGE THIS IN THE SETTINGS", 18, MenuWidgets.Mist, -10f);
        _no = MenuWidgets.Button(card, "No", "NO THANKS", MenuWidgets.Centre, new Vector2(220f, 56f), new Vector2(-125f, -80f), () => Answer(false));
        _yes = MenuWidgets.Button(card, "Yes", "YES", MenuWidgets.Centre, new Vector2(220f, 56f), new Vector2(125f, -80f), () => Answer(true));
        Highlight(false);
        Line(card, "Keys", "ARROWS AND ENTER OR A: CHOOSE    Y: YES    N, ESC OR B: NO", 16, MenuWidgets.Mist, -138f);
    }

    public override void Update()
    {
        if (_answered)
        {
            // Let go a frame after the answer, so the key that gave it does nothing in the menu.
            Input.held = false;
            Destroy(gameObject);
            return;
        }
        var keys = Runtime.Current.Input;
        if (keys.GetKeyDown(KeyCode.Y) || keys.GetKeyDown(KeyCode.JoystickButton3)) Answer(true);
        else if (keys.GetKeyDown(KeyCode.N) || keys.GetKeyDown(KeyCode.Escape) || keys.GetKeyDown(KeyCode.JoystickButton1)) Answer(false);
        else if (keys.GetKeyDown(KeyCode.Return) || keys.GetKeyDown(KeyCode.KeypadEnter) || keys.GetKeyDown(KeyCode.JoystickButton0)) Answer(_yesHighlighted);
        else if (keys.GetKeyDown(KeyCode.LeftArrow) || keys.GetKeyDown(KeyCode.JoystickButton13)) Highlight(false);
        else if (keys.GetKeyDown(KeyCode.RightArrow) || keys.GetKeyDown(KeyCode.JoystickButton11)) Highlight(true);
        else if (keys.GetKeyDown(KeyCode.UpArrow) || keys.GetKeyDown(KeyCode.DownArrow)
                 || keys.GetKeyDown(KeyCode.JoystickButton10) || keys.GetKeyDown(KeyCode.JoystickButton12)) Highlight(!_yesHighlighted);
    }

    /// <summary>The highlighted answer is drawn gold with dark text, the other one plain.</summary>
    private void Highlight(bool yes)
    {
        _yesHighlighted = yes;
        Paint(_yes, yes);
        Paint(_no, !yes);
    }

    private static void Paint(Button? button, bool highlighted)
    {
        if (!button.IsAlive()) return;
        button!.GetComponent<Image>()!.color = highlighted ? MenuWidgets.Gold : MenuWidgets.Slate;
        var caption = button.GetComponentInChildren<Text>();
        if (caption is not null) caption.color = highlighted ? MenuWidgets.Ink : Color.white;
    }

    public void Answer(bool agreed)
    {
        if (_answered) return;
        _answered = true;
        AnalyticsConsent.Answer(agreed);
    }

    public override void OnDestroy()
    {
        if (!_answered) Input.held = false;
    }

    private static void Line(Transform card, string name, string caption, int size, Color color, float y, bool bold = false)
        => MenuKit.Label(card, name, caption, size, color, MenuWidgets.Centre, new Vector2(660f, 36f), new Vector2(0f, y), bold).raycastTarget = false;
}
