namespace Mainline.Engine;

/// <summary>
/// What a drawing backend reads of the engine, and the little it writes back: content versions (upload again
/// when one changes), the scene's look, text layouts, the canvas's graphics and clips, and the frame a renderer
/// was last drawn in. Backends reach nothing else of the engine's internals; games have no use for it.
/// </summary>
public static class BackendAccess
{
    /// <summary>Bumped on every change of the mesh.</summary>
    public static uint Version(Mesh mesh) => mesh.version;

    /// <summary>Bumped on every change of the texture's pixels.</summary>
    public static uint Version(Texture2D texture) => texture.version;

    /// <summary>Changes whenever the laid-out text would change.</summary>
    public static uint LayoutVersion(TextMesh text) => text.layoutVersion;

    /// <summary>Records the block size the backend laid the text out in (local units), for its bounds.</summary>
    public static void SetMeasuredSize(TextMesh text, Vector2 size) => text.SetMeasuredSize(size);

    /// <summary>The world's fog, ambient light, sky and default sun, as set through <see cref="RenderSettings"/>.</summary>
    public static SceneLook Look(RenderWorld world) => new(world.settings);

    /// <summary>Notes that <paramref name="renderer"/> was drawn in <paramref name="frame"/> (what <see cref="Renderer.isVisible"/> reads).</summary>
    public static void MarkDrawn(Renderer renderer, int frame) => renderer.lastDrawnFrame = frame;

    /// <summary>The live graphic (image or text) on a canvas element, as the last layout found it.</summary>
    public static Graphic? GraphicOf(RectTransform element) => element.graphic;

    /// <summary>Whether a mask clips the element; <paramref name="clip"/> is the mask's screen rectangle.</summary>
    public static bool ClipOf(RectTransform element, out Rect clip)
    {
        clip = element.resolvedClip;
        return element.clipped;
    }

    /// <summary>The backend's measurements of a text, kept on it until the text changes (null at first).</summary>
    public static object? CacheOf(Text text) => text.backendCache;

    /// <summary>Keeps the backend's measurements of a text on it.</summary>
    public static void SetCache(Text text, object? cache) => text.backendCache = cache;
}

/// <summary>A world's look for drawing: fog, ambient light, sky colours and the sun used when no light is on.</summary>
public readonly struct SceneLook
{
    internal SceneLook(RenderSettingsData data)
    {
        fog = data.fog;
        fogColor = data.fogColor;
        fogStart = data.fogStart;
        fogEnd = data.fogEnd;
        ambient = data.ambient;
        sky = data.sky;
        horizon = data.horizon;
        sunDirection = data.sunDirection;
    }

    public bool fog { get; }
    public Color fogColor { get; }
    public float fogStart { get; }
    public float fogEnd { get; }
    public Color ambient { get; }
    public Color sky { get; }
    public Color horizon { get; }
    public Vector3 sunDirection { get; }
}
