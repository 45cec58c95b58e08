using Mainline.Engine;
using Camera = Mainline.Engine.Camera;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Everything of a camera's frame that colours every surface it draws, written out as numbers: its view and
/// projection, its viewport, how it clears, the world's fog, ambient light and sky, the sun and the point lights.
/// Two frames with equal keys draw unchanged surfaces alike. Reused without allocation.
/// </summary>
internal sealed class ViewKey
{
    private const int MaxPointLights = LitShader.MaxPointLights, LightValues = 13;
    private readonly float[] _values = new float[80 + (MaxPointLights + 1) * LightValues];
    private int _count;

    public void Fill(Camera cam, RenderWorld world, int x, int y, int w, int h)
    {
        _count = 0;
        Add(cam.worldToCameraMatrix);
        Add(cam.projectionMatrix);
        Add(x, y, w, h);
        Add((float)cam.clearFlags);
        Add(cam.backgroundColor);
        var look = BackendAccess.Look(world);
        Add(look.fog ? 1f : 0f, look.fogStart, look.fogEnd, 0f);
        Add(look.fogColor);
        Add(look.ambient);
        Add(look.sky);
        Add(look.horizon);
        Add(look.sunDirection.X, look.sunDirection.Y, look.sunDirection.Z, 0f);
        if (world.sun is { } sun) Add(sun);
        var lights = world.lights;
        for (int i = 0, points = 0; i < lights.Count && points < MaxPointLights; i++)
            if (lights[i].type == LightType.Point)
            {
                Add(lights[i]);
                points++;
            }
    }

    public bool Same(ViewKey other) => _values.AsSpan(0, _count).SequenceEqual(other._values.AsSpan(0, other._count));

    public void CopyFrom(ViewKey other)
    {
        other._values.AsSpan(0, other._count).CopyTo(_values);
        _count = other._count;
    }

    private void Add(Light light)
    {
        var p = light.transform.position;
        var d = light.direction;
        Add(p.X, p.Y, p.Z, light.range);
        Add(d.X, d.Y, d.Z, light.intensity);
        Add(light.color);
        Add((float)light.type);
    }

    private void Add(Matrix4x4 m)
    {
        Add(m.M11, m.M12, m.M13, m.M14);
        Add(m.M21, m.M22, m.M23, m.M24);
        Add(m.M31, m.M32, m.M33, m.M34);
        Add(m.M41, m.M42, m.M43, m.M44);
    }

    private void Add(Mainline.Engine.Color c) => Add(c.r, c.g, c.b, c.a);

    private void Add(float a, float b, float c, float d)
    {
        Add(a);
        Add(b);
        Add(c);
        Add(d);
    }

    private void Add(float v) => _values[_count++] = v;
}
