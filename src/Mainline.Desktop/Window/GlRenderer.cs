using System.Runtime.InteropServices;

namespace Mainline.Desktop;

/// <summary>The OpenGL renderer of the current context, and whether it rasterises in software.</summary>
public static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>Words in a renderer string that mark a software rasteriser (Mesa's llvmpipe and softpipe, and the like).</summary>
    private static readonly string[] SoftwareMarks = ["llvmpipe", "softpipe", "software", "swiftshader"];

    /// <summary>The renderer string of the context current on this thread, or null when it cannot be read.</summary>
    public static string? Name()
    {
        var getString = GetString();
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

    private static delegate* unmanaged<uint, byte*> GetString()
    {
        foreach (var name in LibraryNames())
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glGetString", out var f))
                return (delegate* unmanaged<uint, byte*>)f;
        return null;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
