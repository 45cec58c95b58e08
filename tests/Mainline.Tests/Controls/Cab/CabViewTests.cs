/*
 * Checks that pausing, opening the map and changing the camera respect the cab view, where levers
 * replace the on-screen sliders. InCab enters that view through the left Control key, and each
 * test then taps HUD buttons and looks at which cameras and controls are on.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class CabViewTests
{
    /// <summary>A level in the cab view: the locomotive's interior (the cab) shown, its camera on, the main camera off.</summary>
    private static HudScene InCab(out Engine engine)
    {
        // A lambda can't capture an out parameter, so the engine passes through this local.
        Engine? made = null;
        var s = new HudScene(rig: true, cab: true, extra: () => made = HudScene.IdleEngine());
        engine = made!;
        engine.InteriorObject = GameObject.Find("Cab");
        engine.InteriorCamera = s.Cab!.Camera.gameObject;
        // The interior must start switched off, as in the orbit view, for the key press to lead
        // into the cab.
        engine.InteriorObject!.SetActive(false);
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        return s;
    }

    [Fact]
    public void Resuming_in_the_cab_view_leaves_the_sliders_to_the_levers()
    {
        using var s = InCab(out _);
        s.Tap("Pause");
        s.Tap("Resume");
        Assert.False(s.Ui.Verticalset!.activeSelf);
        Assert.False(s.Ui.Horizontalset!.activeSelf);
        Assert.True(s.Ui.Hornbtn!.activeSelf);
    }

    [Fact]
    public void Hiding_the_map_in_the_cab_view_brings_back_the_cab_camera_not_the_sliders()
    {
        using var s = InCab(out _);
        s.Tap("Showmap");
        Assert.False(s.Cab!.Camera.enabled);
        s.Tap("Closemap");
        Assert.True(s.Cab.Camera.enabled);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        // Closing the map must not bring back the main camera alongside the cab's.
        Assert.False(s.Follow!.GetComponent<Camera>()!.enabled);
    }

    [Fact]
    public void The_camera_button_leaves_the_cab_for_the_orbit_view()
    {
        using var s = InCab(out var engine);
        s.Tap("Camview");
        Assert.Equal(Camfollow.OrbitView, s.Follow!.Camview);
        Assert.False(engine.InteriorObject!.activeSelf);
        Assert.True(s.Follow.GetComponent<Camera>()!.enabled);
        Assert.True(s.Ui.Verticalset!.activeSelf);
    }
}
