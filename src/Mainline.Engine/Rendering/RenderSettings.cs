namespace Mainline.Engine;

/// <summary>Scene-wide look of the current run: fog, ambient light, sky. A new runtime starts from the defaults.</summary>
public static class RenderSettings
{
    private static RenderSettingsData Data => RenderWorld.Current.settings;

    public static bool fog { get => Data.fog; set => Data.fog = value; }
    public static Color fogColor { get => Data.fogColor; set => Data.fogColor = value; }

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance { get => Data.fogStart; set => Data.fogStart = value; }

    /// <summary>Distance where fog hides everything (objects beyond it are not drawn).</summary>
    public static float fogEndDistance { get => Data.fogEnd; set => Data.fogEnd = value; }

    /// <summary>Light reaching every surface from all around.</summary>
    public static Color ambientLight { get => Data.ambient; set => Data.ambient = value; }

    /// <summary>Colour of the sky overhead (cameras clearing to the sky).</summary>
    public static Color skyboxColor { get => Data.sky; set => Data.sky = value; }

    /// <summary>Colour of the sky at the horizon.</summary>
    public static Color horizonColor { get => Data.horizon; set => Data.horizon = value; }

    /// <summary>Light used when the scene has no enabled directional light.</summary>
    public static Vector3 defaultSunDirection { get => Data.sunDirection; set => Data.sunDirection = Mathx.NormalizeSafe(value); }
}

/// <summary>Storage of <see cref="RenderSettings"/> for one runtime.</summary>
internal sealed class RenderSettingsData
{
    public bool fog;
    public Color fogColor = new(0.74f, 0.82f, 0.9f);
    public float fogStart = 60f;
    public float fogEnd = 400f;
    public Color ambient = new(0.42f, 0.45f, 0.5f);
    public Color sky = new(0.36f, 0.58f, 0.88f);
    public Color horizon = new(0.78f, 0.86f, 0.94f);
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(0.35f, -0.8f, 0.5f));
}
