/*
 * Checks how pointer input travels through the canvas system to buttons and handlers, with real
 * frames and no window. Each test builds a Scene, which owns a headless host, a scripted pointer
 * and one canvas, and adds buttons that raise a shared click count. Input is scripted between
 * steps and takes effect when the host steps, so the order of press, step, release, step is part
 * of what is tested. Positions are screen pixels with y pointing up, and the default screen
 * matches the 1280x720 reference, so its centre is (640, 360).
 */
using System.Numerics;
using static Mainline.Engine.Tests.UI.UiFixture;

namespace Mainline.Engine.Tests.UI;

public class CanvasPointerTests
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Owns the host for one test. The field initializer creates the host before the constructor
    /// body installs the input and builds the canvas, and disposing the scene disposes the host.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public void Dispose() => Host.Dispose();
        public readonly ScriptedInput Input;
        public readonly Canvas Canvas;
        /// <summary>
        /// Shared by the scene's counting buttons, so a test with two of them can't tell from this
        /// number alone which one was clicked.
        /// </summary>
        public int Clicks;

        public Scene()
        {
            Input = ScriptedInput.Install();
            Canvas = Canvas();
        }

        public CanvasSystem System => Host.Runtime.GetSystem<CanvasSystem>();

        /// <summary>
        /// At the default screen size a button with zero offset spans x 540 to 740 and y 320 to
        /// 400, which is why (640, 360) hits it and (100, 100) misses. The button hangs on the
        /// scene's canvas unless another parent is given.
        /// </summary>
        public Button CountingButton(string name, Vector2 offset, Component? parent = null)
        {
            var b = Button(parent ?? Canvas, name, Centre, new Vector2(200, 80), offset);
            b.onClick.AddListener(() => Clicks++);
            return b;
        }

        /// <summary>
        /// Steps once with the button down and once after it is let go, so the press and the
        /// release are handled in separate frames. A layout change made just before a click still
        /// needs its own step if the hit test must see it from the start.
        /// </summary>
        public void Click(Vector2 at)
        {
            Input.Press(at);
            Host.Step();
            Input.Release();
            Host.Step();
        }
    }

    [Fact]
    public void Button_clicked_through_input_invokes_its_listeners()
    {
        using var s = new Scene();
        s.CountingButton("play", Vector2.Zero);
        s.Host.Step();
        // The hit comes first and the miss second, so the unchanged count of 1 shows that the miss
        // added nothing.
        s.Click(new Vector2(640, 360));
        Assert.Equal(1, s.Clicks);
        s.Click(new Vector2(100, 100));
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_clicks()
    {
        using var s = new Scene();
        s.CountingButton("play", Vector2.Zero);
        s.Host.Step();
        // Press and release both come before the next step, so code that only looked at whether
        // the button is down in a frame would see no press.
        s.Input.Press(new Vector2(640, 360)).Release();
        s.Host.Step(2);
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void Quick_clicks_let_go_and_pressed_again_between_frames_each_click_where_they_were_pressed()
    {
        using var s = new Scene();
        s.CountingButton("minus", Vector2.Zero);
        int other = 0;
        // The second button is 200 units above the first, at y 560, and has its own counter, so a
        // click credited to the wrong place shows up in the pair.
        Button(s.Canvas, "sound", Centre, new Vector2(200, 80), new Vector2(0, 200)).onClick.AddListener(() => other++);
        s.Host.Step();
        Vector2 minus = new(640, 360), sound = new(640, 560);
        s.Input.Press(minus);
        s.Host.Step();
        // Let go and pressed again with no step between, so the pointer is down in both frames.
        // The first click has to come from the recorded release, not from comparing the two
        // states.
        s.Input.Release().Press(minus);
        s.Host.Step();
        // The release ends the second press on minus, although the next press is already at the
        // other button. Taking the newest position for both would lose that click, and the
        // expected result is two for minus and one for sound.
        s.Input.Release().Press(sound);
        s.Host.Step();
        s.Input.Release();
        s.Host.Step(3);

        Assert.Equal((2, 1), (s.Clicks, other));
    }

    [Fact]
    public void Clicks_land_where_the_button_is_at_the_current_window_size()
    {
        using var s = new Scene();
        s.Input.ScreenSize = new Vector2(1920, 1080);
        s.CountingButton("corner", new Vector2(500, 250));
        s.Host.Step();
        // The scale is 1920 / 1280 = 1.5, so the button's centre is at (1710, 915). Without
        // scaling it would be at (1460, 790) and reach only to x 1560, and the click would miss.
        s.Click(new Vector2(960 + 750, 540 + 375)); // 1.5x the reference offset
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void Topmost_element_takes_the_hit()
    {
        using var s = new Scene();
        var below = s.CountingButton("below", Vector2.Zero);
        // The cover is a later sibling of the button, so it is on top. It spans x 590 to 690 and
        // leaves the button's outer parts open, so x 720 still reaches the button.
        var cover = Image(s.Canvas, "cover", Centre, new Vector2(100, 100), Vector2.Zero);
        s.Host.Step();
        Assert.Same(cover, s.System.Raycast(new Vector2(640, 360)));
        s.Click(new Vector2(640, 360));
        Assert.Equal(0, s.Clicks);
        s.Click(new Vector2(640 + 80, 360)); // outside the cover, still on the button
        Assert.Equal(1, s.Clicks);
        // From here the cover is still drawn but is passed over by the hit test, so the same point
        // now falls through to the button.
        cover.raycastTarget = false;
        s.Click(new Vector2(640, 360));
        Assert.Equal(2, s.Clicks);
        // The raycast returns the graphic that was hit, so the expected object is the button's
        // Image and not the Button component.
        Assert.Same(below.GetComponent<Image>(), s.System.Raycast(new Vector2(640, 360)));
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_on_top()
    {
        using var s = new Scene();
        s.CountingButton("under", Vector2.Zero);
        var popup = Canvas("popup", order: 5);
        // As large as the whole reference screen, so no point of the lower canvas stays open while
        // the popup is enabled.
        var blocker = Image(popup, "dim", Centre, new Vector2(1280, 720), Vector2.Zero);
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(0, s.Clicks);
        popup.enabled = false;
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(1, s.Clicks);
        // Disabling the popup's Canvas component must take it out of the system's list, not merely
        // hide it.
        Assert.Equal(new[] { s.Canvas }, s.System.canvases);
        _ = blocker;
    }

    [Fact]
    public void Disabled_raycaster_makes_a_canvas_display_only()
    {
        using var s = new Scene();
        s.CountingButton("b", Vector2.Zero);
        // The other tests click on a canvas without this component, so its absence doesn't block
        // input. Only one that is present and disabled does.
        var raycaster = s.Canvas.gameObject.AddComponent<GraphicRaycaster>();
        raycaster.enabled = false;
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(0, s.Clicks);
        raycaster.enabled = true;
        s.Click(new Vector2(640, 360));
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void Click_on_a_child_graphic_reaches_the_button_above()
    {
        using var s = new Scene();
        var button = s.CountingButton("shop", Vector2.Zero);
        // The label covers the button and is hit in its place. It has no click handler of its own,
        // so the click must go up through the parents until it finds the button.
        var label = new GameObject("label");
        label.transform.SetParent(button.transform, false);
        label.AddComponent<RectTransform>().Stretch();
        label.AddComponent<Text>().text = "SHOP";
        s.Host.Step();
        Assert.IsType<Text>(s.System.Raycast(new Vector2(640, 360)));
        s.Click(new Vector2(640, 360));
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void Releasing_away_from_the_button_does_not_click()
    {
        using var s = new Scene();
        s.CountingButton("b", Vector2.Zero);
        s.Host.Step();
        s.Input.Press(new Vector2(640, 360));
        s.Host.Step();
        // The press began on the button, so only the place of the release can prevent the click.
        s.Input.MoveTo(new Vector2(100, 100));
        s.Host.Step();
        s.Input.Release();
        s.Host.Step();
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Non_interactable_or_inactive_button_does_not_click()
    {
        using var s = new Scene();
        var button = s.CountingButton("b", Vector2.Zero);
        button.interactable = false;
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(0, s.Clicks);
        // The tint is read from the image's drawn colour, which shows that the disabled state
        // reaches what is rendered.
        Assert.Equal(button.disabledColor, button.GetComponent<Image>()!.drawColor);
        // Made interactable again before it is deactivated, so that the second miss can only come
        // from the inactive object.
        button.interactable = true;
        button.gameObject.SetActive(false);
        s.Click(new Vector2(640, 360));
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Pressed_button_is_tinted_until_released()
    {
        using var s = new Scene();
        var button = s.CountingButton("b", Vector2.Zero);
        var image = button.GetComponent<Image>()!;
        s.Host.Step();
        s.Input.Press(new Vector2(640, 360));
        s.Host.Step(2);
        Assert.Equal(button.pressedColor, image.drawColor);
        s.Input.Release();
        s.Host.Step(2);
        Assert.Equal(Color.white, image.drawColor);
    }

    [Fact]
    public void Losing_focus_cancels_the_press()
    {
        using var s = new Scene();
        var button = s.CountingButton("b", Vector2.Zero);
        s.Host.Step();
        s.Input.Press(new Vector2(640, 360));
        s.Host.Step();
        s.Input.LoseFocus();
        s.Host.Step();
        // The press must be dropped as soon as focus goes, before any release arrives. The later
        // release at the same place then has no press to complete.
        Assert.False(button.pressed);
        s.Input.Release();
        s.Host.Step();
        Assert.Equal(0, s.Clicks);
    }

    [Fact]
    public void Listener_fault_is_reported_and_other_listeners_still_run()
    {
        using var s = new Scene();
        var button = s.CountingButton("b", Vector2.Zero);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Adds 10 where the first listener adds 1, so 11 proves that both ran. A stop at the
        // faulty listener would leave 1.
        button.onClick.AddListener(() => s.Clicks += 10);
        // Keeps the listener's exception from being thrown out of the step, so that the test can
        // go on to read the count.
        s.Host.ThrowOnGameException = false;
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(11, s.Clicks);
    }

    private sealed class FaultyHandler : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("handler fault");
    }

    [Fact]
    public void Faulty_pointer_handler_fails_the_step_but_the_canvas_keeps_working()
    {
        using var s = new Scene();
        // Centred at (240, 360), well clear of the good button, whose left edge is at x 540.
        var bad = Image(s.Canvas, "bad", Centre, new Vector2(100, 100), new Vector2(-400, 0));
        bad.gameObject.AddComponent<FaultyHandler>();
        s.CountingButton("good", Vector2.Zero);
        s.Host.Step();
        s.Input.Press(new Vector2(240, 360));
        var e = Assert.Throws<InvalidOperationException>(() => s.Host.Step());
        // The step throws its own exception and carries the handler's as the inner one, so the
        // message is looked for there.
        Assert.Equal("handler fault", e.InnerException!.Message);
        // The interrupted press is ended before the next click, which then shows that the fault
        // left no stuck pointer state.
        s.Input.Release();
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void Cloned_button_has_its_own_listeners()
    {
        using var s = new Scene();
        var template = s.CountingButton("tile", Vector2.Zero);
        Button copy = null!;
        // The clone also takes over the counting listener the template had at this moment.
        s.Host.Build(() => copy = EngineObject.Instantiate(template.gameObject, s.Canvas.transform).GetComponent<Button>()!);
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        copy.transform.localPosition = new Vector3(0, 200, 0);
        s.Host.Step();
        s.Click(new Vector2(640, 360));
        Assert.Equal((1, 0), (s.Clicks, copyClicks));
        s.Click(new Vector2(640, 560));
        // Clicking the copy raises both numbers, since it runs the inherited listener and its own.
        // The earlier (1, 0) shows that a listener added to the copy doesn't reach the template.
        Assert.Equal((2, 1), (s.Clicks, copyClicks));
        template.onClick.RemoveAllListeners();
        Assert.Equal(2, copy.onClick.listenerCount);
    }

    [Fact]
    public void Steady_frames_with_canvas_allocate_nothing()
    {
        using var s = new Scene();
        for (int i = 0; i < 20; i++) s.CountingButton("b" + i, new Vector2(i * 10, 0));
        // Lets first-time work such as layout and buffer growth happen before measuring.
        s.Host.Step(5);
        var system = s.System;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the system directly, so allocations of the host's other work aren't counted. The
        // system was fetched beforehand for the same reason.
        for (int i = 0; i < 50; i++) system.FrameEnd();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
