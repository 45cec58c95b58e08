/*
 * Checks two rotating components, each alone in a headless host, by reading the z Euler angle
 * after time or scripted pointer movement has passed.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Cameras;

public class TurningTests
{
    [Fact]
    public void Rotate_turns_its_object_once_round_in_fifteen_seconds_and_stops()
    {
        using var host = new HeadlessHost();
        Rotate turner = null!;
        host.Build(() =>
        {
            var go = new GameObject("Turner");
            go.transform.eulerAngles = new Vector3(10f, 20f, 30f);
            turner = go.AddComponent<Rotate>();
        });
        // Half of the fifteen seconds makes half a turn: 30 + 180 = 210 about z, with x and y
        // kept.
        host.StepSeconds(7.5f);
        var half = turner.transform.eulerAngles;
        Assert.Equal(10f, half.X, 1);
        Assert.Equal(20f, half.Y, 1);
        Assert.Equal(210f, half.Z, 0);
        // At 15.5 s in all the turn is complete, back at 30. Had it gone on at 24 degrees a
        // second, the two seconds after would show it 48 degrees further.
        host.StepSeconds(8f);
        Assert.Equal(30f, turner.transform.eulerAngles.Z, 0);
        host.StepSeconds(2f);
        Assert.Equal(30f, turner.transform.eulerAngles.Z, 0);
    }

    [Fact]
    public void SwipeRotation_rolls_by_the_pointers_vertical_movement_while_held()
    {
        using var host = new HeadlessHost();
        var input = ScriptedInput.Install();
        SwipeRotation roller = null!;
        host.Build(() => roller = new GameObject("Roller").AddComponent<SwipeRotation>());
        // The pointer is placed a frame before the press, so the press itself brings no movement.
        // The 100 units that follow roll 30 degrees.
        input.MoveTo(new Vector2(100f, 100f));
        host.Step();
        input.Press(new Vector2(100f, 100f));
        host.Step();
        input.MoveTo(new Vector2(100f, 200f));
        host.Step();
        Assert.Equal(30f, roller.transform.eulerAngles.Z, 1);
        input.Release();
        host.Step();
        input.MoveTo(new Vector2(100f, 300f));
        host.Step();
        Assert.Equal(30f, roller.transform.eulerAngles.Z, 1);
    }
}
