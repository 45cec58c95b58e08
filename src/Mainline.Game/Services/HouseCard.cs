namespace Mainline.Game;

/// <summary>
/// A house advertisement on screen, over everything: a shade, a card with the advertisement's lines and a
/// close button. An interstitial closes at once on a click anywhere, Escape, Enter or the pad's A or B. A rewarded card
/// runs <see cref="RewardedSeconds"/> of real time and then pays (its earned event), or is skipped at once the
/// same ways but Enter and A, without pay. The manager holds the game's time and input while it is up.
/// </summary>
public class HouseCard : MonoBehaviour
{
    public const float RewardedSeconds = 5f;
    public const int SortingOrder = 1500;
    public const string ObjectName = "HouseCard";
    private static readonly Color CardFace = new(0.07f, 0.09f, 0.13f, 1f);

    private HouseAd? _ad;
    private Text? _countdown;
    private float _remaining;
    private int _shownSeconds;
    // The frame the card came up in: the Enter that brought it up (a page's button) does not close it.
    private int _openedFrame;

    public HouseAd? Ad => _ad;

    /// <summary>Seconds of real time before a rewarded card pays.</summary>
    public float Remaining => _remaining;

    public static HouseCard Open(HouseAd ad, Transform parent)
    {
        var root = new GameObject(ObjectName, parent, Vector3.Zero);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = MenuKit.Reference;
        scaler.matchWidthOrHeight = 1f;
        var card = root.AddComponent<HouseCard>();
        card._ad = ad;
        card._remaining = ad.Kind == HouseAd.Format.Rewarded ? RewardedSeconds : 0f;
        card._openedFrame = Time.frameCount;
        card.Build(root.transform, ad);
        return card;
    }

    private void Build(Transform root, HouseAd ad)
    {
        bool rewarded = ad.Kind == HouseAd.Format.Rewarded;
        var shade = Box(root, "Shade", HudPalette.Shade, new Vector2(0.5f), new Vector2(4000f, 4000f), Vector2.Zero);
        // A click anywhere closes an interstitial; a rewarded card is skipped with its own button.
        if (!rewarded) shade.gameObject.AddComponent<Button>().onClick.AddListener(() => Close(false));
        var face = Box(root, "Face", CardFace, new Vector2(0.5f), new Vector2(720f, 380f), Vector2.Zero);
        face.sprite = HudIcons.Panel(7.2f, 3.8f, 0.3f);
        if (!rewarded) face.gameObject.AddComponent<Button>().onClick.AddListener(() => Close(false));
        Box(face.transform, "Stripe", rewarded ? HudPalette.Go : HudPalette.Accent, new Vector2(0.5f, 1f), new Vector2(660f, 8f), new Vector2(0f, -18f));
        Line(face.transform, "Heading", ad.Content.Heading, 24, HudPalette.Dim, 130f);
        Line(face.transform, "Title", ad.Content.Title, 40, rewarded ? HudPalette.Go : HudPalette.Accent, 70f, bold: true);
        Line(face.transform, "Body", ad.Content.Body, 24, HudPalette.Text, 14f);
        string hint = rewarded ? "SKIP WITH ESC OR B - NO REWARD" : "CLICK, ENTER OR ESC TO CLOSE";
        Line(face.transform, "Hint", hint, 20, HudPalette.Dim, -140f);
        if (rewarded) _countdown = Line(face.transform, "Countdown", Countdown(), 26, HudPalette.Text, -36f);
        var close = Box(face.transform, "Close", HudPalette.Button, new Vector2(0.5f), new Vector2(200f, 54f), new Vector2(0f, -92f));
        close.sprite = HudIcons.Panel(2f, 0.54f, 0.12f);
        var button = close.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => Close(false));
        Line(button.transform, "Caption", rewarded ? "SKIP" : "CLOSE", 24, HudPalette.Text, 0f);
    }

    public override void Update()
    {
        var keys = Runtime.Current.Input;
        if (keys.GetKeyDown(KeyCode.Escape) || keys.GetKeyDown(KeyCode.JoystickButton1) || ClosingEnter(keys))
        {
            Close(false);
            return;
        }
        if (_remaining <= 0f) return;
        _remaining -= Time.unscaledDeltaTime;
        // The text changes once a second, so it is made anew only then.
        int shown = (int)MathF.Ceiling(MathF.Max(0f, _remaining));
        if (_countdown is not null && shown != _shownSeconds) _countdown.text = Countdown();
        if (_remaining <= 0f) Close(true);
    }

    // The only button of an interstitial is CLOSE, so Enter and the pad's A press it; a rewarded card is only
    // skipped on purpose.
    private bool ClosingEnter(InputState keys)
        => _ad is { Kind: not HouseAd.Format.Rewarded } && Time.frameCount != _openedFrame
           && (keys.GetKeyDown(KeyCode.Return) || keys.GetKeyDown(KeyCode.KeypadEnter) || keys.GetKeyDown(KeyCode.JoystickButton0));

    /// <summary>Takes the card down; a rewarded card that ran its time pays first.</summary>
    public void Close(bool earned)
    {
        if (_ad is null) return;
        var ad = _ad;
        _ad = null;
        Destroy(gameObject);
        ad.Finish(earned);
    }

    private string Countdown()
    {
        _shownSeconds = (int)MathF.Ceiling(MathF.Max(0f, _remaining));
        return $"REWARD IN {_shownSeconds} S";
    }

    private static Image Box(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = MenuKit.Element(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Line(Transform parent, string name, string caption, int size, Color color, float y, bool bold = false)
    {
        var text = MenuKit.Label(parent, name, caption, size, color, new Vector2(0.5f), new Vector2(680f, 50f), new Vector2(0f, y), bold);
        text.raycastTarget = false;
        return text;
    }
}
