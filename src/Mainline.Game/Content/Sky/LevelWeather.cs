namespace Mainline.Game;

/// <summary>
/// Puts a level scene under its hour and weather: the sky, fog and sun of its <see cref="LevelLook"/>; after
/// dark or in rain and fog the platform lamps and the locomotive's headlight; in monsoon rain the falling
/// streaks round the camera. Everything is built with the scene; nothing is made while the level runs.
/// </summary>
public static class LevelWeather
{
    public const string HeadlightName = "Headlight", RainName = "Rain", LampName = "Headlamp";
    /// <summary>The headlamp's lit face and the halo round it.</summary>
    public const float LampRadius = 0.2f, HaloRadius = 0.85f;
    public const float BeamNear = 9f, BeamFar = 90f, BeamLightAhead = 28f, BeamLightRange = 46f;
    private const int Streaks = 640;
    private const float RainHalfWidth = 24f, StreakLength = 1.3f, StreakWidth = 0.035f, ClearRadius = 5f;
    private static readonly Color RainColour = new(0.78f, 0.82f, 0.9f);

    public static void Apply(Transform root, NetworkWorld world, LevelConditions conditions)
    {
        var look = LevelLook.For(conditions);
        look.Apply(world.Sun);
        if (LevelLook.LampsLit(conditions))
        {
            foreach (var station in world.Stations.Values.Concat(world.Middles)) station.NightLamps.SetActive(true);
            Headlight(root);
        }
        if (conditions.Weather == Weather.Rain) Rain(root, look);
    }

    private static void Headlight(Transform root)
    {
        var go = new GameObject(HeadlightName, root, Vector3.Zero);
        go.AddComponent<Headlight>().Lamp = Lamp(go.transform);
        var beam = new MeshBuilder();
        NightLamps.Beam(beam, 0.1f, BeamNear, BeamFar, 1.8f, 8f, 0.75f);
        MeshObjects.Create("Beam", beam.ToMesh("Beam"), NightLamps.Pool, Vector3.Zero, go.transform);
        var light = new GameObject("Beam light", go.transform, new Vector3(0f, 3f, BeamLightAhead)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = NightLamps.Warm;
        light.intensity = 1.4f;
        light.range = BeamLightRange;
    }

    // The lamp's face, glowing at its own colour, and a soft halo round it a little in front.
    private static Transform Lamp(Transform headlight)
    {
        var lamp = new GameObject(LampName, headlight, Vector3.Zero);
        var face = new MeshBuilder();
        NightLamps.Lens(face, LampRadius, 1f, 1f);
        MeshObjects.Create("Lamp face", face.ToMesh("Lamp face"), NightLamps.Glow, Vector3.Zero, lamp.transform);
        var halo = new MeshBuilder();
        NightLamps.Lens(halo, HaloRadius, 0.7f, 0f);
        MeshObjects.Create("Lamp halo", halo.ToMesh("Lamp halo"), NightLamps.Pool, new Vector3(0f, 0f, 0.02f), lamp.transform);
        return lamp.transform;
    }

    private static void Rain(Transform root, LevelLook look)
    {
        var go = new GameObject(RainName, root, Vector3.Zero);
        go.AddComponent<RainCurtain>();
        // Rain is lit by the sky: dim at night, bright by day.
        float light = Math.Clamp(look.Ambient.r * 2.2f, 0.3f, 1f);
        var material = new Material(new Color(1f, 1f, 1f, 0.99f), "Rain") { unlit = true };
        MeshObjects.Create("Streaks", StreakMesh(RainColour * light), material, Vector3.Zero, go.transform);
    }

    // Streaks in a box round the origin, 0 to twice the repeat height, the lower half's pattern repeated above.
    private static Mesh StreakMesh(Color colour)
    {
        var random = new Random(7);
        var b = new MeshBuilder();
        for (int i = 0; i < Streaks; i++)
        {
            float x = (float)(random.NextDouble() * 2 - 1) * RainHalfWidth, z = (float)(random.NextDouble() * 2 - 1) * RainHalfWidth;
            if (x * x + z * z < ClearRadius * ClearRadius) continue;
            float y = (float)random.NextDouble() * RainCurtain.Height;
            for (int copy = 0; copy < 2; copy++) Streak(b, new Vector3(x, y + copy * RainCurtain.Height, z), colour);
        }
        return b.ToMesh("Rain");
    }

    // Two crossed strips, so a streak is seen from every side; faint at its top, its foot brighter.
    private static void Streak(MeshBuilder b, Vector3 foot, Color colour)
    {
        var top = foot + new Vector3(0.12f, StreakLength, 0.05f);
        foreach (var side in (ReadOnlySpan<Vector3>)[new(StreakWidth, 0f, 0f), new(0f, 0f, StreakWidth)])
        {
            int a = b.AddVertex(foot - side, Vector3.UnitY, Vector2.Zero, colour.WithAlpha(0.6f));
            int c = b.AddVertex(foot + side, Vector3.UnitY, Vector2.Zero, colour.WithAlpha(0.6f));
            int d = b.AddVertex(top + side, Vector3.UnitY, Vector2.Zero, colour.WithAlpha(0.1f));
            int e = b.AddVertex(top - side, Vector3.UnitY, Vector2.Zero, colour.WithAlpha(0.1f));
            b.AddTriangle(a, c, d);
            b.AddTriangle(a, d, e);
            b.AddTriangle(a, d, c);
            b.AddTriangle(a, e, d);
        }
    }
}
