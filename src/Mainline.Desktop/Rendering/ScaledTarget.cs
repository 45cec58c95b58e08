using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The smaller picture the cameras draw into at a render scale below 1, made again when the window or the
/// scale changes, and stretched over the window once they have drawn: copied framebuffer to framebuffer,
/// filtered, but at half scale each pixel doubled, which Mesa's llvmpipe does in about two thirds of the time of
/// the filtered copy and of a textured quad (the way left where the copy is missing).
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _made;
    private bool _halved;

    /// <summary>The framebuffer the cameras draw into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public uint Framebuffer => _texture.Id;

    public void Begin(int screenWidth, int screenHeight, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (!_made || _texture.Texture.Width != w || _texture.Texture.Height != h) Make(w, h);
        _halved = scale == 0.5f;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_texture);
    }

    public void End(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        var t = _texture.Texture;
        if (!OpenGl.BlitToWindow(_texture.Id, t.Width, t.Height, screenWidth, screenHeight, smooth: !_halved)) DrawStretched(t, screenWidth, screenHeight);
    }

    private static void DrawStretched(Texture2D t, int screenWidth, int screenHeight)
    {
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, screenHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Render textures are stored upside down: the source rectangle's negative height flips them back.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, screenWidth, screenHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    private void Make(int w, int h)
    {
        Dispose();
        _texture = PictureBuffer.Make(w, h);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        _made = true;
    }

    public void Dispose()
    {
        if (!_made) return;
        Raylib.UnloadRenderTexture(_texture);
        _made = false;
    }
}
