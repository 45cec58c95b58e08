using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class SceneOpeningTests
{
    // What the frame that opens the test track leaves for drawing: the HUD at its edges, the cab put away.
    [Fact]
    public void The_test_track_opened_from_the_showcase_is_drawn_set_up_from_its_first_frame()
    {
        using var prefs = new TempPrefs();
        using var host = new HeadlessHost(GameScenes.Register);
        ScriptedInput.Install();
        host.LoadScene(SceneNames.Showcase);
        host.Step(5);
        SceneManager.LoadScene(SceneNames.ProvingGround);
        host.Step();
        var ui = UIcontrols.Obj!;
        var hud = ui.Cam!;
        float halfWidth = hud.orthographicSize * hud.aspect;
        Assert.True(ui.Verticalset!.transform.localPosition.X > halfWidth / 2f);
        Assert.True(ui.Horizontalset!.transform.localPosition.X < -halfWidth / 2f);
        Assert.False(Engine.Obj!.InteriorObject!.activeSelf);
        Assert.True(ui.Maincameracomponent!.enabled);
    }
}
