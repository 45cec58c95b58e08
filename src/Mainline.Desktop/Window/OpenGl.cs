using System.Runtime.InteropServices;

namespace Mainline.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not offer, on the context current on this thread: the renderer's name (and
/// whether it rasterises in software), waiting for the GPU to finish the frame, and a framebuffer's picture
/// copied stretched onto the window's.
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

    private static nint? _finish, _bindFramebuffer, _blitFramebuffer;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, AnyFramebuffer = 0x8D40, ColourBit = 0x4000, Nearest = 0x2600, Linear = 0x2601;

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
