namespace Mainline.Game;

/// <summary>
/// Keeps a one-line HUD instruction readable in a narrow view (a portrait window): rather than shrink the whole line
/// to the view's width, it breaks the text in two at the word nearest its middle (a little smaller, so two
/// instructions stack between the controls) and fits its backdrop to the lines; back in a wide view the line and the backdrop come back as they were. A text set while it is up is wrapped
/// the same way.
/// </summary>
public class HudTextWrap : MonoBehaviour
{
    public TextMesh? Label;
    public SpriteRenderer? Back;
    public Camera? Cam;
    /// <summary>Widest line a narrow view leaves the text, in the label's own units.</summary>
    public float NarrowWidth;
    /// <summary>Room kept round the text inside its backdrop (across, up and down), in the label's own units.</summary>
    public Vector2 Padding = new(0.6f, 0.3f);
    /// <summary>Share of its size the text keeps in a narrow view, where its lines stack.</summary>
    public float NarrowSize = 0.82f;
    /// <summary>Something at the right of a wide view the line must stay clear of while it is up (the stop cue): the
    /// text breaks in two at the narrow size and its backdrop fits it.</summary>
    public SpriteRenderer? Avoid;
    /// <summary>The anchor placing the text, and how far it moves up when it breaks in two in a wide view (so it keeps
    /// clear of a line under it).</summary>
    public HudAnchor? Anchor;
    public float WrapShift;

    [NonSerialized] private string _source = "", _shown = "";
    [NonSerialized] private bool _narrow;
    [NonSerialized] private Vector3 _backScale;
    [NonSerialized] private float _size;
    [NonSerialized] private bool _measured, _wideWrap;
    [NonSerialized] private float _baseY;
    // Share of the font size one character takes across, and room kept between the text and what it avoids.
    private const float CharShare = 0.55f, Gap = 0.2f;

    // A text shown by a scheduled call or in an update is laid out before its Start, so the sizes as built are
    // taken on the first pass, whichever comes first.
    public override void Start() => Remember();

    private void Remember()
    {
        if (_measured || !Label.IsAlive()) return;
        _measured = true;
        if (Back.IsAlive()) _backScale = Back!.transform.localScale;
        _size = Label!.characterSize;
        if (Anchor.IsAlive()) _baseY = Anchor!.Y;
    }

    public override void LateUpdate()
    {
        if (!Label.IsAlive() || !Cam.IsAlive()) return;
        Remember();
        bool narrow = Cam!.aspect < HudAnchor.NarrowAspect;
        string text = Label!.text;
        if (text != _shown) _source = text.Replace('\n', ' ');
        bool clear = !narrow && Avoid.IsAlive() && Avoid!.gameObject.activeInHierarchy;
        bool wideWrap = clear && FullWidth() > Room(Avoid!);
        if (text != _shown || narrow != _narrow || wideWrap != _wideWrap)
        {
            _narrow = narrow;
            _wideWrap = wideWrap;
            bool small = narrow || wideWrap;
            Label.characterSize = small ? _size * NarrowSize : _size;
            _shown = wideWrap || (narrow && Width(_source.Length) > NarrowWidth - Padding.X) ? Split(_source) : _source;
            Label.text = _shown;
            if (!small && Back.IsAlive()) Back!.transform.localScale = _backScale;
            if (Anchor.IsAlive()) Anchor!.Y = _baseY + (wideWrap ? WrapShift : 0f);
        }
        // The backend measures a changed text once it is drawn, so the backdrop follows the measure every frame.
        if (_narrow || clear) FitBack();
        else if (Back.IsAlive() && Back!.transform.localScale != _backScale) Back.transform.localScale = _backScale;
    }

    // The one-line text at its built size, by the font's usual width of a character, with its padding.
    private float FullWidth() => _source.Length * Label!.effectiveFontSize * _size * 0.1f * CharShare + Padding.X;

    // The width (in the label's units) the text may take about its centre, clear of the object to avoid at its right.
    private float Room(SpriteRenderer avoid)
    {
        float half = avoid.bounds.min.X - Label!.transform.position.X - Gap;
        return 2f * half / MathF.Max(Label.transform.lossyScale.X, 1e-4f);
    }

    /// <summary>Width of a line of <paramref name="chars"/> characters, in the label's own units.</summary>
    private float Width(int chars) => chars * CharWidth();

    // The laid-out block gives the width of a character (the backend measures it once drawn).
    private float CharWidth()
    {
        int longest = Longest(Label!.text);
        return longest > 0 ? Label.blockSize.X / longest : 0f;
    }

    private static int Longest(string text)
    {
        int longest = 0, current = 0;
        foreach (char ch in text)
        {
            current = ch == '\n' ? 0 : current + 1;
            longest = Math.Max(longest, current);
        }
        return longest;
    }

    /// <summary>The text in two lines, broken at the space nearest its middle (unchanged without a space).</summary>
    public static string Split(string text)
    {
        int middle = text.Length / 2, best = -1;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? text : text[..best] + "\n" + text[(best + 1)..];
    }

    private void FitBack()
    {
        if (!Back.IsAlive() || Back!.sprite is null) return;
        float width = Width(Longest(_shown)) + Padding.X, height = Label!.blockSize.Y + Padding.Y;
        Vector2 natural = Back.sprite.worldSize;
        var scale = new Vector3(width / natural.X, height / natural.Y, 1f);
        if (Back.transform.localScale != scale) Back.transform.localScale = scale;
    }
}
