using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Input;

/// <summary>
/// Catches mouse-button presses as the window library delivers them, so that a click pressed and let go
/// between two frames still counts: Raylib keeps only each button's state at the end of a frame. It puts a
/// callback in front of Raylib's own through the GLFW built into the Raylib library, found by the library's
/// symbol table (Linux). Where that cannot be found, clicks shorter than a frame are missed as before.
/// </summary>
internal static unsafe class MouseClickHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback", Anchor = "InitWindow", Check = "CloseWindow";
    private const int Press = 1;

    private static readonly bool[] Pressed = new bool[3];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylib;
    private static bool _tried;

    public static bool Installed { get; private set; }

    /// <summary>Installs the callback once, after the window has opened; a failure is logged and leaves Raylib as it was.</summary>
    public static void TryInstall()
    {
        if (_tried) return;
        _tried = true;
        try
        {
            if (FindSetCallback() is not nint address) return;
            var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)address;
            _raylib = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setter((nint)Raylib.GetWindowHandle(), &OnButton);
            Installed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                                      or ArgumentException or DllNotFoundException or EndOfStreamException)
        {
            Debug.LogWarning($"mouse clicks shorter than a frame will be missed: {e.Message}");
        }
    }

    /// <summary>Whether the button went down since the last call.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = Pressed[button];
        Pressed[button] = false;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < (uint)Pressed.Length) Pressed[button] = true;
        if (_raylib != null) _raylib(window, button, action, mods);
    }

    /// <summary>The address of GLFW's setter in the loaded Raylib, or null when it cannot be placed with certainty.</summary>
    private static nint? FindSetCallback()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor)
            || !NativeLibrary.TryGetExport(library, Check, out var check)
            || LoadedFile(anchor) is not string path) return null;
        var symbols = ElfSymbols.Functions(path, new HashSet<string> { SetCallback, Anchor, Check });
        if (!symbols.TryGetValue(SetCallback, out long set) || !symbols.TryGetValue(Anchor, out long a)
            || !symbols.TryGetValue(Check, out long c)) return null;
        nint loadedAt = anchor - (nint)a;
        return loadedAt + (nint)c == check ? loadedAt + (nint)set : null;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? LoadedFile(nint address)
    {
        const string maps = "/proc/self/maps";
        if (!File.Exists(maps)) return null;
        foreach (var line in File.ReadLines(maps))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            ulong from = Convert.ToUInt64(range[0], 16), to = Convert.ToUInt64(range[1], 16);
            if ((ulong)address >= from && (ulong)address < to) return fields[5].Trim();
        }
        return null;
    }
}
