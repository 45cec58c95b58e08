using Mainline.Desktop.Rendering;

namespace Mainline.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(10, 0.25f)]
    [InlineData(150, 1f)]
    public void The_world_is_drawn_at_the_chosen_share_of_the_window_and_at_full_resolution_otherwise(int? percent, float expected)
        => Assert.Equal(expected, RenderScale.For(percent), 3);

    // Left to choose, a software rasteriser draws the world at half resolution once the window has twice 1280x720's
    // pixels; a GPU always at full resolution.
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1280, 720, 100)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1600, 900, 100)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1280, 1440, 50)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 1920, 1080, 50)]
    [InlineData("softpipe", 2560, 1440, 50)]
    [InlineData("Software Rasterizer", 3840, 2160, 50)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 2560, 1440, 100)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 1920, 1080, 100)]
    [InlineData(null, 1920, 1080, 100)]
    public void The_automatic_scale_follows_the_renderer_and_the_window(string? renderer, int width, int height, int percent)
        => Assert.Equal(percent, RenderScale.AutomaticPercent(renderer, width, height));

    [Theory]
    [InlineData(75, 50, 0.75f)]     // the command line over the stored setting
    [InlineData(null, 50, 0.5f)]    // the stored setting over the automatic choice
    [InlineData(null, 100, 1f)]     // full resolution stored: no automatic scale
    [InlineData(null, null, 0.5f)]  // automatic
    public void The_command_line_comes_first_then_the_stored_setting_then_the_automatic_scale(int? commandLine, int? stored, float scale)
        => Assert.Equal(scale, RenderScale.Choose(commandLine, stored, "llvmpipe (LLVM 15.0.6, 256 bits)", 1920, 1080), 3);
}
