namespace Mainline.Game;

/// <summary>
/// The moving parts of a level crossing under a <see cref="CrossingTraffic"/>: a striped boom on each side of the
/// line, pivoted at its post, a bell on the first, and two road vehicles, one each way on their own side of the road, one of them
/// starting at its stop line.
/// </summary>
public static class CrossingBuilder
{
    public const float PostX = 4.5f, GateZ = 6f, BoomY = 1.2f, Lane = 1.8f;
    private static readonly Color Red = new(0.85f, 0.1f, 0.1f), Cab = new(0.1f, 0.1f, 0.1f);

    /// <summary>A vehicle's colour: a lorry's orange or a bus's blue.</summary>
    public static Color Paint(SeededRandom rng) => rng.Next(2) == 0 ? new Color(0.9f, 0.5f, 0.1f) : new Color(0.2f, 0.4f, 0.7f);

    public static CrossingTraffic Build(Transform parent, Vector3 at, float roadYaw, Color first, Color second)
    {
        var root = new GameObject("Level crossing", parent, Vector3.Zero);
        root.transform.position = at;
        root.transform.rotation = Rotations.Euler(0f, roadYaw, 0f);
        var traffic = root.AddComponent<CrossingTraffic>();
        traffic.Booms = new Transform?[] { Boom(root.transform, -1f), Boom(root.transform, 1f) };
        traffic.Cars = new Transform?[] { Vehicle(root.transform, 1f, -CrossingTraffic.StopLine - 2f, first), Vehicle(root.transform, -1f, 45f, second) };
        traffic.Ways = new[] { 1f, -1f };
        traffic.Bell = PlacedSound.Add(traffic.Booms[0]!.gameObject, WorldSounds.Bell, 15f, 300f, loop: true, volume: 0.6f);
        return traffic;
    }

    private static Transform Boom(Transform root, float side)
    {
        var b = MeshBuilder.Rent();
        for (int i = 0; i < 4; i++)
            Mainline.Game.Paint.Box(b, new Vector3(-0.9f - i * 1.8f, 0f, 0f), new Vector3(1.8f, 0.25f, 0.25f), i % 2 == 0 ? Red : Color.white);
        return Drawn.Make("Boom", root, b.ToMeshAndReturn("Crossing boom"), new Vector3(PostX, BoomY, side * GateZ)).transform;
    }

    // A vehicle driving along +z (way 1) or -z (way -1), its cab at the front, keeping to its side of the road.
    private static Transform Vehicle(Transform root, float way, float z, Color body)
    {
        var b = MeshBuilder.Rent();
        Mainline.Game.Paint.Box(b, new Vector3(0f, 1.5f, -way * 1f), new Vector3(2.4f, 2.6f, 5f), body);
        Mainline.Game.Paint.Box(b, new Vector3(0f, 1.1f, way * 2.4f), new Vector3(2.3f, 1.8f, 1.8f), Cab);
        return Drawn.Make("Road vehicle", root, b.ToMeshAndReturn("Road vehicle"), new Vector3(-way * Lane, 0f, z)).transform;
    }
}
