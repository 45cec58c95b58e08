/*
 * Reads a world's fog colour and range once at construction, so Apply needs only a colour and its
 * distance.
 */
using Mainline.Engine;

namespace Mainline.Desktop.Rendering;

/// <summary>The fog of one camera's view, for colours fogged on the CPU (particles).</summary>
internal readonly struct RenderSettingsView
{
    private readonly bool _on;
    private readonly Color _color;
    private readonly float _start, _end;

    public RenderSettingsView(RenderWorld world, bool fogged)
    {
        _on = fogged;
        var look = BackendAccess.Look(world);
        _color = look.fogColor;
        _start = look.fogStart;
        _end = look.fogEnd;
    }

    public Color Apply(Color c, float distance)
    {
        if (!_on) return c;
        // Start 10, end 30, distance 20 gives 0.5: halfway to the fog colour, alpha halved. The
        // 0.001 floor avoids dividing by zero.
        float f = Mathx.Clamp01((distance - _start) / MathF.Max(_end - _start, 0.001f));
        return new Color(c.r + (_color.r - c.r) * f, c.g + (_color.g - c.g) * f, c.b + (_color.b - c.b) * f, c.a * (1f - f));
    }
}
