/*
 * Checks how a station announcement and the train share the listener's ear. The level tests run
 * one seeded scene twice, with the train audible and with it muted, and subtract the captures to
 * get the train alone. The ducking tests capture nothing: they read StationAnouncement.TrainDuck
 * and the gain of the engine's idle source at chosen moments of the announcement. Dice is static,
 * so each scene seeds it before its station is built.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>A train standing at a platform while the station speaks: the headless mix, measured.</summary>
public sealed class StationMixTests
{
    private const int Rate = 8000;
    /// <summary>While the station's name is spoken (it is called 2 s in and lasts about 3 s).</summary>
    private const double From = 2.4, Seconds = 2.2;

    /// <summary>The mix at the platform with the train idling beside the speakers.</summary>
    private static float[] AtThePlatform(bool trainHeard, Action? settings = null)
    {
        using var rig = new TrainRig();
        // Both runs of a comparison need the same seed: Minus works sample by sample, so a
        // different random pick in one run would leave station sound in the difference.
        StationAnouncement.Dice = new Random(3);
        settings?.Invoke();
        var mix = new CapturedAudio(Rate);
        rig.Host.Audio = new HeadlessAudio(mix, Rate);
        rig.Host.Build(() =>
        {
            rig.Loco.gameObject.AddComponent<AudioListener>();
            StationAnouncement.AddTo(new GameObject("PATNA"), "PATNA", new Vector3(4, 3, 0));
        });
        // The station hangs under an object of its own, outside Root, so it stays audible. Muting
        // the train instead of leaving it out keeps the two runs alike in all else.
        if (!trainHeard)
            foreach (var source in rig.Root.GetComponentsInChildren<AudioSource>()) source.mute = true;
        // Runs to 4.8 s, 0.2 s beyond the end of the measured window at 4.6 s.
        rig.Host.StepSeconds((float)(From + Seconds + 0.2));
        return mix.Mono(From, Seconds);
    }

    /// <summary>
    /// Pairs samples by index, so b must be at least as long as a; AtThePlatform cuts the same
    /// window each time.
    /// </summary>
    private static float[] Minus(float[] a, float[] b) => a.Select((x, i) => x - b[i]).ToArray();

    [Fact]
    public void At_a_stop_the_announcement_stands_at_least_3_dB_above_the_train()
    {
        var all = AtThePlatform(trainHeard: true);
        var station = AtThePlatform(trainHeard: false);
        // What is left is the train as it sounds beneath the voice, with any ducking already in
        // it. This holds as long as the mix is a plain sum, hence the check below that the peak
        // stays under full scale.
        var train = Minus(all, station);

        float above = CapturedAudio.Dbfs(station) - CapturedAudio.Dbfs(train);
        Assert.True(above >= 3f, $"the announcement is {above:0.0} dB above the train");
        Assert.True(Synth.Peak(all) < 1f);
    }

    [Fact]
    public void The_train_ducks_under_a_heard_announcement_and_comes_back_after_it()
    {
        using var rig = new TrainRig();
        StationAnouncement.Dice = new Random(3);
        rig.Host.Build(() => StationAnouncement.AddTo(new GameObject("PATNA"), "PATNA"));
        rig.Step();
        Assert.Equal(1f, StationAnouncement.TrainDuck, 2);

        rig.Host.StepSeconds(3f);
        Assert.True(StationAnouncement.TrainDuck < 0.5f);
        Assert.True(rig.Engine._EngineIdlesoundsource!.gain < 0.3f);

        // Now about 7 s in: the name, called at 2 s and some 3 s long, is over, and the next clip
        // is not yet due.
        rig.Host.StepSeconds(4f);
        Assert.Equal(1f, StationAnouncement.TrainDuck, 2);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(25f, false)]
    public void The_train_ducks_under_an_announcement_standing_but_not_running_through_at_line_speed(float speed, bool ducked)
    {
        using var rig = new TrainRig();
        StationAnouncement.Dice = new Random(3);
        rig.Host.Build(() => StationAnouncement.AddTo(new GameObject("PATNA"), "PATNA"));
        // 150 frames of 0.02 s make 3 s, which ends while the name is being spoken. The speed is
        // set anew before each frame, so traction and drag cannot change it.
        for (int i = 0; i < 150; i++)
        {
            foreach (var car in rig.Cars) car.velocity = new Vector3(0, 0, speed);
            rig.Step();
        }

        // TrainDuck drops at both speeds; the difference lies in whether the engine's idle source
        // follows it. A change that kept TrainDuck at 1 for a fast train would fail here.
        Assert.True(StationAnouncement.TrainDuck < 0.5f);
        Assert.Equal(ducked, rig.Engine._EngineIdlesoundsource!.gain < 0.3f);
    }

    [Fact]
    public void With_the_announcements_slider_at_zero_nothing_is_heard_and_the_train_is_not_ducked()
    {
        var all = AtThePlatform(trainHeard: true, () => AudioGroups.SetVolume(AudioGroup.Announcements, 0f));
        var station = AtThePlatform(trainHeard: false, () => AudioGroups.SetVolume(AudioGroup.Announcements, 0f));

        Assert.Equal(0f, Synth.Peak(station));
        Assert.Equal(1f, StationAnouncement.TrainDuck, 2);
        // The train alone must still be above -30 dBFS, which shows that the silence measured
        // above comes from the slider and not from an empty capture.
        Assert.True(CapturedAudio.Dbfs(all) > -30f);
    }
}
