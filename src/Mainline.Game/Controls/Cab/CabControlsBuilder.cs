namespace Mainline.Game;

/// <summary>
/// Builds the driving desk of a locomotive cab: the cab camera and three levers.
///
/// <code>
/// CabControls cab = CabControlsBuilder.Build(interior.transform);
/// engine._Accelarationobj = cab.Throttle; engine._Gearobj = cab.Gear; engine._Turnobj = cab.Turn;
/// engine.InteriorCamera = cab.Camera.gameObject;
/// </code>
///
/// Cab space: origin on the cab floor at its centre, +z towards the front window, +y up; the driver's eye is at
/// <see cref="Eye"/> and the desk stands in front of it at <see cref="Desk"/>. Each lever is an object on the layer
/// "Controls3d" named as its kind requires ("Verticaldrag" throttle, "Gear" reverser, "RightorLeft" junction)
/// carrying <see cref="Controls3d"/>, <see cref="Controls3d1"/> (its rest pose) and a box collider over the
/// lever's whole sweep; its child "...Pivot" is the part that turns (the throttle and reverser about x from
/// 0 to 90 degrees, pulled back to pushed forward; the junction lever about y, resting at 65, left above 100,
/// right below 30). The levers ray-cast from the cab camera, whose <see cref="Camrotate"/> label names the
/// lever being dragged. A pad "Leverpad" behind the levers keeps a drag going when the pointer leaves the lever.
/// </summary>
public static class CabControlsBuilder
{
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);
    public static readonly Vector3 EyeAngles = new(20f, 0f, 0f);
    public static readonly Vector3 Desk = new(0f, 0.95f, 0.9f);
    public const float TurnRest = 65f;
    public const string PadName = "Leverpad";

    private static readonly Color DeskColor = new(0.22f, 0.24f, 0.27f);
    private static readonly Color RodColor = new(0.75f, 0.76f, 0.78f);

    public static CabControls Build(Transform cab)
    {
        GameLayers.RaysOnly(GameLayers.Controls3d);
        var camera = CameraRigBuilder.BuildCab(cab, Eye, EyeAngles);
        var look = camera.GetComponent<Camrotate>()!;
        var desk = new GameObject("Driverdesk", cab, Desk);
        Part(desk.transform, "Deskbody", MeshKit.Box(1.3f, 0.9f, 0.4f), DeskColor, new Vector3(0f, -0.45f, 0f), Vector3.Zero);
        var throttle = Lever(desk.transform, Controls3d.Directiontype.Vertical, new Vector3(0f, 0f, 0f), HudPalette.Accent, camera, look);
        var gear = Lever(desk.transform, Controls3d.Directiontype.Gear, new Vector3(-0.32f, 0f, 0f), HudPalette.Info, camera, look);
        var turn = Lever(desk.transform, Controls3d.Directiontype.RightorLeft, new Vector3(0.32f, 0f, 0.12f), HudPalette.Go, camera, look);
        DeskPad(desk.transform);
        Caption(desk.transform, "THROTTLE", new Vector3(0f, 0.01f, -0.17f));
        Caption(desk.transform, "REVERSER", new Vector3(-0.32f, 0.01f, -0.17f));
        Caption(desk.transform, "JUNCTION", new Vector3(0.32f, 0.01f, -0.17f));
        return new CabControls { Camera = camera, Look = look, Throttle = throttle, Gear = gear, Turn = turn };
    }

    private static Controls3d Lever(Transform desk, Controls3d.Directiontype type, Vector3 at, Color knob, Camera camera, Camrotate look)
    {
        var spec = LeverRules.For(type);
        var lever = new GameObject(spec.ColliderName, desk, at) { layer = GameLayers.Controls3d };
        var box = lever.AddComponent<BoxCollider>();
        box.isTrigger = true;
        var pivot = new GameObject(spec.ColliderName + "Pivot");
        pivot.transform.SetParent(lever.transform, false);
        bool turns = type == Controls3d.Directiontype.RightorLeft;
        var rest = turns ? new Vector3(0f, TurnRest, 0f) : Vector3.Zero;
        pivot.transform.localEulerAngles = rest;
        if (turns) TurnArm(pivot.transform, knob, box);
        else PushRod(pivot.transform, knob, box);
        var controls = lever.AddComponent<Controls3d>();
        controls._Directiontype = type;
        controls.Button = pivot;
        controls.Cam = camera;
        controls._Camrotateobj = look;
        var pose = lever.AddComponent<Controls3d1>();
        pose.Target = pivot;
        pose.Rotationvalue = rest;
        return controls;
    }

    // A rod leaning back at 0 degrees and forward at 90: the pivot turns about x, the rod sits 45 degrees back on it.
    private static void PushRod(Transform pivot, Color knob, BoxCollider box)
    {
        var rod = new GameObject("Rod");
        rod.transform.SetParent(pivot, false);
        rod.transform.localEulerAngles = new Vector3(-45f, 0f, 0f);
        Part(rod.transform, "Rodbar", MeshKit.Cylinder(0.018f, 0.32f, 10), RodColor, new Vector3(0f, 0.16f, 0f), Vector3.Zero);
        Part(rod.transform, "Rodknob", MeshKit.Sphere(0.045f, 12, 8), knob, new Vector3(0f, 0.33f, 0f), Vector3.Zero);
        box.center = new Vector3(0f, 0.2f, 0f);
        box.size = new Vector3(0.22f, 0.42f, 0.42f);
    }

    // An arm pointing back at the driver at rest; turning the pivot about y swings it left (more) or right (less).
    private static void TurnArm(Transform pivot, Color knob, BoxCollider box)
    {
        var arm = new GameObject("Arm");
        arm.transform.SetParent(pivot, false);
        arm.transform.localEulerAngles = new Vector3(0f, -TurnRest, 0f);
        Part(arm.transform, "Armhub", MeshKit.Cylinder(0.05f, 0.06f, 14), RodColor, new Vector3(0f, 0.03f, 0f), Vector3.Zero);
        Part(arm.transform, "Armbar", MeshKit.Box(0.03f, 0.03f, 0.24f), RodColor, new Vector3(0f, 0.06f, -0.12f), Vector3.Zero);
        Part(arm.transform, "Armknob", MeshKit.Cylinder(0.03f, 0.12f, 10), knob, new Vector3(0f, 0.12f, -0.24f), Vector3.Zero);
        box.center = new Vector3(0f, 0.08f, -0.1f);
        box.size = new Vector3(0.5f, 0.22f, 0.36f);
    }

    /// <summary>A ray target behind the levers, so a drag that leaves its lever's box goes on over the desk.</summary>
    private static void DeskPad(Transform desk)
    {
        var pad = new GameObject(PadName, desk, new Vector3(0f, -0.1f, 0.3f)) { layer = GameLayers.Controls3d };
        var box = pad.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1.6f, 1.6f, 0.05f);
    }

    private static void Part(Transform parent, string name, Mesh mesh, Color color, Vector3 at, Vector3 euler)
    {
        MeshObjects.Create(name, mesh, new Material(color, name), at, euler, parent, layer: 0);
    }

    private static void Caption(Transform desk, string text, Vector3 at)
    {
        var go = new GameObject(text + "Caption", desk, at);
        // Lying on the desk top, tilted up towards the driver.
        go.transform.localEulerAngles = new Vector3(65f, 0f, 0f);
        var label = go.AddComponent<TextMesh>();
        label.text = text;
        label.fontSize = 48;
        label.characterSize = 0.035f * 10f / 48f;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.color = HudPalette.Text;
    }
}
