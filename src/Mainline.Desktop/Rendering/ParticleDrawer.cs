/*
 * Turns each particle into a quad spanned by the camera's right and up vectors, textured with one
 * soft disc built at construction. Fog is worked out per particle from its distance to the eye and
 * goes into the vertex colour. Draw switches culling and depth writes off around its quads and
 * back on afterwards.
 */
using Mainline.Engine;
using Raylib_cs;
using Color = Mainline.Engine.Color;
using Texture2D = Mainline.Engine.Texture2D;

namespace Mainline.Desktop.Rendering;

/// <summary>Draws particles as camera-facing soft discs through Raylib's batched quads, fogged on the CPU.</summary>
internal sealed class ParticleDrawer
{
    private readonly Texture2D _soft = SoftDisc(32);

    public void Draw(IReadOnlyList<ParticleSystem> systems, Camera cam, RenderSettingsView fog)
    {
        if (systems.Count == 0) return;
        Vector3 right = cam.transform.right, up = cam.transform.up, eye = cam.transform.position;
        // Sends earlier batched geometry first, or it would be drawn under the state set below.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        uint tex = TextureCache.Get(_soft).Id;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            Raylib.BeginBlendMode(system.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in system.particles) Quad(p, right, up, fog.Apply(p.color, Vector3.Distance(p.position, eye)));
            Rlgl.End();
            Raylib.EndBlendMode();
        }
        Rlgl.SetTexture(0);
        // Quads may still be batched here, so they must go out before depth writes and culling
        // return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up, Color c)
    {
        // Half extents: size 2 puts the edges 1 unit either side of the position.
        Vector3 r = right * (p.size * 0.5f), u = up * (p.size * 0.5f);
        Rlgl.Color4ub(RlConvert.ToByte(c.r), RlConvert.ToByte(c.g), RlConvert.ToByte(c.b), RlConvert.ToByte(c.a));
        Corner(p.position - r - u, 0, 0);
        Corner(p.position + r - u, 1, 0);
        Corner(p.position + r + u, 1, 1);
        Corner(p.position - r + u, 0, 1);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static Texture2D SoftDisc(int size)
    {
        var tex = new Texture2D(size, size) { name = "Particle", wrapMode = TextureWrapMode.Clamp };
        float h = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - h) * (x - h) + (y - h) * (y - h)) / h;
                float a = Mathx.Clamp01(1f - d);
                // Smoothstep falloff: halfway out, a = 0.5 gives alpha 0.5; in the corners d is
                // about 1.41, so a clamps to 0.
                tex.SetPixel(x, y, new Color(1, 1, 1, a * a * (3f - 2f * a)));
            }
        tex.Apply();
        return tex;
    }
}
