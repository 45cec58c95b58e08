namespace Mainline.Game;

/// <summary>
/// The board beside the line before a junction: a green arrow on a black board for the way the level
/// expects, with its word under it ("TAKE LEFT", "TAKE RIGHT", "STRAIGHT ON"), on a gantry post, facing the
/// oncoming train. The arrow and the word are reflective, so they read at night; the board's back is blank.
/// </summary>
public static class WayBoard
{
    private static readonly Color Post = new(0.28f, 0.28f, 0.3f), Board = new(0.06f, 0.06f, 0.07f), Arrow = new(0.2f, 0.95f, 0.35f);
    private const float ArrowY = 7.0f, ShaftLength = 1.8f, HeadArm = 1.1f, HeadAngle = 35f, FaceZ = -0.12f;
    private static readonly Vector3 Shaft = new(0.45f, ShaftLength, 0.05f), Arm = new(HeadArm, 0.4f, 0.05f);

    public static string Label(CheckJunction.Direction way) => way switch
    {
        CheckJunction.Direction.Left => "TAKE LEFT",
        CheckJunction.Direction.Right => "TAKE RIGHT",
        _ => "STRAIGHT ON",
    };

    /// <summary>Degrees the arrow leans from upright, to the left (negative) or the right, as the train sees it.</summary>
    public static float Lean(CheckJunction.Direction way) => way switch
    {
        CheckJunction.Direction.Left => -35f,
        CheckJunction.Direction.Right => 35f,
        _ => 0f,
    };

    public static GameObject Build(Transform parent, CheckJunction.Direction way, Vector3 at, Vector3 heading)
    {
        var board = Drawn.Make("Way " + Label(way), parent, BoardShape.Value, at);
        board.transform.rotation = Rotations.LookRotation(heading);
        MeshObjects.Create("Arrow", ArrowShape(way), Drawn.Flat, Vector3.Zero, board.transform);
        // A text reads for a camera looking along its +z: the train's, on the board's face towards it (-z).
        var text = new GameObject("Label", board.transform, new Vector3(0, 5.4f, FaceZ - 0.01f)).AddComponent<TextMesh>();
        text.text = Label(way);
        text.anchor = TextAnchor.MiddleCenter;
        text.fontSize = 48;
        text.characterSize = 0.1f;
        text.color = Arrow;
        return board;
    }

    // Every board is alike and every arrow of a way is: one mesh for each, made on first use and shared.
    private static readonly Lazy<Mesh> BoardShape = new(BoardMesh);
    private static readonly Dictionary<CheckJunction.Direction, Mesh> Arrows = new();

    private static Mesh BoardMesh()
    {
        var b = MeshBuilder.Rent();
        // The post stands behind the board, so nothing crosses its face.
        Paint.Post(b, new Vector3(0, 3f, 0.26f), 0.15f, 6f, Post);
        Paint.Box(b, new Vector3(0, 6.6f, 0), new Vector3(4.6f, 3.4f, 0.2f), Board);
        return b.ToMeshAndReturn("Way board");
    }

    private static Mesh ArrowShape(CheckJunction.Direction way)
    {
        lock (Arrows)
        {
            if (Arrows.TryGetValue(way, out var mesh)) return mesh;
            return Arrows[way] = ArrowMesh(Lean(way));
        }
    }

    // The arrow on the board's face towards the train (-z in the board's frame; x is the train's right): a
    // shaft leaning `lean` degrees and a head of two arms running back from its tip.
    private static Mesh ArrowMesh(float lean)
    {
        var b = MeshBuilder.Rent();
        var centre = new Vector3(0, ArrowY, FaceZ);
        Paint.Turned(b, centre, Shaft, new Vector3(0, 0, -lean), Arrow);
        float pointing = 90f - lean;
        var tip = centre + Direction(pointing) * (ShaftLength * 0.5f);
        foreach (float side in stackalloc[] { 1f, -1f })
        {
            float back = pointing + side * (180f - HeadAngle);
            Paint.Turned(b, tip + Direction(back) * (HeadArm * 0.5f - 0.15f) + new Vector3(0, 0, -0.01f), Arm, new Vector3(0, 0, back), Arrow);
        }
        return b.ToMeshAndReturn("Way arrow");
    }

    // A unit direction in the board's face, `degrees` anticlockwise from its x axis.
    private static Vector3 Direction(float degrees)
        => new(MathF.Cos(degrees * Mathx.Deg2Rad), MathF.Sin(degrees * Mathx.Deg2Rad), 0f);
}
