using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class DeveloperKeyTests
{
    [Fact]
    public void Holding_space_cycles_the_locomotive_model_from_10_back_to_1()
    {
        using var s = new HudScene();
        UIcontrols.Engineselected = 8;
        s.Input.KeyDown(KeyCode.Space);
        s.Host.Step(4);
        s.Input.KeyUp(KeyCode.Space);
        s.Host.Step();
        Assert.Equal(2, UIcontrols.Engineselected);
    }

    [Fact]
    public void Left_control_switches_between_the_orbit_and_the_cab_view()
    {
        Engine? engine = null;
        using var s = new HudScene(rig: true, cab: true, extra: () => engine = HudScene.IdleEngine());
        engine!.InteriorObject = GameObject.Find("Cab");
        engine.InteriorObject!.SetActive(false);
        var main = s.Follow!.GetComponent<Camera>()!;
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        Assert.Equal(Camfollow.CabView, s.Follow.Camview);
        Assert.True(engine.InteriorObject.activeSelf);
        Assert.False(main.enabled);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        s.Input.TapKey(KeyCode.LeftControl);
        s.Host.Step(2);
        Assert.Equal(Camfollow.OrbitView, s.Follow.Camview);
        Assert.False(engine.InteriorObject.activeSelf);
        Assert.True(main.enabled);
        Assert.True(s.Ui.Verticalset.activeSelf);
    }
}
