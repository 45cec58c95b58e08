/*
 * Follows the cab levers' lesson through key presses, from the first opening of the cab view to
 * the stored mark that it has been seen. The constructor builds a HUD with a cab and an idle
 * engine, and wires the cab's levers and camera into the engine. The tests then switch views and
 * hold keys, and compare Shown, the names of the visible lines, with the step they expect.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

/// <summary>The cab levers' lesson every level's HUD carries: it comes on the first time the cab view opens.</summary>
public sealed class CabLessonTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HudScene _s;
    private readonly Engine _engine;

    public CabLessonTests()
    {
        Engine? made = null;
        _s = new HudScene(rig: true, cab: true, extra: () => made = HudScene.IdleEngine());
        _engine = made!;
        _engine.InteriorObject = GameObject.Find("Cab");
        _engine.InteriorCamera = _s.Cab!.Camera.gameObject;
        (_engine._Accelarationobj, _engine._Gearobj, _engine._Turnobj) = (_s.Cab.Throttle, _s.Cab.Gear, _s.Cab.Turn);
        // The cab starts hidden, so the first Switchview in a test is the one that opens it.
        _engine.InteriorObject!.SetActive(false);
    }

    /// <summary>
    /// The scene goes first and the preferences after it, the reverse of the order they were made
    /// in.
    /// </summary>
    public void Dispose()
    {
        _s.Dispose();
        _prefs.Dispose();
    }

    private TutorialControls3d Lesson => _s.Ui.Leverlesson!;

    private void Switchview()
    {
        _s.Input.TapKey(KeyCode.LeftControl);
        _s.Host.Step(2);
    }

    private void Hold(KeyCode key, float seconds)
    {
        _s.Input.KeyDown(key);
        _s.Host.StepSeconds(seconds);
        _s.Input.KeyUp(key);
        _s.Host.Step(2);
    }

    /// <summary>
    /// Joins the names of all visible lines, so comparing with one name also proves that no second
    /// line is up; an empty result means that none is.
    /// </summary>
    private string Shown()
    {
        var lines = new[] { Lesson.Geartext, Lesson.Acceltext, Lesson.Turntext, Lesson.Deacceltext, Lesson.Cameratext };
        return string.Join("|", lines.Where(l => l.IsAlive() && l!.activeInHierarchy).Select(l => l!.name));
    }

    [Fact]
    public void Before_the_cab_view_opens_the_lesson_is_off_and_touches_nothing()
    {
        _s.Host.StepSeconds(3f);
        Assert.False(Lesson.gameObject.activeSelf);
        Assert.Null(TutorialControls3d.Obj);
        Assert.True(_s.Ui.Camerabtn!.enabled);
        Assert.Equal("", Shown());
    }

    // Each instruction gives way to the next once the player has done it; leaving the cab puts the lesson to sleep
    // where it was, and once seen it never comes back.
    [Fact]
    public void The_first_cab_view_walks_through_the_levers_and_is_stored_as_seen()
    {
        // Reverse is switched on first, so that the gear step has something left to do: R takes it
        // off, and the lesson moves on.
        Engine.Isreverse = true;
        Switchview();
        Assert.Equal("Geartext", Shown());
        Assert.True(_s.Ui.Camerabtn!.enabled, "the lesson switches no control off");
        Hold(KeyCode.R, 0.2f);
        Assert.False(Engine.Isreverse);
        Assert.Equal("Acceltext", Shown());
        Hold(KeyCode.W, 3f);
        Assert.Equal("Turntext", Shown());
        Switchview();
        Assert.Equal("", Shown());
        Assert.Null(TutorialControls3d.Obj);
        Switchview();
        Assert.Equal("Turntext", Shown());
        // No key is held here: the turn line gives way after StepSeconds by itself, and the half
        // second is margin.
        _s.Host.StepSeconds(TutorialControls3d.StepSeconds + 0.5f);
        Assert.Equal("Deacceltext", Shown());
        Hold(KeyCode.S, 4f);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal("Cameratext", Shown());
        _s.Host.StepSeconds(TutorialControls3d.StepSeconds + 0.5f);
        Assert.Equal("", Shown());
        Assert.Equal("true", PlayerPrefs.GetString(TutorialControls3d.SeenKey, ""));
        // Out of the cab and in again, now with the lesson stored as seen.
        Switchview();
        Switchview();
        Assert.Equal("", Shown());
    }

    [Fact]
    public void A_save_that_has_seen_the_lesson_opens_the_cab_without_it()
    {
        // Written after the scene is built but before the cab first opens, so the lesson has to
        // look at the mark no earlier than that.
        PlayerPrefs.SetString(TutorialControls3d.SeenKey, "true");
        Switchview();
        Assert.Equal(Camfollow.CabView, _s.Follow!.Camview);
        Assert.Equal("", Shown());
        Assert.False(Lesson.gameObject.activeSelf);
    }
}
