/*
 * Drives one real level while capturing its mixed sound, then checks that the recording has the
 * length of the drive, has no quiet stretch and stays below full scale.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Autopilot;

/// <summary>A whole level driven by the autopilot, listened to: its headless mix as a device would play it.</summary>
public sealed class LevelMixTests : IDisposable
{
    /// <summary>
    /// Samples per second, shared by the mixer and the capture. The window lengths and times below
    /// are derived from it, so they must use the same number.
    /// </summary>
    private const int Rate = 8000;
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void A_driven_level_is_heard_throughout_above_minus_40_dBFS_and_never_clips()
    {
        var mix = new CapturedAudio(Rate);
        var run = new AutopilotRun(GameScenes.Register, AutopilotCommand.Launcher(null)) { Audio = new HeadlessAudio(mix, Rate) };
        var result = run.DriveLevel(26);
        Assert.True(result.Complete, result + " " + run.GaveUp);

        var all = mix.Mono();
        // Guards the loop below, which would pass without a single check on a recording that was
        // too short.
        Assert.InRange(all.Length / (float)Rate, result.Seconds - 1f, result.Seconds + 5f);
        // Tests separate windows of 5 seconds, or 40000 samples, and skips a shorter rest. A
        // recording of 23 seconds is checked up to second 20.
        for (int at = 0; at + 5 * Rate <= all.Length; at += 5 * Rate)
            Assert.True(CapturedAudio.Dbfs(all.AsSpan(at, 5 * Rate)) > -40f, $"quiet {at / Rate} s in");
        Assert.True(mix.Peak() < 0.999f, $"the mix reaches {mix.Peak():0.000}");
    }
}
