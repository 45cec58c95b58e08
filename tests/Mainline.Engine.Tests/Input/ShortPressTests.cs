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
        _host.Runtime.Input.Source = new PlannedSource(_frames);
        _host.Build(() => _probe = new GameObject("probe").AddComponent<InputProbe>());
    }

    public void Dispose() => _host.Dispose();

    private string Seen(int frames)
    {
        _host.Step(frames);
        return string.Join(" ", Enumerable.Range(1, frames).Select(f => _probe.Keys[f] + "/" + _probe.PhasesAt(f)));
    }

    [Fact]
    public void A_key_and_a_click_both_over_before_the_poll_show_down_for_one_frame_and_up_the_next()
    {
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
            f.SetKey(KeyCode.Space, true);
            f.PressKey(KeyCode.Space);
        };
        _frames[4] = f => f.SetKey(KeyCode.Space, false);

        Assert.Equal("-/- DH/- H/- U/- -/-", Seen(5));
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
