/*
 * Registers the showcase's builder with the scene loader under its scene name; Build then
 * assembles everything in one pass. Fog, main camera and sun come first, then the world objects,
 * the title and the two overlays. The driver is made last because it is handed both cameras.
 */
namespace Mainline.Game;

/// <summary>
/// A scene that shows what the renderer does: lit ground, track, a station with scenery merged into a few
/// meshes, figures, smoke, fog, a 3D title, a HUD button seen by an orthographic camera, and a canvas panel.
/// </summary>
public static class ShowcaseScene
{
    public const int HudLayer = 5;

    public static void Register(SceneLoader scenes) => scenes.Register(SceneNames.Showcase, Build);

    public static void Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40f;
        // Ends well short of the main camera's far plane at 400, so distant ground is lost in fog
        // before it is clipped.
        RenderSettings.fogEndDistance = 260f;
        var main = MainCamera();
        Sun();
        ShowcaseWorld.Ground();
        ShowcaseWorld.Track();
        ShowcaseWorld.Station();
        ShowcaseWorld.Trees(seed: 7, count: 160);
        ShowcaseWorld.Train();
        ShowcaseWorld.People();
        Title();
        var hud = ShowcaseHud.Build(HudLayer);
        ShowcaseHud.Canvas();
        var driver = new GameObject("Showcase driver").AddComponent<ShowcaseDriver>();
        // Assigned only after AddComponent returns, so the driver cannot count on its cameras
        // while it is being added.
        driver.mainCamera = main;
        driver.hudCamera = hud;
    }

    private static Camera MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(-9f, 5.5f, -16f);
        // Needs the position set above, since the turn is worked out from where the camera stands.
        go.transform.LookAt(new Vector3(2f, 1.2f, 10f));
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        // Everything but the HUD's layer: 1 << 5 is 32, and that one bit is cleared.
        cam.cullingMask = LayerMask.Everything & ~(1 << HudLayer);
        return cam;
    }

    private static void Sun()
    {
        var go = new GameObject("Sun");
        go.transform.eulerAngles = new Vector3(48f, -35f, 0f);
        var light = go.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.75f;
    }

    private static void Title()
    {
        var go = new GameObject("Title");
        go.transform.position = new Vector3(10f, 6.2f, 14f);
        go.transform.eulerAngles = new Vector3(0f, -20f, 0f);
        var text = go.AddComponent<TextMesh>();
        text.text = "MAINLINE";
        text.fontSize = 60;
        text.characterSize = 0.3f;
        text.anchor = TextAnchor.MiddleCenter;
        text.color = new Color(0.98f, 0.78f, 0.2f);
    }
}
