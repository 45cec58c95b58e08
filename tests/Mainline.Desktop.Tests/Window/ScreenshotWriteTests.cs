/*
 * Tries screenshot paths that are pipes or links to devices, and checks that both the option
 * parser and PngFile.Write refuse them. Another test covers a write into a missing folder and one
 * over an older file. Each case works in a temporary folder of its own.
 */
using System.Diagnostics;

namespace Mainline.Desktop.Tests.Window;

/// <summary>A screenshot goes only into a regular file, and a write that fails is an error, never a file of no bytes.</summary>
public sealed class ScreenshotWriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the constructor and Dispose frame a single
    /// case.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mainline-png-" + Guid.NewGuid().ToString("N"));

    public ScreenshotWriteTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Returns the same path each time; a name without a case leaves nothing there.
    /// </summary>
    private string Put(string what)
    {
        string path = Path.Combine(_folder, "shot.png");
        switch (what)
        {
            case "fifo":
                // The pipe must exist before the path is used, hence the wait.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            // Writes to /dev/full fail for lack of space, while /dev/null takes the bytes and
            // keeps none.
            case "full-disk-link": File.CreateSymbolicLink(path, "/dev/full"); break;
            case "null-link": File.CreateSymbolicLink(path, "/dev/null"); break;
        }
        return path;
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("full-disk-link")]
    [InlineData("null-link")]
    public async Task A_path_that_is_not_a_regular_file_is_refused_before_the_first_frame_and_at_the_write(string what)
    {
        string path = Put(what);

        // Opening a pipe with nobody at its other end can block for ever, so the call runs as a
        // task beside a ten-second delay. If the delay finishes first, Assert.Same fails instead
        // of the run hanging.
        var parsed = Task.Run(() => DesktopOptions.Parse(["--screenshot", path], out string? error) is null ? error : null);
        Assert.Same(parsed, await Task.WhenAny(parsed, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Contains("not a regular file", await parsed);
        var written = Task.Run(() => PngFile.Write(path, [1, 2, 3], out string? error) ? null : error);
        Assert.Same(written, await Task.WhenAny(written, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Contains("not a regular file", await written);
    }

    [Fact]
    public void A_write_that_fails_is_an_error_and_a_good_one_holds_every_byte()
    {
        string gone = Path.Combine(_folder, "gone", "shot.png");
        Assert.False(PngFile.Write(gone, [1, 2, 3], out string? error));
        Assert.Contains(gone, error);

        string path = Put("nothing");
        // The old text is longer than three bytes, so a tail left behind would show in the
        // comparison.
        File.WriteAllText(path, "an older and longer screenshot");
        Assert.True(PngFile.Write(path, [1, 2, 3], out error));
        Assert.Null(error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
    }
}
