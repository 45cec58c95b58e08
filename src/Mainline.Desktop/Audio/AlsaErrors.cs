using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mainline.Desktop.Audio;

/// <summary>
/// Keeps ALSA's library from printing its configuration errors (a few dozen lines on a machine without a
/// sound card) while the audio device is probed: its error handler is replaced by one that says nothing.
/// Does nothing where libasound is not installed (other systems, a minimal Linux).
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out _)) return;
        try { _ = SetHandler(&Ignore); }
        catch (EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are left unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
