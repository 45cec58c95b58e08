namespace Mainline.Game;

/// <summary>
/// Builds the in-level HUD; call it while a level scene builds (before the train camera rig is fine: the
/// HUD takes the train camera, the locomotive and the tutorial from their single instances when it starts).
///
/// <code>
/// Hud hud = HudBuilder.Build(new HudOptions { ZombieMode = false, LevelTarget = targets });
/// </code>
///
/// Made: a root "HUD" far from the route (at <see cref="Origin"/>), every object on the layer
/// <see cref="GameLayers.Hud"/>; an orthographic HUD camera "HUDCamera" (10 units tall, drawn over the world
/// cameras, culling only the HUD layer) whose rays hit the HUD's named colliders; the <see cref="UIcontrols"/>
/// with every tap object ("Camview", "Reverse", "Pause", "Resume", "Retry", "PauseHome", "Horn", "Showmap",
/// "Closemap", "Zoomin", "Zoomout", "Diskbrake", "Next", "LevelfailRetry", "LevelfailHome", and "FireButton" in
/// zombie mode); the throttle slider (<see cref="Controlsdrag"/> on "Verticalset", handle "Verticalbutton")
/// and the turn slider (on "Horizontalset", track "Horizontaltrack"); the direction button and letter, the
/// speed readout, route messages and warnings (the junction and station banners of
/// <see cref="UIcontrols.ShowJunctionAlert"/>, <see cref="UIcontrols.ShowTurnToTake"/> and
/// <see cref="UIcontrols.ShowStationAlert"/>), the station-stop bar; the pause, loading, level-complete,
/// level-fail and resume pages; the route map's panel (close and zoom buttons); a canvas with the alert icons
/// (and the health bar in zombie mode); and <see cref="DesktopControls"/> for keyboard and gamepad.
/// The route map camera itself belongs to the train camera (<see cref="CameraRigBuilder.BuildMain"/>).
/// </summary>
public static class HudBuilder
{
    /// <summary>Where the HUD lives: far from the route, so HUD rays and route colliders never meet.</summary>
    public static readonly Vector3 Origin = new(20000f, 0f, 0f);
    /// <summary>Half the HUD's height in units (the HUD camera's orthographic size).</summary>
    public const float HalfHeight = 5f;
    public const float CameraDepth = 10f;

    public static Hud Build(HudOptions? options = null)
    {
        options ??= new HudOptions();
        GameLayers.Define();
        GameLayers.RaysOnly(GameLayers.Hud);
        var root = HudKit.Node("HUD", null, Origin);
        var camera = BuildCamera(root.transform);
        var ui = root.AddComponent<UIcontrols>();
        ui.Cam = camera;
        ui.Parentobj = root;
        ui.LevelTarget = options.LevelTarget ?? DefaultTargets();
        var layout = new HudLayout(root.transform, camera);
        var (throttle, turn) = HudDrivingBuilder.Build(ui, layout);
        HudCanvasBuilder.Build(ui, root.transform, camera, options.ZombieMode);
        HudMessagesBuilder.Build(ui, layout);
        HudPagesBuilder.Build(ui, layout);
        HudMapPanelBuilder.Build(ui, layout);
        if (options.ZombieMode) HudDrivingBuilder.BuildFireButton(ui, layout);
        if (options.ZombieMode) ZombieHudBuilder.Build(ui, layout);
        if (options.TutorialOverlays) HudMessagesBuilder.BuildTutorialOverlays(ui, layout);
        ui.Buttonsound = ClickSource(root);
        var desktop = root.AddComponent<DesktopControls>();
        desktop.Hud = ui;
        var hud = new Hud { Root = root, Camera = camera, Controls = ui, Throttle = throttle, Turn = turn, Desktop = desktop };
        TutorialBuilder.BuildLevers(hud);
        return hud;
    }

    private static AudioSource ClickSource(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = ButtonClick.Clip(ButtonClick.ButtonHz, 3);
        source.ignoreListenerPause = true;
        source.mute = Settingspage.isMute;
        return source;
    }

    private static Camera BuildCamera(Transform root)
    {
        var go = HudKit.Node("HUDCamera", root, new Vector3(0f, 0f, -10f));
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = HalfHeight;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 50f;
        camera.depth = CameraDepth;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = GameLayers.HudMask;
        return camera;
    }

    private static int[] DefaultTargets()
    {
        var targets = new int[100];
        Array.Fill(targets, 1);
        return targets;
    }
}
