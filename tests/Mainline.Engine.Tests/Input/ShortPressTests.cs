/*
 * Checks how presses too short to be seen as held at a poll become whole down and up edges.
 * PlannedSource replaces the host's input source and, on each poll, runs the report stored under
 * that frame number, if there is one. Tests fill the dictionary, then Seen steps the host and
 * joins what the probe recorded.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Inputs;

/// <summary>A source that reports, per frame, what a window backend saw since its last poll.</summary>
public sealed class ShortPressTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<int, Action<InputFrame>> _frames = new();
    private InputProbe _probe = null!;

    private sealed class PlannedSource(Dictionary<int, Action<InputFrame>> frames) : IInputSource
    {
        public void Poll(InputFrame frame)
        {
            if (frames.TryGetValue(frame.Frame, out var report)) report(frame);
        }
    }

    public ShortPressTests()
    {
        // The source holds the same dictionary as the test, so reports added after construction
        // are still found.
        _host.Runtime.Input.Source = new PlannedSource(_frames);
        _host.Build(() => _probe = new GameObject("probe").AddComponent<InputProbe>());
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives one "keys/touches" pair per frame from frame 1, so call it once on a fresh host.
    /// </summary>
    private string Seen(int frames)
    {
        _host.Step(frames);
        return string.Join(" ", Enumerable.Range(1, frames).Select(f => _probe.Keys[f] + "/" + _probe.PhasesAt(f)));
    }

    [Fact]
    public void A_key_and_a_click_both_over_before_the_poll_show_down_for_one_frame_and_up_the_next()
    {
        // PressKey without SetKey means the key is no longer down at the poll, so the release
        // follows by itself on frame 3.
        _frames[2] = f =>
        {
            f.PressKey(KeyCode.Space);
            f.PressMouseButton(0);
        };

        Assert.Equal("-/- DH/0B U/0E -/-", Seen(4));
    }

    [Fact]
    public void A_press_that_is_still_held_is_an_ordinary_press()
    {
        _frames[2] = f =>
        {
            // SetKey gives the level at the poll and stays in force until changed; with it true,
            // PressKey adds no early release.
            f.SetKey(KeyCode.Space, true);
            f.PressKey(KeyCode.Space);
        };
        _frames[4] = f => f.SetKey(KeyCode.Space, false);

        Assert.Equal("-/- DH/- H/- U/- -/-", Seen(5));
    }

    [Fact]
    public void Let_go_and_pressed_again_between_two_polls_is_a_release_where_it_was_then_a_new_press()
    {
        Vector2 first = new(100f, 100f), second = new(300f, 100f);
        _frames[2] = f =>
        {
            f.MousePosition = first;
            f.SetKey(KeyCode.Space, true);
            f.PressKey(KeyCode.Space);
            f.SetMouseButton(0, true);
            f.PressMouseButton(0);
        };
        // The key and button still count as held from frame 2, so a new press means a release was
        // missed. Frame 4 shows that release at the first position, and the new press waits for
        // frame 5 at the second. The release reported on frame 5 is therefore seen on frame 6.
        _frames[4] = f =>
        {
            f.MousePosition = second;
            f.PressKey(KeyCode.Space);
            f.PressMouseButton(0);
        };
        _frames[5] = f =>
        {
            f.SetKey(KeyCode.Space, false);
            f.SetMouseButton(0, false);
        };

        Assert.Equal("-/- DH/0B H/0S U/0E DH/0B U/0E", Seen(6));
        Assert.Equal(first, _probe.Touches[4][0].position);
        Assert.Equal(second, _probe.Touches[5][0].position);
    }

    [Fact]
    public void Focus_lost_in_the_same_frame_drops_the_short_press()
    {
        _frames[2] = f =>
        {
            f.PressMouseButton(0);
            f.FocusLost = true;
        };

        Assert.Equal("-/- -/- -/-", Seen(3));
    }
}
