/*
 * Pins how AudioOutOption.Take handles --audio-out before GameOptions.Parse sees the rest of the
 * command line. Take returns null both for a refused path and for an absent option, so the error
 * tells the two apart: a message for the first, null for the second.
 */
namespace Mainline.App.Tests;

public class AudioOutOptionTests
{
    [Theory]
    [InlineData(new[] { "--audio-out" }, "--audio-out needs a file name")]
    [InlineData(new[] { "--audio-out", "--level", "2" }, "--audio-out needs a file name")]
    [InlineData(new[] { "--audio-out", "mix.mp3" }, "--audio-out needs a .wav file, not 'mix.mp3'")]
    [InlineData(new[] { "--audio-out", "/no/such/folder/mix.wav" }, "--audio-out '/no/such/folder/mix.wav': its folder does not exist")]
    public void A_bad_recording_path_is_explained(string[] args, string message)
    {
        Assert.Null(AudioOutOption.Take(args.ToList(), out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_recording_path_is_taken_out_and_the_other_options_are_left_for_the_game()
    {
        // The upper-case extension shows that the .wav check ignores case, and the temp folder
        // exists, so the folder check passes as well.
        string path = Path.Combine(Path.GetTempPath(), "mix.WAV");
        var args = new List<string> { "--level", "2", "--audio-out", path, "--stats" };

        Assert.Equal(path, AudioOutOption.Take(args, out var error));
        Assert.Null(error);
        Assert.Equal(new[] { "--level", "2", "--stats" }, args);
        Assert.NotNull(GameOptions.Parse(args, out _));
    }

    [Fact]
    public void Without_the_option_nothing_is_recorded_or_taken()
    {
        var args = new List<string> { "--level", "2" };
        Assert.Null(AudioOutOption.Take(args, out var error));
        Assert.Null(error);
        Assert.Equal(2, args.Count);
    }
}
