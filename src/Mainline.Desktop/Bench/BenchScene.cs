/*
 * Builds the render benchmark's scene wholly in code, with a fixed random seed so that its random
 * layout repeats from run to run. Build calls one helper per kind of content, and Block and Movers
 * draw from the same generator, so the order of those calls decides what each gets. The layers the
 * helpers assign must match the culling masks set in Cameras, which decide which camera sees what.
 * Afterwards BenchSpinner turns the cubes and BenchFlyer moves the main camera on each update.
 */
using Mainline.Engine;

namespace Mainline.Desktop.Bench;

/// <summary>
/// The fixed test scene of the render benchmark: 2,400 static scenery objects in 40 merged pieces, 60 moving
/// cubes, 4 figures, smoke, fog, a perspective camera flying over, an orthographic map camera in a corner
/// viewport that draws the map layer (one flat tile per block, merged, as a route map draws symbols rather
/// than the world), an orthographic HUD camera with sprites and texts, and a canvas panel.
/// </summary>
internal static class BenchScene
{
    public const string Name = "Render bench";
    /// <summary>
    /// Used as bit positions in the cameras' culling masks, so the values must differ and stay
    /// within 0 to 31.
    /// </summary>
    public const int DynamicLayer = 9, HudLayer = 5, MapLayer = 10;

    public static void Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 50f;
        RenderSettings.fogEndDistance = 240f;
        new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50f, -30f, 0f);
        Thing("Ground", MeshKit.Plane(600, 600, 4, 4), new Material(new Color(0.35f, 0.55f, 0.3f)), Vector3.Zero, null);
        // One sequence feeds the 40 blocks and then the movers: an extra draw inside Block shifts
        // the values of all that follows and makes timings incomparable with earlier ones.
        var rng = new Random(3);
        for (int b = 0; b < 40; b++) Block(b, rng);
        MapTiles();
        Movers(rng);
        Figures();
        var smoke = new GameObject("Smoke");
        smoke.transform.position = new Vector3(0, 4, 20);
        smoke.AddComponent<ParticleSystem>().ApplyPreset(ParticlePreset.Smoke);
        Cameras();
        Hud();
        Canvas();
    }

    private static void Block(int index, Random rng)
    {
        var root = new GameObject("Block " + index);
        // Eight columns and, by integer division, five rows, 40 units apart. Index 13 is column 5,
        // row 1: x = (5 - 3.5) * 40 = 60, z = 40.
        root.transform.position = new Vector3((index % 8 - 3.5f) * 40f, 0, (index / 8) * 40f);
        var box = MeshKit.Box(1, 1, 1);
        var cone = MeshKit.Cone(1, 2, 10);
        for (int i = 0; i < 60; i++)
        {
            // Offsets run from -17 up to 17, so piece centres keep within a 34-unit square and
            // leave a gap to the next block's.
            var at = new Vector3((float)rng.NextDouble() * 34 - 17, 0, (float)rng.NextDouble() * 34 - 17);
            var color = new Color(0.4f + (float)rng.NextDouble() * 0.5f, 0.4f + (float)rng.NextDouble() * 0.4f, 0.35f + (float)rng.NextDouble() * 0.3f);
            var go = Thing("Piece", i % 3 == 0 ? cone : box, new Material(color), at + new Vector3(0, 1, 0), root.transform);
            go.transform.localScale = new Vector3(1 + (float)rng.NextDouble() * 3, 1 + (float)rng.NextDouble() * 4, 1 + (float)rng.NextDouble() * 3);
        }
        // Merged last, once the pieces have their final positions and scales.
        StaticBatch.Combine(root);
    }

    private static void MapTiles()
    {
        var root = new GameObject("Map tiles") { layer = MapLayer };
        var tile = MeshKit.Plane(34, 34);
        var paint = new Material(new Color(0.75f, 0.7f, 0.55f)) { unlit = true };
        for (int b = 0; b < 40; b++)
        {
            // The same grid formula as in Block, so tile b lies at block b; change both together.
            // The height of 0.1 lifts it just off the ground plane.
            var at = new Vector3((b % 8 - 3.5f) * 40f, 0.1f, (b / 8) * 40f);
            // Thing creates on layer 0, which the map camera's mask leaves out, so each tile is
            // moved to MapLayer before the merge.
            Thing("Tile", tile, paint, at, root.transform).layer = MapLayer;
        }
        StaticBatch.Combine(root);
    }

    private static void Movers(Random rng)
    {
        var mesh = MeshKit.Box(1.5f, 1.5f, 1.5f);
        for (int i = 0; i < 60; i++)
        {
            var go = Thing("Mover", mesh, new Material(new Color(0.9f, 0.3f + (float)rng.NextDouble() * 0.5f, 0.2f)),
                new Vector3((float)rng.NextDouble() * 60 - 30, 2f, (float)rng.NextDouble() * 120), null);
            go.layer = DynamicLayer;
            // Speeds run from 30 to 89, so no two cubes turn at the same rate.
            go.AddComponent<BenchSpinner>().speed = 30f + i;
        }
    }

    private static void Figures()
    {
        for (int i = 0; i < 4; i++)
        {
            var f = Figure.Person(i % 2 == 0 ? null : new FigureLook { shirt = new Color(0.42f, 0.36f, 0.3f), build = 1.05f });
            f.transform.position = new Vector3(-6 + i * 4, 0, 12);
            // Layers are set on each renderer's own object, since a figure is made of several.
            foreach (var r in f.GetComponentsInChildren<MeshRenderer>()) r.gameObject.layer = DynamicLayer;
        }
    }

    private static void Cameras()
    {
        var main = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = main.AddComponent<Camera>();
        cam.farClipPlane = 300f;
        // Clears bits 5 and 10 and leaves the rest, so this camera draws layer 0 and DynamicLayer
        // but neither the HUD nor the map tiles.
        cam.cullingMask = ~(1 << HudLayer | 1 << MapLayer);
        main.AddComponent<BenchFlyer>();
        var map = new GameObject("Map Camera");
        // Centred over the grid, whose block centres span x -140 to 140 and z 0 to 160. The height
        // of 200 is well inside the far plane of 400.
        map.transform.position = new Vector3(0, 200, 80);
        map.transform.eulerAngles = new Vector3(90, 0, 0);
        var mc = map.AddComponent<Camera>();
        mc.orthographic = true;
        mc.orthographicSize = 110f;
        mc.farClipPlane = 400f;
        mc.depth = 1;
        mc.rect = new Rect(0.74f, 0.7f, 0.25f, 0.28f);
        mc.clearFlags = CameraClearFlags.SolidColor;
        mc.cullingMask = 1 << MapLayer;
        var hud = new GameObject("HUD Camera");
        hud.transform.position = new Vector3(0, 1000, -10);
        var hc = hud.AddComponent<Camera>();
        hc.orthographic = true;
        hc.depth = 2;
        // Clears depth alone, so the HUD goes over the picture already drawn instead of wiping it.
        hc.clearFlags = CameraClearFlags.Depth;
        hc.cullingMask = 1 << HudLayer;
    }

    private static void Hud()
    {
        var tex = new Texture2D(64, 64);
        var sprite = Sprite.Create(tex, 64f);
        for (int i = 0; i < 6; i++)
        {
            var go = new GameObject("Button " + i) { layer = HudLayer };
            // Placed at y 996, near the HUD camera at y 1000 and far above the world's objects.
            go.transform.position = new Vector3(-7 + i * 1.4f, 1000 - 4, 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            var label = new GameObject("Label") { layer = HudLayer };
            // The camera sits at z -10, so -0.1 brings the label slightly nearer to it than the
            // sprite.
            label.transform.position = go.transform.position + new Vector3(0, 0.8f, -0.1f);
            var t = label.AddComponent<TextMesh>();
            t.text = "B" + i;
            t.fontSize = 30;
            t.characterSize = 0.1f;
            t.anchor = TextAnchor.MiddleCenter;
        }
    }

    private static void Canvas()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Mainline.Engine.Canvas>();
        root.AddComponent<CanvasScaler>();
        for (int i = 0; i < 4; i++)
        {
            var panel = new GameObject("Panel " + i);
            panel.transform.SetParent(root.transform, false);
            // A step of 48 against a height of 40 leaves 8 between panels: the offsets are -30,
            // -78, -126 and -174.
            panel.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(180, 40), new Vector2(110, -30 - i * 48));
            panel.AddComponent<Image>().color = new Color(0, 0, 0, 0.5f);
            var label = new GameObject("Text");
            label.transform.SetParent(panel.transform, false);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.text = "Panel " + i;
            text.color = Color.white;
        }
    }

    private static GameObject Thing(string name, Mesh mesh, Material material, Vector3 at, Transform? parent)
        => MeshObjects.Create(name, mesh, material, at, parent, layer: 0);
}

/// <summary>Turns its object about y.</summary>
internal sealed class BenchSpinner : MonoBehaviour
{
    public float speed;
    /// <summary>
    /// Scaled by the frame's time, so the turning rate doesn't depend on the frame rate.
    /// </summary>
    public override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
}

/// <summary>Flies the bench camera along the scene on a fixed path.</summary>
internal sealed class BenchFlyer : MonoBehaviour
{
    public override void Update()
    {
        float t = Time.time;
        // Worked out from the clock alone, not from the last position, so slow frames don't change
        // the path. The product is taken before the remainder: z runs from -30 to 90 in 20
        // seconds, then jumps back. At t = 25, 150 % 120 = 30 gives z = 0.
        transform.position = new Vector3(MathF.Sin(t * 0.3f) * 30f, 8f, -30f + t * 6f % 120f);
        transform.rotation = Rotations.Euler(14f, MathF.Sin(t * 0.2f) * 20f, 0f);
    }
}
