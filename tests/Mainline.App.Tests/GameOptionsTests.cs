/*
 * Pins what GameOptions.Parse makes of a command line: an options object when it is accepted, or
 * null with the reason in the out parameter. The tests read the object directly after a
 * null-forgiving operator, so a wrongly refused line fails there with a null reference and not
 * with a message.
 */
namespace Mainline.App.Tests;

public class GameOptionsTests
{
    /// <summary>
    /// The row with --jobs 0 also lacks --headless, yet the number is what gets reported, so values
    /// are judged before combinations. The --scene row puts --width between the repeats: a
    /// duplicate is caught even when the two are not adjacent.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--level", "0" }, "--level needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--headless" }, "--headless needs --autopilot")]
    [InlineData(new[] { "--autopilot", "all", "--jobs", "0" }, "--jobs needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--jobs", "2" }, "--jobs needs --autopilot and --headless")]
    [InlineData(new[] { "--autopilot", "all", "--jobs", "2" }, "--jobs needs --autopilot and --headless")]
    [InlineData(new[] { "--level", "2", "--level", "3" }, "--level is given more than once")]
    [InlineData(new[] { "--scene", "Menupage", "--width", "800", "--scene", "Showcase" }, "--scene is given more than once")]
    [InlineData(new[] { "--level", "3", "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    public void Bad_arguments_are_explained(string[] args, string message)
    {
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Level_names_the_level_to_launch() => Assert.Equal(37, GameOptions.Parse(new[] { "--level", "37" }, out _)!.Level);

    [Fact]
    public void The_autopilot_takes_its_levels_headless_and_jobs()
    {
        // The range stays the text "3-7" in the options; Parse does not expand it into levels.
        var o = GameOptions.Parse(new[] { "--autopilot", "3-7", "--headless", "--jobs", "4" }, out _)!;
        Assert.Equal("3-7", o.Autopilot);
        Assert.True(o.Headless);
        Assert.Equal(4, o.Jobs);
    }

    [Fact]
    public void Window_options_go_to_the_window_with_the_games_title()
    {
        var o = GameOptions.Parse(new[] { "--scene", "ProvingGround", "--width", "800", "--no-msaa" }, out _)!;
        Assert.Equal("ProvingGround", o.Window.Scene);
        Assert.Equal(800, o.Window.Width);
        Assert.False(o.Window.Multisampling);
        Assert.Equal(GameOptions.Title, o.Window.Title);
    }

    [Fact]
    public void Help_is_asked_with_an_empty_error()
    {
        // Null with an empty error means help was asked for, unlike null with a message; the valid
        // --level before it does not change that.
        Assert.Null(GameOptions.Parse(new[] { "--level", "2", "--help" }, out var error));
        Assert.Equal("", error);
    }

    [Fact]
    public void Version_is_asked_for_and_names_the_built_version()
    {
        Assert.True(GameOptions.Parse(new[] { "--version" }, out _)!.ShowVersion);
        // The expected text is built from the assembly's own version, so a new version number
        // needs no edit here.
        var version = typeof(GameOptions).Assembly.GetName().Version!;
        Assert.StartsWith($"Mainline {version.Major}.{version.Minor}.{version.Build}", GameOptions.VersionLine);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    [InlineData(new[] { "--level", "7", "--dev" }, true)]
    public void The_developer_keys_are_off_unless_the_developer_option_is_given(string[] args, bool developer)
        => Assert.Equal(developer, GameOptions.Parse(args, out _)!.Developer);
}
