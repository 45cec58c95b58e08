using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// What is at a path before it is opened: opening a FIFO blocks until a writer comes, and a device such as
/// /dev/zero never ends, so a reader must know it faces a regular file of a known size. Links are followed.
/// </summary>
public static partial class FileProbe
{
    public enum Kind { Missing, Regular, NotRegular, Inaccessible }

    private const int AtCurrentFolder = -100;
    private const uint WantTypeAndSize = 0x0001 | 0x0200;
    private const int ModeOffset = 28, SizeOffset = 40, BufferSize = 256;
    private const int FileTypeMask = 0xF000, RegularType = 0x8000;
    private const int NoEntry = 2, NotFolder = 20, NoSystemCall = 38;

    public static Kind Probe(string path, out long size, out string problem)
    {
        size = 0;
        problem = "";
        if (OperatingSystem.IsLinux()) return ProbeLinux(path, ref size, ref problem);
        return ProbePortable(path, ref size, ref problem);
    }

    private static Kind ProbeLinux(string path, ref long size, ref string problem)
    {
        var buffer = new byte[BufferSize];
        if (statx(AtCurrentFolder, path, 0, WantTypeAndSize, buffer) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is NoEntry or NotFolder) return Kind.Missing;
            if (errno == NoSystemCall) return ProbePortable(path, ref size, ref problem);
            problem = Marshal.GetPInvokeErrorMessage(errno);
            return Kind.Inaccessible;
        }
        int mode = BitConverter.ToUInt16(buffer, ModeOffset);
        size = BitConverter.ToInt64(buffer, SizeOffset);
        if ((mode & FileTypeMask) == RegularType) return Kind.Regular;
        problem = "not a regular file";
        return Kind.NotRegular;
    }

    // Elsewhere only folders can be told apart before opening.
    private static Kind ProbePortable(string path, ref long size, ref string problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) { problem = "not a regular file"; return Kind.NotRegular; }
            if (!info.Exists) return Kind.Missing;
            size = info.Length;
            return Kind.Regular;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return Kind.Inaccessible;
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
