using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Sprites and text glyphs as world-space quads in Raylib's vertex batch: quads in a row that share a texture
/// go to the GPU in one draw call. Counts the draw calls it causes; <see cref="Flush"/> before anything that
/// draws outside the batch.
/// </summary>
internal sealed class QuadBatch
{
    private uint _texture;
    private bool _open;

    /// <summary>Draw calls begun since the last <see cref="ResetCount"/>.</summary>
    public int DrawCalls { get; private set; }

    public void ResetCount() => DrawCalls = 0;

    /// <summary>Starts or continues a run of quads with <paramref name="texture"/> tinted by <paramref name="tint"/>.</summary>
    public void Begin(uint texture, Raylib_cs.Color tint, int quads)
    {
        if (Rlgl.CheckRenderBatchLimit(quads * 4)) _open = false;
        if (!_open || texture != _texture)
        {
            DrawCalls++;
            _texture = texture;
        }
        if (!_open)
        {
            Rlgl.Begin(DrawMode.Quads);
            _open = true;
        }
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
    }

    /// <summary>One quad, corners in order round its edge, each with its texture coordinate.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Corner(a, ua);
        Corner(b, ub);
        Corner(c, uc);
        Corner(d, ud);
    }

    private static void Corner(Vector3 v, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>Sends what is batched to the GPU.</summary>
    public void Flush()
    {
        if (!_open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        _open = false;
    }
}
