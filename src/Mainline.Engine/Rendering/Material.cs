namespace Mainline.Engine;

/// <summary>
/// How a surface looks: colour, optional texture, emission. A shared asset: every renderer holding it
/// changes with it (<see cref="Renderer.material"/> gives a renderer its own copy).
/// Colour alpha below 1 makes the surface transparent (drawn after opaque surfaces, back to front).
/// </summary>
public sealed class Material
{
    private Color _color = Color.white;
    private Color _emission = Color.black;
    private Texture2D? _mainTexture;
    private bool _unlit;

    public string name = "";

    /// <summary>Bumped on every change.</summary>
    [NonSerialized] internal uint version;

    public Material(string name = "Material") => this.name = name;

    public Material(Color color, string name = "Material") : this(name) => _color = color;

    /// <summary>A copy of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        _color = source._color;
        _emission = source._emission;
        _mainTexture = source._mainTexture;
        _unlit = source._unlit;
    }

    public Color color
    {
        get => _color;
        set { _color = value; version++; }
    }

    public Texture2D? mainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; version++; }
    }

    /// <summary>Light the surface gives off regardless of lighting (black: none).</summary>
    public Color emissionColor
    {
        get => _emission;
        set { _emission = value; version++; }
    }

    /// <summary>Same as <see cref="emissionColor"/>.</summary>
    public Color emission
    {
        get => _emission;
        set => emissionColor = value;
    }

    /// <summary>Shown at its own colour, untouched by lights (fog still applies).</summary>
    public bool unlit
    {
        get => _unlit;
        set { _unlit = value; version++; }
    }

    public bool isTransparent => _color.a < 0.999f;
    public bool isEmissive => _emission.r > 0f || _emission.g > 0f || _emission.b > 0f;
}
