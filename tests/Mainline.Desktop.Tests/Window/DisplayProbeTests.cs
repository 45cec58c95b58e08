using Mainline.Desktop.Tests.Rendering;

namespace Mainline.Desktop.Tests.Window;

/// <summary>The display probe passes a display only where the window library can open its window.</summary>
[Collection(SharedWindowCollection.Name)]
public sealed class DisplayProbeTests(SharedWindow shared)
{
    [DisplayFact]
    public void A_display_with_OpenGL_3_3_passes()
    {
        Assert.Null(DisplayProbe.Problem());
        Assert.False(string.IsNullOrEmpty(shared.Window.Renderer), "the window opened but its OpenGL renderer could not be read");
    }
}
