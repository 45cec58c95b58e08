/*
 * Hands the option parser screenshot paths, and the display probe environment settings, that
 * cannot work, and looks for the reason in the message. The accepted paths are tested too, since
 * checking a path must leave the folder as it was. The display test changes variables of the whole
 * process and puts them back.
 */
namespace Mainline.Desktop.Tests.Window;

/// <summary>What stops the game before its first frame, with a message, instead of a crash or a late failure.</summary>
public sealed class StartChecksTests
{
    /// <summary>
    /// The paths rely on a Linux file system: /etc/hostname is a file where a folder is needed,
    /// /proc takes no new files, and the last has a usable folder but the wrong ending.
    /// </summary>
    public static TheoryData<string, string> BadScreenshots => new()
    {
        { "/tmp", "is a folder" },
        { "/tmp/mainline-no-such-folder/shot.png", "does not exist" },
        { "/etc/hostname/shot.png", "does not exist" },
        { "/proc/shot.png", "cannot be written" },
        { "/tmp/shot.jpg", "needs a .png file" },
    };

    [Theory]
    [MemberData(nameof(BadScreenshots))]
    public void A_screenshot_path_that_cannot_take_a_png_is_refused_with_the_reason(string path, string reason)
    {
        Assert.Null(DesktopOptions.Parse(["--screenshot", path], out string? error));
        Assert.Contains(reason, error);
        Assert.Contains(path, error);
    }

    [Fact]
    public void A_writable_screenshot_path_is_taken_and_nothing_is_left_behind()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mainline-shot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The first path is new and must not exist afterwards; the second holds an old file
            // that must keep its text.
            Assert.NotNull(DesktopOptions.Parse(["--screenshot", Path.Combine(folder, "a.png")], out _));
            File.WriteAllText(Path.Combine(folder, "b.png"), "old");
            Assert.NotNull(DesktopOptions.Parse(["--screenshot", Path.Combine(folder, "b.png")], out _));
            Assert.Equal(["b.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal("old", File.ReadAllText(Path.Combine(folder, "b.png")));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// A Wayland session without DISPLAY gets a message of its own that names XWayland; a display
    /// that is set but does not answer is named in the message.
    /// </summary>
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "XWayland")]
    [InlineData(":987", null, "cannot connect to the display ':987'")]
    public void No_usable_display_is_told_before_the_window_library_is_called(string? display, string? wayland, string message)
    {
        // Other tests in this process open windows and need the real values, so they are restored
        // even after a failure.
        string? savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? savedWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        try
        {
            // Null removes the variable.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.Contains(message, DisplayProbe.Problem());
            // Opening a window must fail with the same reason as the probe.
            Assert.Null(GameWindow.Open(new DesktopOptions(), out string? error));
            Assert.Contains(message, error);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", savedDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", savedWayland);
        }
    }
}
