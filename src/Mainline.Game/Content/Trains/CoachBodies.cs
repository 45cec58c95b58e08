namespace Mainline.Game;

/// <summary>
/// A passenger coach: blue body with a cream window band, rows of windows, end doors, a curved roof,
/// gangway bellows and two-axle bogies. Forward is +z, rail top at y = 0.
/// </summary>
public static class CoachBodies
{
    public const float Length = 19f, Width = 2.95f, DeckY = 1.5f, RoofY = 4.25f;
    /// <summary>Distance of the door centres from the coach's middle.</summary>
    public const float DoorZ = 8.3f;

    private static readonly Color Body = Color.FromBytes(0x1D, 0x3F, 0x7A), Band = Color.FromBytes(0xEA, 0xD9, 0xA6);
    private static readonly Color Roof = new(0.38f, 0.39f, 0.41f), Glass = new(0.08f, 0.1f, 0.14f);
    private static readonly Color Frame = new(0.12f, 0.12f, 0.13f), Steel = new(0.32f, 0.33f, 0.35f);
    private static readonly Color Doorway = new(0.05f, 0.05f, 0.06f);
    private static Mesh? _mesh, _door;

    /// <summary>A sliding door panel, centred, for the doorways at ±<see cref="DoorZ"/> on both sides.</summary>
    public static Mesh Door => _door ??= DoorPanel();

    /// <summary>Where a door panel sits closed: side -1 left, 1 right; end -1 rear, 1 front.</summary>
    public static Vector3 DoorClosed(int side, int end) => new(side * (Width * 0.5f + 0.06f), 2.55f, end * DoorZ);

    /// <summary>Where it sits open: slid towards the middle of the coach.</summary>
    public static Vector3 DoorOpened(int side, int end) => DoorClosed(side, end) - new Vector3(0, 0, end * 0.95f);

    private static Mesh DoorPanel()
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, Vector3.Zero, new Vector3(0.05f, 2.0f, 0.95f), Paint.Shade(Body, 0.75f));
        Paint.Box(b, new Vector3(0, 0.55f, 0), new Vector3(0.07f, 0.5f, 0.5f), Glass);
        return b.ToMeshAndReturn("Coach door");
    }

    /// <summary>The coach mesh, built once and shared by every coach.</summary>
    public static Mesh Mesh => _mesh ??= Build();

    private static Mesh Build()
    {
        var b = MeshBuilder.Rent();
        float body = Length - 0.6f, h = RoofY - DeckY;
        Paint.Box(b, new Vector3(0, 1.3f, 0), new Vector3(Width - 0.1f, 0.4f, body), Frame);
        Paint.Box(b, new Vector3(0, DeckY + h * 0.5f, 0), new Vector3(Width, h, body), Body);
        Paint.Box(b, new Vector3(0, 3.2f, 0), new Vector3(Width + 0.03f, 1.0f, body - 3.6f), Band);
        Paint.Box(b, new Vector3(0, RoofY + 0.12f, 0), new Vector3(Width - 0.25f, 0.25f, body - 0.1f), Roof);
        Paint.Box(b, new Vector3(0, RoofY + 0.3f, 0), new Vector3(Width - 1.0f, 0.16f, body - 0.3f), Roof);
        for (int i = 0; i < 9; i++)
        {
            float z = -6.4f + i * 1.6f;
            for (int side = -1; side <= 1; side += 2)
                Paint.Box(b, new Vector3(side * (Width * 0.5f + 0.03f), 3.25f, z), new Vector3(0.05f, 0.72f, 1.05f), Glass);
        }
        for (int end = -1; end <= 1; end += 2)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                Paint.Box(b, new Vector3(side * (Width * 0.5f + 0.02f), 2.55f, end * DoorZ), new Vector3(0.05f, 2.0f, 0.95f), Doorway);
            }
            Paint.Box(b, new Vector3(0, 2.6f, end * (Length * 0.5f - 0.1f)), new Vector3(1.2f, 2.3f, 0.45f), Frame);
            Paint.Box(b, new Vector3(0, 1.1f, end * (Length * 0.5f - 0.35f)), new Vector3(Width - 0.2f, 0.45f, 0.2f), Frame);
            Bogie(b, end * (Length * 0.5f - 3.2f));
        }
        return b.ToMeshAndReturn("Coach");
    }

    private static void Bogie(MeshBuilder b, float z)
    {
        Paint.Box(b, new Vector3(0, 0.75f, z), new Vector3(2.3f, 0.4f, 3.0f), Frame);
        for (int a = -1; a <= 1; a += 2)
            for (int side = -1; side <= 1; side += 2)
                Paint.Wheel(b, new Vector3(side * 0.84f, 0.46f, z + a * 0.95f), 0.46f, 0.15f, Steel);
    }
}
