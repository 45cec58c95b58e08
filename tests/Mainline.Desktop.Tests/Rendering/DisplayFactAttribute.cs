namespace Mainline.Desktop.Tests.Rendering;

/// <summary>
/// A test that needs a window: skipped, with the reason, when the game's display probe finds none can open (no
/// display set, one that cannot be reached, or no OpenGL 3.3 on it).
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (DisplayProbe.Problem() is string problem)
            Skip = $"no window can open ({problem}): run under xvfb-run -a -s \"-screen 0 1280x720x24\"";
    }
}
