using System.Numerics;
namespace Mainline.Desktop.Tests.Rendering;

/// <summary>A test that needs a display: skipped, with the reason, when none is available.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display available: run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
    }
}
