using System.Runtime.InteropServices;

namespace Mainline.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not offer, on the context current on this thread: the renderer's name (and
/// whether it rasterises in software), waiting for the GPU to finish the frame, and a framebuffer's picture
/// copied stretched onto the window's or copied with its depth onto another framebuffer.
/// </summary>
public static unsafe class OpenGl
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Words in a renderer string that mark a software rasteriser (Mesa's llvmpipe and softpipe, and the like).</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "software", "swiftshader"];

    /// <summary>The renderer string of the context current on this thread, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
        if (getString == null) return null;
        byte* text = getString(GlRendererName);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var mark in SoftwareMarks)
            if (renderer.Contains(mark, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Blocks until every command sent so far has been carried out (the rasteriser's end of the frame).</summary>
    public static void Finish()
    {
        var finish = (delegate* unmanaged<void>)(_finish ??= Export("glFinish"));
        if (finish != null) finish();
    }

    private static nint? _finish, _bindFramebuffer, _blitFramebuffer, _getError;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, AnyFramebuffer = 0x8D40, ColourBit = 0x4000, DepthBit = 0x100,
        Nearest = 0x2600, Linear = 0x2601;

    /// <summary>
    /// Copies the colour of framebuffer <paramref name="framebuffer"/> (<paramref name="width"/> x <paramref name="height"/>)
    /// over the whole window's, filtered when <paramref name="smooth"/> (else each pixel is repeated), and leaves the
    /// window's bound; false, with nothing done, when the driver offers no such copy. The copy obeys the scissor
    /// test: the caller turns it off.
    /// </summary>
    public static bool BlitToWindow(uint framebuffer, int width, int height, int windowWidth, int windowHeight, bool smooth)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)(_bindFramebuffer ??= Function("glBindFramebuffer"));
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)(_blitFramebuffer ??= Function("glBlitFramebuffer"));
        if (bind == null || blit == null) return false;
        bind(ReadFramebuffer, framebuffer);
        bind(DrawFramebuffer, 0);
        blit(0, 0, width, height, 0, 0, windowWidth, windowHeight, ColourBit, smooth ? Linear : Nearest);
        bind(AnyFramebuffer, 0);
        return true;
    }

    /// <summary>
    /// Copies the colour of framebuffer <paramref name="from"/> (<paramref name="width"/> x <paramref name="height"/> from
    /// its corner) to the same size at (<paramref name="x"/>, <paramref name="y"/>) of framebuffer <paramref name="to"/>
    /// (0 is the window's), and its depth inside <paramref name="depth"/> (in <paramref name="to"/>'s pixels; none when
    /// empty); leaves <paramref name="to"/> bound. False when the driver refused the copy (it takes depth only between
    /// buffers of the same depth format) or offers none. The copy obeys the scissor test.
    /// </summary>
    public static bool CopyFramebuffer(uint from, uint to, int x, int y, int width, int height, (int X, int Y, int W, int H) depth)
    {
        var bind = (delegate* unmanaged<uint, uint, void>)(_bindFramebuffer ??= Function("glBindFramebuffer"));
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)(_blitFramebuffer ??= Function("glBlitFramebuffer"));
        var error = (delegate* unmanaged<uint>)(_getError ??= Export("glGetError"));
        if (bind == null || blit == null || error == null) return false;
        for (int i = 0; i < 8 && error() != 0; i++) { }
        bind(ReadFramebuffer, from);
        bind(DrawFramebuffer, to);
        blit(0, 0, width, height, x, y, x + width, y + height, ColourBit, Nearest);
        if (depth.W > 0 && depth.H > 0)
            blit(depth.X - x, depth.Y - y, depth.X - x + depth.W, depth.Y - y + depth.H, depth.X, depth.Y, depth.X + depth.W, depth.Y + depth.H, DepthBit, Nearest);
        bind(AnyFramebuffer, to);
        return error() == 0;
    }

    private static nint? _genRenderbuffers, _bindRenderbuffer, _renderbufferStorage;

    private const uint Renderbuffer = 0x8D41, Depth24Stencil8 = 0x88F0;

    /// <summary>A new renderbuffer of 24-bit depth and 8-bit stencil, the window's own depth format; 0 when none can be made.</summary>
    public static uint DepthStencilBuffer(int width, int height)
    {
        var gen = (delegate* unmanaged<int, uint*, void>)(_genRenderbuffers ??= Function("glGenRenderbuffers"));
        var bind = (delegate* unmanaged<uint, uint, void>)(_bindRenderbuffer ??= Function("glBindRenderbuffer"));
        var storage = (delegate* unmanaged<uint, uint, int, int, void>)(_renderbufferStorage ??= Function("glRenderbufferStorage"));
        if (gen == null || bind == null || storage == null) return 0;
        uint id = 0;
        gen(1, &id);
        bind(Renderbuffer, id);
        storage(Renderbuffer, Depth24Stencil8, width, height);
        bind(Renderbuffer, 0);
        return id;
    }

    // Windows' OpenGL library exports only the first version's functions; later ones come through the context.
    private static nint Function(string name)
    {
        nint f = Export(name);
        if (f != 0 || !OperatingSystem.IsWindows()) return f;
        var lookUp = (delegate* unmanaged<byte*, nint>)Export("wglGetProcAddress");
        if (lookUp == null) return 0;
        nint text = Marshal.StringToCoTaskMemUTF8(name);
        try { return lookUp((byte*)text); }
        finally { Marshal.FreeCoTaskMem(text); }
    }

    private static nint Export(string function)
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f)) return f;
        return 0;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
