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
}
