using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// A framebuffer to draw a picture into: colour, and depth in the window's own format (24 bits with 8 of stencil)
/// so that a copy between it, the window and another such buffer moves the depth as it is. Freed with
/// <see cref="Raylib.UnloadRenderTexture"/>. Where the driver cannot make such a depth buffer, Raylib's own render
/// texture stands in (its depth is the driver's choice).
/// </summary>
internal static class PictureBuffer
{
    public static unsafe RenderTexture2D Make(int w, int h)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        uint depth = OpenGl.DepthStencilBuffer(w, h);
        if (depth == 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour);
            return Raylib.LoadRenderTexture(w, h);
        }
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = w, Height = h, Mipmaps = 1 },
        };
    }
}
