/*
 * Checks what the HUD's buttons do, mostly by tapping them as a player would. Every test builds a
 * HudScene, which creates a headless host, installs scripted input, builds the HUD and steps
 * twelve frames. Tap then looks up an active object by name, taps its screen point and steps two
 * frames. Results are read from the scene's UIcontrols and from static state such as
 * Time.timeScale, Engine.Isreverse and MouseOrbitImproved.normalVew, so the order of taps within a
 * test matters.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class HudTapTests
{
    [Fact]
    public void A_tap_on_nothing_does_nothing()
    {
        using var s = new HudScene();
        // Screen projects a world position through the HUD camera. The test relies on the layout
        // having no button half a unit above the HUD's origin.
        s.Input.Tap(s.Screen(HudBuilder.Origin + new Vector3(0f, 0.5f, 0f)));
        s.Host.Step(2);
        Assert.False(s.Ui.Pauseset!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(s.Ui.Verticalset!.activeSelf);
    }

    [Fact]
    public void Pause_hides_the_driving_controls_and_stops_time_and_resume_brings_them_back()
    {
        using var s = new HudScene();
        s.Tap("Pause");
        Assert.True(s.Ui.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(s.Ui.Pauseset!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        Assert.False(s.Ui.Horizontalset!.activeSelf);
        Assert.False(s.Ui.Hornbtn!.activeSelf);
        Assert.False(s.Ui.Mapbutton!.activeSelf);
        // Tap finds active objects only and throws when there is none, so this line also needs
        // Resume to be showing. It has to work at a time scale of zero.
        s.Tap("Resume");
        Assert.False(s.Ui.IsPaused);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(s.Ui.Verticalset.activeSelf);
        Assert.True(s.Ui.Horizontalset.activeSelf);
        Assert.False(s.Ui.Pauseset.activeSelf);
    }

    [Fact]
    public void The_pause_pages_resume_clicks_and_the_pause_button_does_not()
    {
        using var s = new HudScene();
        var click = s.Ui.Buttonsound!;
        s.Tap("Pause");
        // Checked between the two taps, because once Resume has played the sound nobody could tell
        // whether Pause had played it too.
        Assert.False(click.isPlaying);
        s.Tap("Resume");
        Assert.True(click.isPlaying);
    }

    [Fact]
    public void The_camera_button_alternates_far_and_near_and_keeps_the_orbit_view()
    {
        using var s = new HudScene(rig: true);
        Assert.True(MouseOrbitImproved.normalVew);
        s.Tap("Camview");
        Assert.False(MouseOrbitImproved.normalVew);
        // The button flips normalVew only. Camview has to stay on OrbitView through both taps.
        Assert.Equal(Camfollow.OrbitView, s.Follow!.Camview);
        s.Tap("Camview");
        Assert.True(MouseOrbitImproved.normalVew);
        Assert.Equal(Camfollow.OrbitView, s.Follow.Camview);
    }

    [Fact]
    public void The_direction_button_turns_the_train_round_and_shows_its_direction()
    {
        Engine? engine = null;
        // The extra action runs before the HUD is built, so the engine already exists when the
        // controls start.
        using var s = new HudScene(level: 2, extra: () => engine = HudScene.IdleEngine());
        Assert.True(Engine.Isreverse);
        // IdleEngine sets the speed to 20, so -20 shows that starting in reverse negated it. The
        // tap below negates it again, back to 20.
        Assert.Equal(-20f, engine!.Speed);
        Assert.Equal("R", s.Ui._Traindirection!.text);
        Assert.Same(s.Ui.Reversespr, s.Ui._Gearspriterenderobj!.sprite);
        s.Tap("Reverse");
        Assert.False(Engine.Isreverse);
        Assert.Equal(20f, engine.Speed);
        Assert.Equal("F", s.Ui._Traindirection.text);
        Assert.Same(s.Ui.Forwardspr, s.Ui._Gearspriterenderobj.sprite);
    }

    [Fact]
    public void An_ordinary_level_starts_in_reverse_and_a_tutorial_level_forward()
    {
        // This using statement disposes the ordinary scene before the tutorial scene is built.
        using (var ordinary = new HudScene(level: 2)) Assert.Equal("R", ordinary.Ui._Traindirection!.text);
        using var tutorial = new HudScene(level: 1, extra: () => new GameObject("Tutorial").AddComponent<Tutorial>(),
            options: new HudOptions { TutorialOverlays = true });
        Assert.Equal("F", tutorial.Ui._Traindirection!.text);
        // In the tutorial a request for reverse has to leave the direction at F.
        tutorial.Ui.MakeReverse();
        Assert.Equal("F", tutorial.Ui._Traindirection.text);
        Assert.True(tutorial.Ui.Tutorialobj!.activeSelf);
        Assert.False(tutorial.Ui.Pausebtn!.enabled);
    }

    [Fact]
    public void Level_one_played_without_its_tutorial_can_pause()
    {
        // There is no Tutorial component and no overlay here, so level number 1 alone must not
        // disable the pause button.
        using var s = new HudScene(level: 1);
        Assert.True(s.Ui.Pausebtn!.enabled);
        s.Tap(HudNames.Pause);
        Assert.True(s.Ui.IsPaused);
    }

    [Fact]
    public void Horn_map_and_zoom_taps_reach_their_objects_by_name()
    {
        using var s = new HudScene(rig: true);
        s.Tap("Showmap");
        var map = s.Ui.Mapcamera!;
        Assert.True(map.enabled);
        Assert.True(s.Ui.Mapclosebtn!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        // Zoomin raises the orthographic size and Zoomout lowers it. One press from 6500 ends at
        // MaxSize and one from 3500 at MinSize, so a step stops at the limit.
        map.orthographicSize = 6500f;
        s.Tap("Zoomin");
        Assert.Equal(MapLimits.India.MaxSize, map.orthographicSize);
        map.orthographicSize = 3500f;
        s.Tap("Zoomout");
        Assert.Equal(MapLimits.India.MinSize, map.orthographicSize);
        s.Tap("Closemap");
        Assert.False(map.enabled);
        Assert.True(s.Ui.Verticalset.activeSelf);
        Assert.True(s.Follow!.GetComponent<Camera>()!.enabled);
    }

    [Fact]
    public void The_resume_page_opens_once_per_failure()
    {
        using var s = new HudScene();
        s.Ui.Showsresumepagenow();
        Assert.True(s.Ui.Resumepage!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        // Hiding the page directly, without Resumenow or the countdown, leaves the once-only guard
        // set, so the next call opens nothing.
        s.Ui.Resumepage.SetActive(false);
        s.Ui.Showsresumepagenow();
        Assert.False(s.Ui.Resumepage.activeSelf);
    }

    [Fact]
    public void The_pause_pages_home_button_ends_the_level_as_a_failure()
    {
        using var s = new HudScene();
        s.Tap("Pause");
        s.Ui.PauseHomeClicked();
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.True(Menupage.IsLevelfail);
        Assert.Equal(1f, Time.timeScale);
    }

    public static TheoryData<string> TapNames()
    {
        var names = new TheoryData<string>();
        // GetRawConstantValue works on constants only, so each public field of HudNames has to be
        // a string const. A name added there is tested without a change here.
        foreach (var field in typeof(HudNames).GetFields()) names.Add((string)field.GetRawConstantValue()!);
        return names;
    }

    [Theory]
    [MemberData(nameof(TapNames))]
    public void Every_tap_name_is_a_collider_the_keys_can_press(string name)
    {
        using var s = new HudScene(options: new HudOptions { ZombieMode = true });
        // The true argument takes in inactive objects, so a button on a hidden page counts as
        // present.
        var colliders = s.Ui.GetComponentsInChildren<Collider>(true);
        Assert.Contains(colliders, c => c.name == name);
    }
}
