using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The signboards of a junction, readable from the cab at driving distance: a large black board on a tall
/// post with a white arrow for the branch the route expects (left, right or straight up) over the way's name
/// in capitals, and a colour light on top (amber for a turn, green for straight on). A junction gets one board per
/// way as its <see cref="CheckJunction.left"/>, <see cref="CheckJunction.right"/> and
/// <see cref="CheckJunction._default"/> indicators; <see cref="CheckJunction"/> shows the expected one.
/// </summary>
public static class JunctionSignboard
{
    public const float BoardWidth = 6f, BoardHeight = 4.2f, PostHeight = 5.5f;
    private static readonly Color Board = new(0.06f, 0.06f, 0.07f), Arrow = new(0.97f, 0.97f, 0.95f), Post = new(0.3f, 0.3f, 0.32f);
    private static readonly Color TurnLight = new(1f, 0.65f, 0.05f), StraightLight = new(0.1f, 0.9f, 0.25f);

    /// <summary>Builds the three boards at <paramref name="at"/>, facing a train that approaches along <paramref name="approach"/>, and hands them to the junction.</summary>
    public static void Attach(CheckJunction junction, Transform parent, Vector3 at, Vector3 approach, string leftName = "LEFT", string rightName = "RIGHT", string straightName = "STRAIGHT ON")
    {
        junction.left = Build(parent, CheckJunction.Direction.Left, leftName, at, approach);
        junction.right = Build(parent, CheckJunction.Direction.Right, rightName, at, approach);
        junction._default = Build(parent, CheckJunction.Direction.Default, straightName, at, approach);
    }

    /// <summary>One board for <paramref name="way"/>, its face towards a train approaching along <paramref name="approach"/>.</summary>
    public static GameObject Build(Transform parent, CheckJunction.Direction way, string label, Vector3 at, Vector3 approach)
    {
        var b = new MeshBuilder();
        float top = PostHeight + BoardHeight;
        Paint.Post(b, new Vector3(0, top / 2f, 0.2f), 0.15f, top, Post);
        Paint.Box(b, new Vector3(0, PostHeight + BoardHeight / 2f, 0), new Vector3(BoardWidth, BoardHeight, 0.2f), Board);
        ArrowFor(b, way, new Vector3(0, PostHeight + BoardHeight * 0.66f, -0.12f));
        Paint.Box(b, new Vector3(0, top + 0.7f, 0), new Vector3(1.6f, 1.4f, 0.3f), Board);
        Paint.Box(b, new Vector3(0, top + 0.7f, -0.17f), new Vector3(1.1f, 1.0f, 0.06f), way == CheckJunction.Direction.Default ? StraightLight : TurnLight);
        var board = Drawn.Make("Junction sign " + way, parent, b.ToMesh("Junction sign"), at);
        Vector3 flat = new(approach.X, 0f, approach.Z);
        if (flat.LengthSquared() > 1e-6f) board.transform.rotation = Rotations.LookRotation(flat);
        Label(board.transform, label);
        return board;
    }

    // A thick white arrow: a shaft and a head of two slanted bars, pointing left, right or up on the board.
    private static void ArrowFor(MeshBuilder b, CheckJunction.Direction way, Vector3 centre)
    {
        const float shaft = 2.6f, thick = 0.45f, head = 1.3f;
        float roll = way switch { CheckJunction.Direction.Left => 90f, CheckJunction.Direction.Right => -90f, _ => 0f };
        var turn = Matrix4x4.CreateRotationZ(roll * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(centre);
        void Bar(Vector3 c, Vector3 size, float angle)
            => b.Append(MeshKit.Box(size.X, size.Y, size.Z), Matrix4x4.CreateRotationZ(angle * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(c) * turn, Arrow);
        Bar(new Vector3(0, -0.3f, 0), new Vector3(thick, shaft, 0.06f), 0f);
        Bar(new Vector3(-0.42f, 0.62f, 0), new Vector3(thick, head, 0.06f), -45f);
        Bar(new Vector3(0.42f, 0.62f, 0), new Vector3(thick, head, 0.06f), 45f);
    }

    private static void Label(Transform board, string label)
    {
        var text = Drawn.Empty("Label", board, new Vector3(0, PostHeight + 0.75f, -0.16f)).AddComponent<TextMesh>();
        text.text = label;
        text.anchor = TextAnchor.MiddleCenter;
        text.fontSize = 64;
        text.characterSize = 0.1f;
        text.color = Arrow;
    }
}
