/*
 * Builds one mesh for a whole locomotive, painted part by part into a single MeshBuilder that is
 * handed down through the calls. Build adds the running gear first, then the method for the
 * livery's shape adds body, windows and trim through the shared helpers and returns where its cab
 * door sits. The doors are not part of the mesh: LocoModelSet hangs them at that place and its
 * mirror image, and keeps each finished body for reuse. Nothing is held here between builds, so a
 * body depends only on its livery and these constants.
 */
namespace Mainline.Game;

/// <summary>Where a locomotive model's cab doors sit: centre height and z, on both sides at ±x.</summary>
public readonly record struct DoorPlace(float X, float Y, float Z);

/// <summary>
/// Locomotive bodies from their livery: the common running gear (frame, bogies, wheels, tank, buffer
/// beams) and a body of the model's shape with its stripes, roof, radiators, horns, lamps and windows.
/// Forward is +z, rail top at y = 0.
/// </summary>
public static class LocoBodies
{
    /// <summary>
    /// DeckY is the top of the frame box in RunningGear (centre 1.25 plus half of 0.4), so blocks
    /// that start there rest on the frame. WheelRadius doubles as the axle height, which puts the
    /// wheel rims on the rail at y = 0.
    /// </summary>
    public const float Width = 2.9f, DeckY = 1.45f, WheelRadius = 0.5f;
    private static readonly Color Frame = new(0.12f, 0.12f, 0.13f), Glass = new(0.07f, 0.09f, 0.13f);
    /// <summary>The lamps' paint, by which the headlight finds them on a model.</summary>
    public static readonly Color Lamp = new(1f, 0.93f, 0.6f);
    private static readonly Color Steel = new(0.32f, 0.33f, 0.35f), Beam = new(0.55f, 0.1f, 0.08f);

    /// <summary>
    /// The 17 has to agree with TrainLayout.LocoLength. LocoModelSet moves a model back by half the
    /// difference, so a 12 long shunter shifts by -2.5 and its rear end lands at -8.5, where a 17
    /// long body ends too.
    /// </summary>
    public static float LengthOf(LocoShape shape) => shape == LocoShape.Shunter ? 12f : 17f;

    public static Mesh Build(LocoLivery l, out DoorPlace door)
    {
        var b = MeshBuilder.Rent();
        float len = LengthOf(l.Shape);
        RunningGear(b, len);
        // The last arm takes the shunter and also any shape without an arm of its own, so a new
        // shape needs a line here.
        door = l.Shape switch
        {
            LocoShape.Hood => Hood(b, l, len),
            LocoShape.Cowl => Cowl(b, l, len, streamlined: false),
            LocoShape.Streamliner => Cowl(b, l, len, streamlined: true),
            LocoShape.Boxcab => Boxcab(b, l, len),
            _ => Shunter(b, l, len),
        };
        // The mesh is made from what the builder holds at this point, so all painting has to come
        // before it.
        return b.ToMeshAndReturn("Loco " + l.Name);
    }

    private static void RunningGear(MeshBuilder b, float len)
    {
        Paint.Box(b, new Vector3(0, 1.25f, 0), new Vector3(Width, 0.4f, len), Frame);
        for (int end = -1; end <= 1; end += 2)
        {
            Paint.Box(b, new Vector3(0, 1.05f, end * len * 0.5f), new Vector3(Width, 0.55f, 0.2f), Beam);
            Paint.Box(b, new Vector3(0, 0.95f, end * (len * 0.5f + 0.25f)), new Vector3(0.35f, 0.3f, 0.5f), Frame);
            // The limit of 13 lies between the two lengths: a 17 long body gets three axles at z =
            // ±5.1, a 12 long one gets two at ±3.6.
            Bogie(b, end * len * 0.3f, len > 13f ? 3 : 2);
        }
        Paint.Box(b, new Vector3(0, 0.85f, 0), new Vector3(2.2f, 0.75f, len * 0.22f), Steel);
    }

    private static void Bogie(MeshBuilder b, float z, int axles)
    {
        // Distance between the outer axles, one gap fewer than there are axles: 2.7 for three,
        // 1.35 for two. The bogie frame reaches 0.7 past them at each end.
        float span = (axles - 1) * 1.35f;
        Paint.Box(b, new Vector3(0, 0.75f, z), new Vector3(2.35f, 0.45f, span + 1.4f), Frame);
        for (int a = 0; a < axles; a++)
        {
            // Starting half a span back centres the axles on z, so three sit at z - 1.35, z and z
            // + 1.35.
            float az = z - span * 0.5f + a * 1.35f;
            for (int side = -1; side <= 1; side += 2)
                Paint.Wheel(b, new Vector3(side * 0.84f, WheelRadius, az), WheelRadius, 0.16f, Steel);
        }
    }

    // A body block from z0 to z1 with its top at y1, the livery's stripes on its sides and a roof slab.
    private static void Block(MeshBuilder b, LocoLivery l, float width, float z0, float z1, float y1, bool stripes = true)
    {
        // Needs y1 above DeckY and z1 above z0, or the box sizes turn negative. A hood with its
        // top at 3.75 is 2.3 high and centred at y = 2.6.
        float h = y1 - DeckY, zc = (z0 + z1) * 0.5f, zl = z1 - z0;
        Paint.Box(b, new Vector3(0, DeckY + h * 0.5f, zc), new Vector3(width, h, zl), l.Body);
        Paint.Box(b, new Vector3(0, y1 + 0.06f, zc), new Vector3(width - 0.1f, 0.12f, zl - 0.1f), l.Roof);
        if (!stripes) return;
        // The stripe height is a share of the block's height, so blocks of different height carry
        // it at different levels: about 2.42 on a 3.75 hood, 2.67 on a 4.35 cab.
        float y = DeckY + h * 0.42f;
        // A band right through the block, 0.02 proud of it on all four sides. Flush faces would
        // flicker against the body, and whatever is fixed to a striped face has to stand out
        // further than this.
        Paint.Box(b, new Vector3(0, y, zc), new Vector3(width + 0.04f, 0.26f, zl + 0.04f), l.Stripe);
        if (l.TwinStripes) Paint.Box(b, new Vector3(0, y + 0.5f, zc), new Vector3(width + 0.04f, 0.14f, zl + 0.04f), l.Stripe);
    }

    private static void Radiators(MeshBuilder b, LocoLivery l, float topY, float zStart, float width)
    {
        // The row runs backwards from zStart, each panel 1.1 long with a 0.3 gap, so callers pass
        // the centre of the foremost one. A count of zero paints nothing.
        for (int i = 0; i < l.RoofRadiators; i++)
            Paint.Box(b, new Vector3(0, topY + 0.16f, zStart - i * 1.4f), new Vector3(width * 0.7f, 0.12f, 1.1f), Paint.Shade(l.Roof, 0.55f));
    }

    private static void Horns(MeshBuilder b, float y, float z)
    {
        Paint.Post(b, new Vector3(-0.35f, y + 0.2f, z), 0.09f, 0.4f, Steel);
        Paint.Post(b, new Vector3(0.35f, y + 0.2f, z), 0.09f, 0.4f, Steel);
    }

    // Windows across a face at z (facing +z or -z) and along both sides from zs.
    private static void FrontWindows(MeshBuilder b, float z, float y, float width, int panes)
    {
        // Each pane is centred in an equal share of the width and its glass fills 80% of that. Two
        // panes over 2.6 sit at x = ±0.65, each 1.04 wide.
        float pane = width / panes;
        for (int i = 0; i < panes; i++)
            Paint.Box(b, new Vector3(-width * 0.5f + pane * (i + 0.5f), y, z), new Vector3(pane * 0.8f, 0.75f, 0.06f), Glass);
    }

    /// <summary>
    /// halfWidth is the x of the glass centre, so callers pass half the body's width plus 0.01 to
    /// keep the glass proud of the side.
    /// </summary>
    private static void SideWindows(MeshBuilder b, float zc, float y, float halfWidth, float length)
    {
        for (int side = -1; side <= 1; side += 2)
            Paint.Box(b, new Vector3(side * halfWidth, y, zc), new Vector3(0.06f, 0.7f, length), Glass);
    }

    private static void Lamps(MeshBuilder b, float zFront, float zRear, float y)
    {
        Paint.Box(b, new Vector3(0, y, zFront), new Vector3(0.5f, 0.3f, 0.08f), Lamp);
        Paint.Box(b, new Vector3(0, y, zRear), new Vector3(0.5f, 0.3f, 0.08f), Lamp);
    }

    private static void Chevron(MeshBuilder b, LocoLivery l, float z, float y)
    {
        if (!l.NoseChevron) return;
        // Mirrored tilts make the two bars meet: each reaches about 0.52 sideways from its centre
        // at 0.45, so they just cross at x = 0.
        Paint.Turned(b, new Vector3(-0.45f, y, z), new Vector3(1.2f, 0.2f, 0.06f), new Vector3(0, 0, -30f), l.Stripe);
        Paint.Turned(b, new Vector3(0.45f, y, z), new Vector3(1.2f, 0.2f, 0.06f), new Vector3(0, 0, 30f), l.Stripe);
    }

    private static DoorPlace Hood(MeshBuilder b, LocoLivery l, float len)
    {
        // With a length of 17 the cab spans z = -7.1 to -4.3, the short nose lies behind it and
        // the long hood runs forward to 8.2.
        float rear = -len * 0.5f, cab0 = rear + 1.4f, cab1 = rear + 4.2f, hoodTop = 3.75f, cabTop = 4.35f;
        Block(b, l, 2.2f, rear + 0.2f, cab0, 3.1f, stripes: false);
        Block(b, l, Width, cab0, cab1, cabTop);
        Block(b, l, 2.2f, cab1, len * 0.5f - 0.3f, hoodTop);
        FrontWindows(b, cab1 + 0.01f, 3.6f, 2.6f, 2);
        FrontWindows(b, cab0 - 0.01f, 3.6f, 2.6f, 2);
        SideWindows(b, cab0 + 1.9f, 3.6f, Width * 0.5f + 0.01f, 1.1f);
        Radiators(b, l, hoodTop, len * 0.5f - 1.6f, 2.2f);
        Paint.Post(b, new Vector3(0, hoodTop + 0.3f, cab1 + 2.2f), 0.18f, 0.6f, Frame);
        Horns(b, cabTop, cab0 + 1.4f);
        Lamps(b, len * 0.5f - 0.26f, rear + 0.16f, hoodTop - 0.5f);
        Chevron(b, l, len * 0.5f - 0.27f, 2.4f);
        // The extra 0.03 is half the door panel's thickness, so its inner face lies on the cab
        // side. Closed, the panel covers z = -6.8 to -6.0, just behind the side window, and it
        // slides 0.9 forward across the outside of the glass.
        return new DoorPlace(Width * 0.5f + 0.03f, 2.55f, cab0 + 0.7f);
    }

    private static DoorPlace Cowl(MeshBuilder b, LocoLivery l, float len, bool streamlined)
    {
        // The full-height body stops 2.4 short of the front, at z = 5.8, and either nose fills the
        // space ahead of it.
        float rear = -len * 0.5f + 0.3f, front = len * 0.5f - 0.3f, top = 4.25f, cabFront = front - 2.4f;
        Block(b, l, Width, rear, cabFront, top);
        if (streamlined) StreamlinedNose(b, l, cabFront, top);
        else
        {
            Paint.Box(b, new Vector3(0, 2.25f, front - 1.2f), new Vector3(Width, 1.6f, 2.4f), l.Body);
            Paint.Turned(b, new Vector3(0, 3.55f, front - 1.5f), new Vector3(Width - 0.1f, 1.4f, 0.1f), new Vector3(-35f, 0, 0), Glass);
            Paint.Box(b, new Vector3(0, 3.2f, front - 1.2f), new Vector3(Width, 0.22f, 2.4f), l.Stripe);
            Lamps(b, front + 0.01f, rear - 0.01f, 2.6f);
            Chevron(b, l, front + 0.02f, 2.2f);
        }
        SideWindows(b, cabFront - 0.8f, 3.5f, Width * 0.5f + 0.01f, 1.0f);
        FrontWindows(b, rear - 0.01f, 3.5f, 2.4f, 2);
        Radiators(b, l, top, rear + 3.2f, Width);
        Horns(b, top, cabFront - 0.6f);
        return new DoorPlace(Width * 0.5f + 0.03f, 2.55f, cabFront - 2.0f);
    }

    // A long nose sloping from the roof down to a rounded tip, the windscreen set in the slope.
    private static void StreamlinedNose(MeshBuilder b, LocoLivery l, float cabFront, float top)
    {
        const float length = 2.2f, noseTop = 2.9f;
        Paint.Box(b, new Vector3(0, (DeckY + noseTop) * 0.5f, cabFront + length * 0.5f), new Vector3(Width, noseTop - DeckY, length), l.Body);
        // The slope is the hypotenuse from the roof edge down to the nose top. For a roof at 4.25
        // the rise is 1.35, giving a slab about 2.58 long pitched about 31.5 degrees.
        float rise = top - noseTop, slope = MathF.Sqrt(length * length + rise * rise), pitch = MathF.Atan2(rise, length) * Mathx.Rad2Deg;
        var mid = new Vector3(0, (top + noseTop) * 0.5f, cabFront + length * 0.5f);
        Paint.Turned(b, mid, new Vector3(Width, 0.12f, slope), new Vector3(pitch, 0, 0), l.Roof);
        // Lifted 0.07 so that the thin glass shows about 0.02 above the slab, which is itself 0.06
        // thick on either side of its middle.
        Paint.Turned(b, mid + new Vector3(0, 0.07f, 0), new Vector3(Width - 0.4f, 0.04f, slope * 0.6f), new Vector3(pitch, 0, 0), Glass);
        Paint.Nose(b, new Vector3(0, (DeckY + noseTop) * 0.5f, cabFront + length), new Vector2(Width, noseTop - DeckY), 0.7f, l.Body);
        Paint.Box(b, new Vector3(0, 2.3f, cabFront + length * 0.5f), new Vector3(Width + 0.04f, 0.26f, length), l.Stripe);
        // The rear lamp goes on the body's back wall, z = -8.21. The rear is not passed in, so
        // this relies on streamliners being exactly LocoLength long.
        Lamps(b, cabFront + length + 0.62f, -TrainLayout.LocoLength * 0.5f + 0.29f, 2.2f);
        Chevron(b, l, cabFront + length + 0.02f, 2.5f);
    }

    private static DoorPlace Boxcab(MeshBuilder b, LocoLivery l, float len)
    {
        float rear = -len * 0.5f + 0.3f, front = len * 0.5f - 0.3f, top = 4.3f;
        Block(b, l, Width, rear, front, top);
        Paint.Box(b, new Vector3(0, top + 0.22f, 0), new Vector3(1.6f, 0.3f, len * 0.55f), Paint.Shade(l.Roof, 0.8f));
        for (int end = -1; end <= 1; end += 2)
        {
            float face = end > 0 ? front + 0.01f : rear - 0.01f;
            FrontWindows(b, face, 3.55f, 2.5f, 3);
            SideWindows(b, end * (len * 0.5f - 1.6f), 3.55f, Width * 0.5f + 0.01f, 0.9f);
            Horns(b, top, end * (len * 0.5f - 1.2f));
            Chevron(b, l, face + end * 0.01f, 2.3f);
        }
        // Starting half a row ahead centres the radiators on the roof: four sit at z = 2.1, 0.7,
        // -0.7 and -2.1.
        Radiators(b, l, top + 0.3f, 1.4f * (l.RoofRadiators - 1) * 0.5f, 1.6f);
        Lamps(b, front + 0.02f, rear - 0.02f, 2.7f);
        // Both ends have a cab, but the doors belong to the front one.
        return new DoorPlace(Width * 0.5f + 0.03f, 2.55f, front - 2.8f);
    }

    private static DoorPlace Shunter(MeshBuilder b, LocoLivery l, float len)
    {
        float rear = -len * 0.5f + 0.3f, cab1 = rear + 3f, hoodTop = 3.35f, cabTop = 4.3f;
        // The cab is 2.8 wide, not Width, so the window x of 1.41 and the door x of 1.43 below are
        // worked from 1.4 and must change with it.
        Block(b, l, 2.8f, rear, cab1, cabTop);
        Block(b, l, 2.0f, cab1, len * 0.5f - 0.3f, hoodTop);
        FrontWindows(b, cab1 + 0.01f, 3.75f, 2.4f, 2);
        FrontWindows(b, rear - 0.01f, 3.75f, 2.4f, 2);
        SideWindows(b, rear + 1.5f, 3.7f, 1.41f, 1.2f);
        Radiators(b, l, hoodTop, len * 0.5f - 1.2f, 2.0f);
        Paint.Post(b, new Vector3(0, hoodTop + 0.35f, cab1 + 1.2f), 0.16f, 0.7f, Frame);
        Horns(b, cabTop, rear + 1.5f);
        Lamps(b, len * 0.5f - 0.26f, rear - 0.01f, hoodTop - 0.3f);
        Chevron(b, l, len * 0.5f - 0.27f, 2.4f);
        return new DoorPlace(1.43f, 2.6f, rear + 2.6f);
    }
}
