using System.Runtime.InteropServices;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Hands the C heap's free memory back to the system (glibc keeps what a scene's meshes and the driver freed,
/// so the process would stay as large as its largest scene). Elsewhere a no-op.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable) return;
        try { _ = malloc_trim(0); }   // 1 when memory went back, 0 when there was none to give
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
