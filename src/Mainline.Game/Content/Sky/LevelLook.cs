namespace Mainline.Game;

/// <summary>
/// How a level's hour and weather look: the sky overhead, the horizon and fog colour, how near the fog
/// closes in, the light all round and the sun (or the moon). The hour gives the light; haze, monsoon rain and
/// winter fog then grey it and bring the fog in. The horizon is the fog's colour, so the far ground melts into it.
/// </summary>
public readonly record struct LevelLook(Color Sky, Color Fog, float FogStart, float FogEnd, Color Ambient, Color Sun, float SunIntensity, Vector3 SunDirection)
{
    /// <summary>A clear noon: the look of a route run and of the menu's backdrop.</summary>
    public static readonly LevelLook Noon = new(new Color(0.45f, 0.64f, 0.9f), new Color(0.82f, 0.84f, 0.84f), 250f, 950f,
        new Color(0.47f, 0.47f, 0.5f), Color.white, 1.1f, new Vector3(0.35f, -0.8f, 0.5f));

    // The low sun of dawn shines from the east (light travelling west, -x); at dusk from the west.
    private static readonly LevelLook Dawn = new(new Color(0.42f, 0.52f, 0.78f), new Color(0.93f, 0.76f, 0.62f), 220f, 900f,
        new Color(0.4f, 0.37f, 0.4f), new Color(1f, 0.78f, 0.58f), 0.95f, new Vector3(-0.85f, -0.3f, 0.25f));
    private static readonly LevelLook Dusk = new(new Color(0.24f, 0.26f, 0.5f), new Color(0.86f, 0.52f, 0.36f), 220f, 900f,
        new Color(0.33f, 0.28f, 0.32f), new Color(1f, 0.6f, 0.36f), 0.85f, new Vector3(0.85f, -0.25f, -0.3f));
    private static readonly LevelLook Night = new(new Color(0.015f, 0.02f, 0.06f), new Color(0.05f, 0.06f, 0.11f), 160f, 780f,
        new Color(0.08f, 0.09f, 0.14f), new Color(0.5f, 0.58f, 0.8f), 0.22f, new Vector3(0.3f, -0.85f, 0.4f));

    private static readonly Color Dust = new(0.86f, 0.8f, 0.66f), RainGrey = new(0.42f, 0.45f, 0.5f), FogWhite = new(0.8f, 0.82f, 0.83f);

    /// <summary>Whether the locomotive's headlight and the platform lamps are lit.</summary>
    public static bool LampsLit(LevelConditions c) => c.Time is Daylight.Night or Daylight.Dusk || c.Weather is Weather.Rain or Weather.Fog;

    public static LevelLook For(LevelConditions c)
    {
        var hour = c.Time switch { Daylight.Dawn => Dawn, Daylight.Dusk => Dusk, Daylight.Night => Night, _ => Noon };
        // Rain clouds and fog are lit by the hour: grey by day, nearly black at night.
        float light = c.Time switch { Daylight.Night => 0.14f, Daylight.Dusk => 0.55f, Daylight.Dawn => 0.7f, _ => 1f };
        return c.Weather switch
        {
            Weather.Haze => hour.Weathered(Dust * light, 0.5f, 0.35f, 90f, 650f, 0.85f, 1f),
            Weather.Rain => hour.Weathered(RainGrey * light, 0.75f, 0.85f, 40f, 480f, 0.45f, 0.85f),
            Weather.Fog => hour.Weathered(FogWhite * light, 0.85f, 1f, 15f, 300f, 0.35f, 1.05f),
            _ => hour,
        };
    }

    // The hour's look under weather of colour `tint`: the fog takes `fogShare` of the tint, the sky `skyShare`
    // of the new fog colour; the fog closes in to at most `start`..`end`; sun and ambient scaled.
    private LevelLook Weathered(Color tint, float fogShare, float skyShare, float start, float end, float sun, float ambient)
    {
        var fog = Mix(Fog, tint, fogShare);
        return this with
        {
            Fog = fog, Sky = Mix(Sky, fog, skyShare), FogStart = MathF.Min(FogStart, start), FogEnd = MathF.Min(FogEnd, end),
            SunIntensity = SunIntensity * sun, Ambient = Ambient * ambient,
        };
    }

    private static Color Mix(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t);

    /// <summary>Sets the scene's sky, fog and ambient light, and turns and colours <paramref name="sun"/>.</summary>
    public void Apply(Light? sun)
    {
        RenderSettings.skyboxColor = Sky;
        RenderSettings.horizonColor = Fog;
        RenderSettings.fog = true;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
        RenderSettings.ambientLight = Ambient;
        RenderSettings.defaultSunDirection = SunDirection;
        if (sun is null) return;
        sun.transform.rotation = Rotations.LookRotation(SunDirection);
        sun.color = Sun;
        sun.intensity = SunIntensity;
    }
}
