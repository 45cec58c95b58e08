/*
 * Runs a train on a RealTrainLine at fixed throttle positions and compares the speed the engine
 * foretells, the speed the train reaches and the number shown on the HUD. Controlsdrag.Dragvalue
 * is the input in both tests; it is static, and each test sets it after building its line. The
 * first test then lets the simulation run for two minutes, while the second needs just one frame
 * per position for the text to follow.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>Each throttle position holds a speed of its own, and the HUD says which.</summary>
public sealed class SettlingTests
{
    // Half throttle holds some 80 km/h, not the top speed; the train gets there in about a minute and stays.
    [Theory]
    [InlineData(0.5f, 57f)]
    [InlineData(1f, 80f)]
    [InlineData(1.5f, 99f)]
    [InlineData(2f, 108f)]
    public void Each_throttle_position_settles_at_the_speed_foretold_for_it(float throttle, float kmh)
    {
        using var line = new RealTrainLine();
        Controlsdrag.Dragvalue = throttle;
        line.Host.StepSeconds(100f);
        float early = line.Speed;
        line.Host.StepSeconds(20f);

        float foretold = line.Engine.SettlingSpeed(throttle);
        Assert.InRange(foretold * Speedometer.KmhPerUnitPerSecond, kmh - 1f, kmh + 1f);
        // The band is lopsided: a foretold speed of 20 would accept 19.4 to 20.2, so the train may
        // still be creeping up but may hardly overshoot.
        Assert.InRange(line.Speed, foretold * 0.97f, foretold * 1.01f);
        // Compares the speeds at 100 s and 120 s, because a train still gaining could lie inside
        // the band above.
        Assert.InRange(line.Speed - early, -0.3f, 0.3f);
        // Goes back from speed to throttle, asking for at least 0.5 less than Maxspeed. The answer
        // may be lower than the throttle given, but not higher.
        Assert.InRange(line.Engine.ThrottleToSettle(MathF.Min(foretold, line.Engine.Maxspeed - 0.5f)), 0f, throttle + 0.01f);
    }

    [Fact]
    public void Beside_the_throttle_handle_the_HUD_shows_the_speed_its_position_holds_and_nothing_at_idle()
    {
        using var line = new RealTrainLine();
        var hold = line.Ui.Verticalset!.GetComponent<ThrottleHold>()!;
        var text = line.Ui.Verticalset.transform.GetComponentsInChildren<TextMesh>(true).First(t => t.name == "Throttlehold");
        Assert.True(line.Host.StepUntil(() => line.Ui.Verticalset.activeInHierarchy, 30f), "the throttle never came on");

        Controlsdrag.Dragvalue = 1f;
        line.Host.Step();
        Assert.Equal("80", text.text);
        Assert.Equal(80, hold.Shown);
        Controlsdrag.Dragvalue = 2f;
        line.Host.Step();
        Assert.Equal("108", text.text);
        Controlsdrag.Dragvalue = 0f;
        line.Host.Step();
        Assert.Equal("", text.text);
    }
}
