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
    private float _dissolve;
    private Color _dissolveEdge = new(1f, 0.55f, 0.1f);

    public string name = "";

    /// <summary>The shader parameter of <see cref="dissolve"/>, as <see cref="SetFloat"/> names it.</summary>
    public const string DissolveParameter = "_dissolveSlider";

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
        _dissolve = source._dissolve;
        _dissolveEdge = source._dissolveEdge;
    }

    /// <summary>How much of the surface has dissolved, 0 (whole) to 1 (gone): a noise pattern cuts it away, with a
    /// glowing <see cref="dissolveEdge"/> along the cut.</summary>
    public float dissolve
    {
        get => _dissolve;
        set { _dissolve = value; version++; }
    }

    /// <summary>The glow along a dissolving surface's cut.</summary>
    public Color dissolveEdge
    {
        get => _dissolveEdge;
        set { _dissolveEdge = value; version++; }
    }

    /// <summary>Sets a named shader parameter; the one parameter the shaders know is <see cref="DissolveParameter"/>.</summary>
    public void SetFloat(string parameter, float value)
    {
        if (parameter == DissolveParameter) dissolve = value;
    }

    public float GetFloat(string parameter) => parameter == DissolveParameter ? _dissolve : 0f;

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
    public bool isDissolving => _dissolve > 0f;
    public bool isEmissive => _emission.r > 0f || _emission.g > 0f || _emission.b > 0f;
}
