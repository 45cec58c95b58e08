/*
 * Follows the player between scenes: from the showcase into the proving ground by a tap on its
 * button, and from a level back to the menu. Scene changes are given a few steps to take effect
 * before the active scene is read.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class ShowcaseTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host;

    public ShowcaseTests()
    {
        _host = new HeadlessHost(GameScenes.Register);
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void The_showcase_drive_button_opens_the_proving_ground()
    {
        var input = ScriptedInput.Install();
        // Set before the scene loads, and two steps pass before the button's rectangle is read, so
        // the tap lands where the layout has put it.
        input.ScreenSize = new Vector2(1280, 720);
        _host.LoadScene(SceneNames.Showcase);
        Assert.Equal(SceneNames.Showcase, SceneManager.GetActiveScene()!.name);
        _host.Step(2);
        var drive = GameObject.Find("Drive button")!.GetComponent<RectTransform>()!;
        input.Tap(drive.screenRect.center);
        _host.Step(3);
        Assert.Equal(SceneNames.ProvingGround, SceneManager.GetActiveScene()!.name);
        Assert.True(Engine.Obj.IsAlive());
        Assert.False(Application.escapeQuits);   // Escape pauses in a level
    }

    [Fact]
    public void Leaving_a_level_returns_to_the_menu()
    {
        ScriptedInput.Install();
        _host.LoadScene(SceneNames.ProvingGround);
        _host.Step(2);
        UIcontrols.Obj!.GotoHome();
        _host.Step(2);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
        Assert.Equal(1, SceneManager.GetActiveScene()!.buildIndex);
        // Time must run at normal speed in the menu, whatever the level did to the scale.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Application.escapeQuits);   // the menu asks before quitting
    }
}
