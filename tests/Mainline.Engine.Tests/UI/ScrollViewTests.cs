/*
 * Checks that a scroll view, its scrollbar, the pointer and the wheel agree on one scroll
 * position. ListView builds the same list for most tests and steps once, so that positions on
 * screen are known before a test acts. The viewport spans y 210 to 510 and the content is 1000
 * units taller, so a normalized position p puts the content's top at 510 + (1 - p) * 1000. Tests
 * change one side, step the host and read the others.
 */
using System.Numerics;
using static Mainline.Engine.Tests.UI.UiFixture;

namespace Mainline.Engine.Tests.UI;

public class ScrollViewTests
{
    // A 400x300 viewport at the screen centre over a 400x1300 list anchored to its top, with a vertical bar.
    private sealed class ListView : IDisposable
    {
        public readonly HeadlessHost Host = new();

        public void Dispose() => Host.Dispose();
        public readonly ScriptedInput Input;
        public readonly Canvas Canvas;
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Scrollbar Bar;
        public readonly Button First;
        public int Clicks;

        /// <summary>
        /// Builds from the outside in, as each element needs its parent, and links the bar to the
        /// view only once it has its direction and handle. The closing step runs the first layout.
        /// </summary>
        public ListView()
        {
            Input = ScriptedInput.Install();
            Canvas = Canvas();
            var view = Image(Canvas, "view", new Vector2(0.5f, 0.5f), new Vector2(400, 300), Vector2.Zero);
            view.gameObject.AddComponent<RectMask2D>();
            Scroll = view.gameObject.AddComponent<ScrollRect>();
            Scroll.horizontal = false;
            Content = Element(view, "content", new Vector2(0.5f, 1f), new Vector2(400, 1300), Vector2.Zero);
            Scroll.content = Content;
            First = Button(Content, "level 1", new Vector2(0.5f, 1f), new Vector2(300, 80), new Vector2(0, -60));
            First.onClick.AddListener(() => Clicks++);
            // Placed beside the viewport under the canvas and not inside the view, so it isn't
            // clipped by the mask and stays active when the view is deactivated.
            var track = Image(Canvas, "bar", new Vector2(0.5f, 0.5f), new Vector2(20, 300), new Vector2(220, 0));
            Bar = track.gameObject.AddComponent<Scrollbar>();
            Bar.direction = Scrollbar.Direction.BottomToTop;
            // Created without a size, because the bar sets the handle's extent from the visible
            // share.
            var handle = Image(track, "handle", Vector2.Zero, Vector2.Zero, Vector2.Zero);
            Bar.handleRect = handle.rectTransform;
            Scroll.verticalScrollbar = Bar;
            Host.Step();
        }

        /// <summary>
        /// Reads the top edge as laid out, so a change shows here only after a step.
        /// </summary>
        public float ContentTop => Content.screenRect.yMax;
    }

    [Fact]
    public void List_starts_at_the_top_and_the_bar_shows_the_visible_share()
    {
        using var v = new ListView();
        Assert.Equal(510f, v.ContentTop, 2);
        Assert.Equal(1f, v.Scroll.verticalNormalizedPosition, 3);
        Assert.Equal(1f, v.Bar.value, 3);
        // The visible share is viewport height over content height, about 0.231, and the handle
        // takes the same share of the 300 unit track, about 69.2.
        Assert.Equal(300f / 1300f, v.Bar.size, 3);
        var handle = v.Bar.handleRect!.screenRect;
        Assert.Equal(510f, handle.yMax, 1);
        Assert.Equal(300f * 300f / 1300f, handle.height, 1);
    }

    [Theory]
    [InlineData(0f, 1510f)]
    [InlineData(0.5f, 1010f)]
    [InlineData(0.125f, 1385f)]
    public void Setting_the_bar_scrolls_the_list(float value, float expectedTop)
    {
        using var v = new ListView();
        v.Bar.value = value;
        v.Host.Step();
        Assert.Equal(expectedTop, v.ContentTop, 1);
        Assert.Equal(value, v.Scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Bar_set_before_the_first_layout_is_honoured()
    {
        using var v = new ListView();
        var bar = v.Bar;
        // The bar is changed while the view is inactive, so the view can't follow at once. On
        // becoming active it must adopt the bar's value and not write its old position over it.
        v.Scroll.gameObject.SetActive(false);
        bar.value = 0.25f;
        v.Scroll.gameObject.SetActive(true);
        v.Host.Step();
        Assert.Equal(0.25f, v.Scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_does_not_click_the_button_under_the_pointer()
    {
        using var v = new ListView();
        var start = new Vector2(640, 450); // on the first button
        v.Input.Press(start);
        v.Host.Step();
        v.Input.MoveTo(start + new Vector2(0, 100));
        v.Host.Step();
        // Ends at y 650, above the viewport's top edge at 510, and the content must still follow
        // the whole way. A drag that has begun isn't tied to the pointer staying inside.
        v.Input.MoveTo(start + new Vector2(0, 200));
        v.Host.Step();
        v.Input.Release();
        v.Host.Step();
        Assert.Equal(0, v.Clicks);
        Assert.Equal(710f, v.ContentTop, 1);
        // Moving the content up by 200 of its 1000 units of travel takes the value from 1 to 0.8.
        Assert.Equal(1f - 200f / 1000f, v.Bar.value, 3);
    }

    [Fact]
    public void Scrolling_cannot_leave_the_contents_bounds()
    {
        using var v = new ListView();
        // Far below the range, so it must stop at 0, where the top is at 510 + 1000 = 1510.
        v.Scroll.verticalNormalizedPosition = -3f;
        v.Host.Step();
        Assert.Equal(1510f, v.ContentTop, 1);
        // Pushes further down from the end already reached, to show that the wheel is held to the
        // same limit as a position set directly.
        v.Input.MoveTo(new Vector2(640, 360)).Scroll(new Vector2(0, -100));
        v.Host.Step(2);
        Assert.Equal(1510f, v.ContentTop, 1);
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer()
    {
        using var v = new ListView();
        v.Input.MoveTo(new Vector2(640, 360)).Scroll(new Vector2(0, -2)); // two notches towards the user: down the list
        v.Host.Step(2);
        Assert.Equal(510f + 2 * ScrollRect.UnitsPerNotch, v.ContentTop, 1);
    }

    [Fact]
    public void Buttons_scrolled_out_of_the_viewport_cannot_be_hit()
    {
        using var v = new ListView();
        v.Bar.value = 0.85f; // the first button now sits just above the viewport, still on screen
        v.Host.Step();
        var centre = v.First.GetComponent<RectTransform>()!.screenRect.center;
        // Ensures that the point is above the viewport's edge at 510 and below the screen's at
        // 720. The failed hit can then come only from clipping, not from leaving the screen.
        Assert.InRange(centre.Y, 511f, 719f);
        Assert.Null(v.Host.Runtime.GetSystem<CanvasSystem>().Raycast(centre));
        v.Input.Press(centre);
        v.Host.Step();
        v.Input.Release();
        v.Host.Step();
        Assert.Equal(0, v.Clicks);
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value()
    {
        using var v = new ListView();
        var handle = v.Bar.handleRect!.screenRect.center;
        // The handle's centre can travel only the track minus the handle, 300 - 69.2 = 230.8. Half
        // of that, about 115.4 downwards, takes the value from 1 to 0.5.
        float free = 300f - v.Bar.handleRect!.screenRect.height;
        int changes = 0;
        v.Bar.onValueChanged.AddListener(_ => changes++);
        v.Input.Press(handle);
        v.Host.Step();
        v.Input.MoveTo(handle - new Vector2(0, free / 2f));
        v.Host.Step();
        v.Input.Release();
        v.Host.Step();
        Assert.Equal(0.5f, v.Bar.value, 2);
        Assert.Equal(0.5f, v.Scroll.verticalNormalizedPosition, 2);
        Assert.True(changes > 0);
    }

    [Fact]
    public void Stepped_bar_snaps_its_value()
    {
        var bar = new GameObject("bar").AddComponent<Scrollbar>();
        // Five steps leave the values 0, 0.25, 0.5, 0.75 and 1. The input 0.3 is 1.2 steps of 0.25
        // and goes to the nearest, 0.25.
        bar.numberOfSteps = 5;
        bar.value = 0.3f;
        Assert.Equal(0.25f, bar.value);
    }
}
