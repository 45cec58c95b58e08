/*
 * Checks that WavRecorder leaves a readable WAVE file both while it is still open and after it is
 * disposed. Each test writes interleaved stereo to a temp file, decodes it with WavFile and
 * compares counts and samples. xUnit builds a new instance per test, so each gets its own path,
 * and Dispose deletes the file afterwards.
 */
namespace Mainline.Engine.Tests.Audio;

/// <summary>The recorder behind the developer option that writes the mix to a WAVE file.</summary>
public sealed class WavRecorderTests : IDisposable
{
    private const int Rate = 8000;
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"mainline-recorder-{Guid.NewGuid():N}.wav");

    public void Dispose() => File.Delete(_path);

    private static float[] Stereo(float seconds)
    {
        var tone = Synth.Tone(Waveform.Sine, 440f, seconds, 0.5f, Rate);
        var stereo = new float[tone.Length * 2];
        // Both channels carry the same tone, interleaved, so 4000 mono samples become 8000 floats.
        for (int i = 0; i < tone.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = tone[i];
        return stereo;
    }

    private AudioClip ReadWhileOpen()
    {
        // The recorder still holds the file open for writing, so the share mode has to allow a
        // writer.
        using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return WavFile.Read(bytes, "recording");
    }

    [Fact]
    public void A_recording_still_open_is_already_a_whole_file_as_a_killed_run_would_leave_it()
    {
        using var recorder = new WavRecorder(_path, Rate, realTime: false);
        recorder.Write(Stereo(0.5f));

        // The writer thread catches up on its own; wait for it, but not for ever.
        var clip = ReadWhileOpen();
        // Gives up after 250 polls of 20 ms, about 5 s. The samples count is per channel, so half
        // a second is 4000.
        for (int i = 0; i < 250 && clip.samples < Rate / 2; i++)
        {
            Thread.Sleep(20);
            clip = ReadWhileOpen();
        }

        Assert.Equal(Rate / 2, clip.samples);
        Assert.Equal(2, clip.channels);
        Assert.Equal(0.5f, Synth.Peak(clip.Data), 2);
    }

    [Fact]
    public void A_closed_recording_holds_everything_written_in_order()
    {
        var first = Stereo(0.3f);
        using (var recorder = new WavRecorder(_path, Rate, realTime: false))
        {
            recorder.Write(first);
            recorder.Write(new float[200]);
        }
        var clip = WavFile.Load(_path);

        // The 200 zeros are 100 stereo frames.
        Assert.Equal(first.Length / 2 + 100, clip.samples);
        Assert.Equal(first[1000], clip.Data[1000], 3);
        Assert.Equal(0f, Synth.Peak(clip.Data[first.Length..]));
    }
}
