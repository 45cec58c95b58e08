using Mainline.Desktop.Rendering;

namespace Mainline.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    [Theory]
    [InlineData(1920, 1080, false, null, 1f)]        // a GPU draws every pixel
    [InlineData(1280, 720, true, null, 1f)]          // software GL at 1280x720 or less: full resolution
    [InlineData(800, 600, true, null, 1f)]
    [InlineData(1920, 1080, true, null, 2f / 3f)]    // larger: about 1280x720's pixels
    [InlineData(2560, 1440, true, null, 0.5f)]
    [InlineData(1920, 1080, true, 100, 1f)]          // a chosen percentage wins
    [InlineData(1280, 720, false, 50, 0.5f)]
    public void The_world_is_drawn_at_a_share_of_the_window_only_where_pixels_cost(int w, int h, bool software, int? percent, float expected)
        => Assert.Equal(expected, RenderScale.For(w, h, software, percent), 3);
}
