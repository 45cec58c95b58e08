/*
 * Checks how MouseTouchMapper turns the mouse state of each frame into touches of a single finger.
 * The mapper carries state from one call to the next, so each test or case makes a new one and
 * feeds it frames in order with rising times. One test plays scripted frames and compares phases
 * and deltas; the other counts taps.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Inputs;

public sealed class MouseTouchMapperTests
{
    // One step per frame: "d" held, "u" up, "f" focus lost (button still held); then x,y of the pointer.
    // Expected: the phase per frame, or "-" for no touch; with the delta after a colon.
    [Theory]
    [InlineData("d0,0 d0,0 d5,2 d5,2 u5,2 u5,2", "B:0,0 S:0,0 M:5,2 S:0,0 E:0,0 -")]
    [InlineData("u0,0 u9,9 d9,9 u12,9", "- - B:0,0 E:3,0")]
    [InlineData("d1,1 f1,1 d1,1", "B:0,0 C:0,0 B:0,0")]
    [InlineData("d1,1 d4,5 f8,8 u8,8", "B:0,0 M:3,4 C:0,0 -")]
    [InlineData("f0,0 d0,0", "- B:0,0")]
    [InlineData("d0,0 u0,0 d3,0", "B:0,0 E:0,0 B:0,0")]
    public void Mouse_frames_map_to_finger_zero_phases(string frames, string expected)
    {
        var mapper = new MouseTouchMapper();
        string[] steps = frames.Split(' ');
        string[] wanted = expected.Split(' ');
        // Catches a script and an expectation of different lengths before the loop indexes both.
        Assert.Equal(steps.Length, wanted.Length);
        double time = 0;
        for (int i = 0; i < steps.Length; i++, time += 1)
        {
            var xy = steps[i][1..].Split(',');
            var position = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
            // A focus-lost step also passes the button as held, so the cancelled phase has to come
            // from the focus flag and not from a release.
            bool shown = mapper.Map(steps[i][0] is 'd' or 'f', position, steps[i][0] == 'f', time, out var touch);
            Assert.Equal(wanted[i], shown ? Describe(touch) : "-");
            if (shown) Assert.Equal(MouseTouchMapper.FingerId, touch.fingerId);
        }
    }

    /// <summary>
    /// Gives text such as E:3,0 for a release 3 to the right of the last position.
    /// </summary>
    private static string Describe(Touch t) => $"{t.phase.ToString()[0]}:{t.deltaPosition.X},{t.deltaPosition.Y}";

    [Fact]
    public void Quick_taps_in_one_place_count_up_and_a_distant_or_late_tap_starts_again()
    {
        var mapper = new MouseTouchMapper();
        // Presses, releases 0.05 s later and returns the count that the touch carried when it
        // began.
        int TapAt(double time, float x)
        {
            mapper.Map(true, new Vector2(x, 0), false, time, out var began);
            mapper.Map(false, new Vector2(x, 0), false, time + 0.05, out _);
            return began.tapCount;
        }

        Assert.Equal(1, TapAt(0.0, 100));
        Assert.Equal(2, TapAt(0.2, 110));
        Assert.Equal(3, TapAt(0.4, 100));
        // The pause is as short as before, but the tap lands 200 away, so counting restarts. The
        // next tap is in the same place but 1.4 s later, and restarts it too.
        Assert.Equal(1, TapAt(0.6, 300));
        Assert.Equal(1, TapAt(2.0, 300));
    }
}
