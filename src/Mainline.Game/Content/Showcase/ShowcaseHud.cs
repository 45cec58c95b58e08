/*
 * Builds two separate overlays for the showcase. Build places a camera and a round button far
 * above the world, both on one layer, and returns the camera so the caller can hand it on. Canvas
 * makes a panel of nested elements whose two buttons load another scene or set off sparks. Neither
 * entry point needs the other, but the caller has to keep Build's layer out of its own camera's
 * mask.
 */
namespace Mainline.Game;

/// <summary>The showcase's HUD: an orthographic camera over a tappable 3D button, and a canvas panel.</summary>
internal static class ShowcaseHud
{
    public const string ButtonName = "HudButton";
    /// <summary>
    /// Lies far beyond the main camera's 400-unit far plane, so the button stays clear of the
    /// scenery. Camera and button are both placed from this point and move together.
    /// </summary>
    public static readonly Vector3 Origin = new(0f, 1000f, 0f);

    public static Camera Build(int layer)
    {
        var go = new GameObject("HUD Camera") { layer = layer };
        go.transform.position = Origin + new Vector3(0, 0, -10f);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        // The higher depth draws this camera over the main one; clearing depth alone keeps the
        // picture already drawn while world depth values cannot hide the button.
        cam.depth = 1f;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << layer;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 50f;
        Button(layer);
        return cam;
    }

    private static void Button(int layer)
    {
        var button = new GameObject(ButtonName) { layer = layer };
        button.transform.position = Origin + new Vector3(6.8f, -3.3f, 0f);
        var sprite = button.AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(RoundButton(128), 100f);
        sprite.color = new Color(0.95f, 0.45f, 0.15f);
        var box = button.AddComponent<BoxCollider>();
        // Matches the sprite: 128 pixels at 100 per unit is 1.28 units, so a change to either
        // number has to be made here too.
        box.size = new Vector3(1.28f, 1.28f, 0.2f);
        // Sits slightly nearer the camera than the disc, so the two do not share a plane. It needs
        // the layer as well, since the camera draws nothing else.
        var label = new GameObject("Label", button.transform, new Vector3(0, 0, -0.05f)) { layer = layer };
        var text = label.AddComponent<TextMesh>();
        text.text = "TAP";
        text.fontSize = 36;
        text.characterSize = 0.1f;
        text.anchor = TextAnchor.MiddleCenter;
        text.color = Color.white;
    }

    /// <summary>A filled disc with a soft rim, white so a sprite colour can tint it.</summary>
    private static Texture2D RoundButton(int size)
    {
        var tex = new Texture2D(size, size) { name = "Round button", wrapMode = TextureWrapMode.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the disc's. At size 128, r is 64: d = 63.4
                // gives alpha 0.6, d of 64 or more gives 0, and anything past 58 is shaded to 0.8.
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                float edge = Mathx.Clamp01(r - d);
                float shade = d > r - 6f ? 0.8f : 1f;
                tex.SetPixel(x, y, new Color(shade, shade, shade, edge));
            }
        tex.Apply();
        return tex;
    }

    public static void Canvas()
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Mainline.Engine.Canvas>();
        root.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280f, 720f);
        var panel = Element("Panel", root.transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(320f, 176f), new Vector2(180f, -108f));
        panel.AddComponent<Image>().color = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        var caption = Element("Caption", panel.transform);
        caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(300f, 40f), new Vector2(0f, -10f));
        Label(caption, "Renderer showcase", 24);
        // The heights 72 and 16 are 56 apart, which leaves a gap of 12 between buttons 44 high.
        PanelButton(panel.transform, "Drive button", "Drive the proving ground", 72f, new Color(0.15f, 0.6f, 0.3f),
            () => SceneManager.LoadScene(Game.SceneNames.ProvingGround));
        PanelButton(panel.transform, "Sparks button", "Sparks", 16f, new Color(0.2f, 0.55f, 0.85f), ShowcaseDriver.Sparks);
    }

    private static void PanelButton(Transform panel, string name, string caption, float y, Color color, Action onClick)
    {
        var button = Element(name, panel);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(260f, 44f), new Vector2(0f, y));
        button.AddComponent<Image>().color = color;
        button.AddComponent<Button>().onClick.AddListener(onClick);
        var label = Element("Label", button.transform);
        label.AddComponent<RectTransform>().Stretch();
        Label(label, caption, 22);
    }

    private static void Label(GameObject go, string caption, int size)
    {
        var text = go.AddComponent<Text>();
        text.text = caption;
        text.fontSize = size;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
    }

    private static GameObject Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }
}
