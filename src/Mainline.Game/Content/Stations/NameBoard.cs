namespace Mainline.Game;

/// <summary>The yellow station board on two posts with the station's name in black capitals on both faces.</summary>
internal static class NameBoard
{
    private static readonly Color Yellow = new(0.98f, 0.82f, 0.1f), Black = new(0.03f, 0.03f, 0.03f);
    /// <summary>Height of the lettering's line and of the board, and the board's width per capital letter:
    /// big enough to read from the cab as the train runs in.</summary>
    public const float LetterHeight = 0.85f, BoardHeight = 1.3f, LetterWidth = 0.66f, Centre = 3f;

    /// <summary>Width of the board for <paramref name="name"/>, with room round the letters.</summary>
    public static float Width(string name) => MathF.Max(3.4f, name.Length * LetterWidth + 1.2f);

    /// <summary>The board's posts and faces at <paramref name="at"/> (station frame), facing along <paramref name="yaw"/> and back.</summary>
    public static void Lay(MeshBuilder b, string name, Vector3 at, float yaw)
    {
        float width = Width(name);
        var turn = Rotations.Euler(0, yaw, 0);
        Vector3 side = Vector3.Transform(Vector3.UnitX, turn) * (width * 0.5f - 0.2f);
        StationShapes.Pole(b, at - side + new Vector3(0, Centre * 0.5f, 0), 0.08f, Centre, Black);
        StationShapes.Pole(b, at + side + new Vector3(0, Centre * 0.5f, 0), 0.08f, Centre, Black);
        Paint.Turned(b, at + new Vector3(0, Centre, 0), new Vector3(width, BoardHeight, 0.12f), new Vector3(0, yaw, 0), Yellow);
        Paint.Turned(b, at + new Vector3(0, Centre, 0), new Vector3(width + 0.16f, BoardHeight + 0.16f, 0.08f), new Vector3(0, yaw, 0), Black);
    }

    /// <summary>The station's name in black capitals on both faces of the board <see cref="Lay"/> puts there.</summary>
    public static void Label(Transform station, string name, Vector3 at, float yaw)
    {
        var turn = Rotations.Euler(0, yaw, 0);
        for (int face = 0; face < 2; face++)
        {
            Vector3 normal = Vector3.Transform(-Vector3.UnitZ, turn) * (face == 0 ? 1f : -1f);
            var text = new GameObject("Board " + name, station, at + new Vector3(0, Centre, 0) + normal * 0.07f).AddComponent<TextMesh>();
            text.transform.localEulerAngles = new Vector3(0, yaw + (face == 0 ? 0f : 180f), 0);
            text.text = name.ToUpperInvariant();
            text.anchor = TextAnchor.MiddleCenter;
            text.fontSize = 48;
            text.characterSize = LetterHeight * 10f / text.fontSize;
            text.color = Black;
        }
    }
}
