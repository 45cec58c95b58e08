using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class MenuMusicTests
{
    [Fact]
    public void The_music_is_a_long_stereo_loop_that_is_never_silent_and_never_clips()
    {
        var clip = MenuMusic.Clip;
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);

        Assert.Equal(2, clip.channels);
        Assert.InRange(clip.length, 60f, 120f);
        Assert.InRange(Synth.Peak(data), 0.5f, 0.81f);
        // Every second of the loop carries sound: the drone never stops, so there is no gap and no seam.
        int second = clip.frequency * 2;
        for (int at = 0; at + second <= data.Length; at += second)
            Assert.True(Synth.Rms(data.AsSpan(at, second)) > 0.02f, $"silent near {at / second} s");
        // The wrap from the last frame to the first is no bigger than an ordinary step of the waveform.
        float seam = MathF.Abs(data[0] - data[^2]);
        Assert.True(seam < 0.2f, $"the loop's seam jumps by {seam}");
    }
}
