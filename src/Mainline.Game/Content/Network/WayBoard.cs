namespace Mainline.Game;

/// <summary>
/// The board beside the line before a junction: a green arrow on a black board for the way the level
/// expects, with its word under it ("TAKE LEFT", "TAKE RIGHT", "STRAIGHT ON"), on a gantry post, facing the
/// oncoming train.
/// </summary>
public static class WayBoard
{
    private static readonly Color Post = new(0.28f, 0.28f, 0.3f), Board = new(0.06f, 0.06f, 0.07f), Arrow = new(0.2f, 0.95f, 0.35f);

    public static string Label(CheckJunction.Direction way) => way switch
    {
        CheckJunction.Direction.Left => "TAKE LEFT",
        CheckJunction.Direction.Right => "TAKE RIGHT",
        _ => "STRAIGHT ON",
    };

    public static GameObject Build(Transform parent, CheckJunction.Direction way, Vector3 at, Vector3 heading)
    {
        var board = Drawn.Make("Way " + Label(way), parent, Shape(way), at);
        board.transform.rotation = Rotations.LookRotation(heading);
        var text = new GameObject("Label", board.transform, new Vector3(0, 5.4f, -0.13f)).AddComponent<TextMesh>();
        text.transform.localEulerAngles = new Vector3(0, 180f, 0);
        text.text = Label(way);
        text.anchor = TextAnchor.MiddleCenter;
        text.fontSize = 48;
        text.characterSize = 0.06f;
        text.color = Arrow;
        return board;
    }

    // Every board of a way is alike: one mesh for each, made on first use and shared.
    private static readonly Dictionary<CheckJunction.Direction, Mesh> Shapes = new();

    private static Mesh Shape(CheckJunction.Direction way)
    {
        lock (Shapes)
        {
            if (Shapes.TryGetValue(way, out var mesh)) return mesh;
            var b = MeshBuilder.Rent();
            Paint.Post(b, new Vector3(0, 3f, 0), 0.15f, 6f, Post);
            Paint.Box(b, new Vector3(0, 6.6f, 0), new Vector3(4.6f, 3.4f, 0.2f), Board);
            // The arrow, drawn on the board's face towards the train (-z in the board's frame).
            float turn = way switch { CheckJunction.Direction.Left => -35f, CheckJunction.Direction.Right => 35f, _ => 0f };
            Paint.Turned(b, new Vector3(0, 7.0f, -0.12f), new Vector3(0.45f, 1.8f, 0.05f), new Vector3(0, 0, -turn), Arrow);
            Vector3 tip = new Vector3(MathF.Sin(turn * Mathx.Deg2Rad), MathF.Cos(turn * Mathx.Deg2Rad), 0) * 0.9f + new Vector3(0, 7.0f, -0.13f);
            Paint.Turned(b, tip, new Vector3(1.2f, 0.4f, 0.05f), new Vector3(0, 0, -turn + 35f), Arrow);
            Paint.Turned(b, tip, new Vector3(1.2f, 0.4f, 0.05f), new Vector3(0, 0, -turn - 35f), Arrow);
            return Shapes[way] = b.ToMeshAndReturn("Way board");
        }
    }
}
