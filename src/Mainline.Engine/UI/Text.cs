namespace Mainline.Engine;

/// <summary>A text drawn in DejaVu Sans inside the element's rectangle, wrapped at its width unless it may overflow.</summary>
public sealed class Text : Graphic
{
    public enum FontStyle { Normal, Bold }

    public enum HorizontalWrapMode { Wrap, Overflow }

    private string _text = "";
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private HorizontalWrapMode _horizontalOverflow;

    /// <summary>Counts changes that alter the text's shape, so measurements can be cached until it changes.</summary>
    [NonSerialized] public int layoutVersion;

    /// <summary>The drawing backend's measurements of this text, kept until the text changes.</summary>
    [NonSerialized] internal object? backendCache;

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public string text { get => _text; set => Change(ref _text, value ?? ""); }
    /// <summary>Size in reference units (the canvas scales it to pixels).</summary>
    public int fontSize { get => _fontSize; set => Change(ref _fontSize, Math.Max(1, value)); }
    public FontStyle fontStyle { get => _fontStyle; set => Change(ref _fontStyle, value); }
    public float lineSpacing { get => _lineSpacing; set => Change(ref _lineSpacing, MathF.Max(0f, value)); }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => Change(ref _horizontalOverflow, value); }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutVersion++;
    }

    /// <summary>Where the text block's top-left corner goes for a block of <paramref name="size"/> in <paramref name="rect"/>.</summary>
    public static Vector2 BlockTopLeft(Rect rect, Vector2 size, TextAnchor alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = rect.x + (rect.width - size.X) * column * 0.5f;
        float top = rect.yMax - (rect.height - size.Y) * row * 0.5f;
        return new Vector2(x, top);
    }

    /// <summary>Horizontal start of a line of <paramref name="lineWidth"/> in a block of <paramref name="blockWidth"/>.</summary>
    public static float LineOffset(float lineWidth, float blockWidth, TextAnchor alignment)
        => (blockWidth - lineWidth) * ((int)alignment % 3) * 0.5f;
}
