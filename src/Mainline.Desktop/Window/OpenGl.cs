using System.Runtime.InteropServices;

namespace Mainline.Desktop;

/// <summary>
/// The few OpenGL calls Raylib does not offer, on the context current on this thread: the renderer's name (and
/// whether it rasterises in software) and waiting for the GPU to finish the frame.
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

    private static nint? _finish;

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
