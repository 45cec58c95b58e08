/*
 * Pins down what DesktopOptions.Parse makes of a command line, without opening a window. Bad
 * arguments give null and an exact message, while good ones give an object whose optional settings
 * stay null until asked for.
 */
namespace Mainline.Desktop.Tests.Rendering;

public class OptionsTests
{
    /// <summary>
    /// A word that is itself an option is not taken as a value, as with --scene followed by
    /// --bench. The render scale has two limits with their own messages: 10 fails the minimum of
    /// 25, and 150 passes it but fails the range.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number of at least 1, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--scene", "--bench" }, "--scene needs a value")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--bench" }, "the render bench is its own program: dotnet run -c Release --project bench/Mainline.RenderBench")]
    [InlineData(new[] { "--set-msaa", "maybe" }, "--set-msaa needs one of on, off, auto, not 'maybe'")]
    [InlineData(new[] { "--render-scale", "10" }, "--render-scale needs a whole number of at least 25, not '10'")]
    [InlineData(new[] { "--render-scale", "150" }, "--render-scale goes from 25 to 100 (percent)")]
    public void Bad_arguments_are_explained(string[] args, string message)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void Screenshot_defaults_to_sixty_frames_without_vsync()
    {
        // Neither --frames nor a vsync option is given, so both values follow from --screenshot.
        var o = DesktopOptions.Parse(new[] { "--screenshot", "a.png", "--scene", "Menupage" }, out _)!;
        Assert.Equal(60, o.Frames);
        Assert.False(o.VSync);
        Assert.Equal("Menupage", o.Scene);
    }

    /// <summary>
    /// Null leaves the choice open, and of two contrary options the last one wins.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--msaa" }, true)]
    [InlineData(new[] { "--no-msaa" }, false)]
    [InlineData(new[] { "--msaa", "--no-msaa" }, false)]
    public void Multisampling_is_forced_only_when_asked(string[] args, bool? expected)
        => Assert.Equal(expected, DesktopOptions.Parse(args, out _)!.Multisampling);

    /// <summary>
    /// Null tells "not asked" apart from an explicit 100.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--render-scale", "50" }, 50)]
    [InlineData(new[] { "--render-scale", "100" }, 100)]
    public void The_render_scale_is_chosen_only_when_asked(string[] args, int? expected)
        => Assert.Equal(expected, DesktopOptions.Parse(args, out _)!.RenderScalePercent);
}
