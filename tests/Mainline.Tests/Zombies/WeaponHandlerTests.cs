/*
 * Tests WeaponHandler.LaunchVelocity without a scene, as plain arithmetic: it takes the offset to
 * the target and gravity, and returns a velocity. Landing works out the flight separately, so the
 * result is judged by where the bomb comes down.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class WeaponHandlerTests
{
    // Where a body launched with v from the origin comes back down to height d.Y (d.Y below the top of its arc).
    private static Vector3 Landing(Vector3 v, float dy, float g)
    {
        // The later of the two times at which the body is at height dy, hence the plus sign before
        // the root.
        float t = (v.Y + MathF.Sqrt(v.Y * v.Y - 2f * g * dy)) / g;
        return new Vector3(v.X * t, dy, v.Z * t);
    }

    [Theory]
    [InlineData(30f, 0f, 10f)]
    [InlineData(-12f, -4f, 20f)]
    [InlineData(5f, -40f, 2f)]
    [InlineData(18f, 6f, -9f)]
    public void The_bomb_is_thrown_45_degrees_up_and_lands_on_the_target_even_below_the_train(float x, float y, float z)
    {
        var d = new Vector3(x, y, z);
        var v = WeaponHandler.LaunchVelocity(d, 9.81f);
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z));
        Assert.Equal(45f, MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * Mathx.Rad2Deg, 2);
        var landed = Landing(v, y, 9.81f);
        Assert.True(Vector3.Distance(landed, d) < 0.05f, $"landed at {landed}");
    }

    [Fact]
    public void A_target_out_of_reach_above_or_straight_below_gives_no_NaN()
    {
        // A throw at 45 degrees never rises higher than the distance it has covered, so 50 up at 2
        // across cannot be reached.
        Assert.False(float.IsNaN(WeaponHandler.LaunchVelocity(new Vector3(2f, 50f, 0f), 9.81f).Length()));
        Assert.Equal(Vector3.Zero, WeaponHandler.LaunchVelocity(new Vector3(0f, -20f, 0f), 9.81f));
    }
}
