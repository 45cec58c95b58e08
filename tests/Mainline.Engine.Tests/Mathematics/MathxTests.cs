/*
 * Pins down the numeric rules of Mathx: clamping, rounding, angle wrapping and sign, damping and
 * projection. Each test calls the static methods directly and needs no host. Only the damping
 * functions carry state, in the velocity passed by reference.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Mathematics;

public class MathxTests
{
    [Theory]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 3f, 10f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.Lerp(a, b, t), 5);

    [Theory]
    [InlineData(0.0625f, 0.062f)]   // exact halves in binary: 0.062|5 goes to the even 2
    [InlineData(0.1875f, 0.188f)]   // 0.187|5 goes to the even 8
    [InlineData(1.23449f, 1.234f)]
    [InlineData(-2.5625f, -2.562f)]
    public void Rounds_to_three_decimals_halves_to_even(float v, float expected) => Assert.Equal(expected, Mathx.Round3(v), 4);

    /// <summary>
    /// The upper end belongs to the range: 180 stays 180 and does not become -180, while -190 gains
    /// a full turn.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-190f, 170f)]
    [InlineData(180f, 180f)]
    public void Wraps_angles(float v, float expected) => Assert.Equal(expected, Mathx.WrapAngle(v), 3);

    [Fact]
    public void Signed_angle_follows_the_axis()
    {
        // Z to X is a positive quarter turn about Y, since Z cross X is Y; swapping the vectors
        // flips the sign.
        Assert.Equal(90f, Mathx.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, Mathx.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
    }

    [Fact]
    public void Smooth_damp_reaches_the_target_without_overshoot()
    {
        float v = 0f, x = 0f, velocity = 0f;
        // The 300 steps of 0.02 make 6 seconds, twenty times the smoothing time. The same velocity
        // must be passed back each time.
        for (int i = 0; i < 300; i++)
        {
            x = Mathx.SmoothDamp(x, 10f, ref velocity, 0.3f, 0.02f);
            Assert.True(x <= 10.0001f);
            v = x;
        }
        Assert.Equal(10f, v, 2);
    }

    [Fact]
    public void Smooth_damp_angle_takes_the_short_way()
    {
        float velocity = 0f;
        float a = Mathx.SmoothDampAngle(350f, 10f, ref velocity, 0.1f, 0.02f);
        // The short way is +20 degrees through 360, so the first step must rise above 350; the
        // long way would fall.
        Assert.True(a > 350f, $"{a}");
    }

    /// <summary>
    /// The normal has length 5, so its squared length must be divided out: 10 / 25 x 5 removes
    /// exactly the 2 in Y.
    /// </summary>
    [Fact]
    public void Project_on_plane_removes_the_normal_part()
        => Assert.Equal(new Vector3(1, 0, 3), Mathx.ProjectOnPlane(new Vector3(1, 2, 3), new Vector3(0, 5, 0)));
}
