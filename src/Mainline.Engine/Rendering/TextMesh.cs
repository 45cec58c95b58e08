namespace Mainline.Engine;

/// <summary>
/// Text drawn in the world on the object's x-y plane, readable from a camera looking along +z; unlit.
/// Size: one font pixel is <see cref="characterSize"/> / 10 world units, so a line is about
/// fontSize x characterSize / 10 units tall (fontSize 0 means 13).
/// </summary>
public sealed class TextMesh : Renderer
{
    public const int DefaultFontSize = 13;

    private string _text = "";
    private int _fontSize;
    private float _characterSize = 1f;
    private float _lineSpacing = 1f;
    private TextAnchor _anchor = TextAnchor.UpperLeft;
    private TextAlignment _alignment = TextAlignment.Left;
    [NonSerialized] private uint _version;
    [NonSerialized] private Vector2 _measured;

    public Color color = Color.white;

    public override RendererKind kind => RendererKind.Text;

    public string text
    {
        get => _text;
        set { if (_text != (value ?? "")) { _text = value ?? ""; Changed(); } }
    }

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = Math.Max(0, value); Changed(); } }
    }

    public float characterSize
    {
        get => _characterSize;
        set { if (_characterSize != value) { _characterSize = value; Changed(); } }
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; Changed(); } }
    }

    public TextAnchor anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Changed(); } }
    }

    public TextAlignment alignment
    {
        get => _alignment;
        set { if (_alignment != value) { _alignment = value; Changed(); } }
    }

    /// <summary>The font size used: <see cref="fontSize"/>, or 13 when it is 0.</summary>
    public int effectiveFontSize => _fontSize > 0 ? _fontSize : DefaultFontSize;

    /// <summary>World units per font pixel.</summary>
    public float unitsPerPixel => _characterSize * 0.1f;

    /// <summary>Changes whenever the laid-out text would change.</summary>
    internal uint layoutVersion => _version;

    public override bool hasContent => _text.Length > 0 && color.a > 0f;

    internal override object? contentSource => this;
    internal override uint contentVersion => _version;
    internal override bool isTransparent => true;

    /// <summary>Size of the text block in local units: measured by the backend once drawn, estimated before.</summary>
    public Vector2 blockSize => _measured != Vector2.Zero ? _measured : EstimateSize();

    internal override Bounds localBounds
    {
        get
        {
            Vector2 size = blockSize;
            Vector2 bottomLeft = BlockOrigin(_anchor, size);
            return new Bounds(new Vector3(bottomLeft + size * 0.5f, 0f), new Vector3(size, 0f));
        }
    }

    /// <summary>Records the block size the backend laid out (local units).</summary>
    internal void SetMeasuredSize(Vector2 size)
    {
        if (size == _measured) return;
        _measured = size;
        _version++;
    }

    /// <summary>The pivot's place in a block, as fractions from its bottom-left corner.</summary>
    public static Vector2 AnchorFraction(TextAnchor anchor)
    {
        int i = (int)anchor;
        return new Vector2((i % 3) * 0.5f, 1f - (i / 3) * 0.5f);
    }

    /// <summary>Bottom-left corner of a block of <paramref name="size"/> placed so the anchor is at the origin.</summary>
    public static Vector2 BlockOrigin(TextAnchor anchor, Vector2 size) => -AnchorFraction(anchor) * size;

    /// <summary>Left edge of a line of width <paramref name="lineWidth"/> inside a block of width <paramref name="blockWidth"/>.</summary>
    public static float LineStart(TextAlignment alignment, float lineWidth, float blockWidth) => alignment switch
    {
        TextAlignment.Center => (blockWidth - lineWidth) * 0.5f,
        TextAlignment.Right => blockWidth - lineWidth,
        _ => 0f,
    };

    private Vector2 EstimateSize()
    {
        int lines = 1, longest = 0, current = 0;
        foreach (char ch in _text)
        {
            if (ch == '\n') { lines++; current = 0; continue; }
            longest = Math.Max(longest, ++current);
        }
        float em = effectiveFontSize * unitsPerPixel;
        return new Vector2(longest * em * 0.55f, em * (1f + (lines - 1) * _lineSpacing));
    }

    private void Changed() => _version++;
}
