using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// Flushes a folder's entries to disk, so that a file renamed into it survives a power cut. On Linux and macOS
/// the folder is opened read-only and synced; elsewhere the file system journals renames itself.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Syncs <paramref name="folder"/>; throws an <see cref="IOException"/> when the system refuses.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int handle = open(folder, ReadOnly);
        if (handle < 0) throw Failure("open", folder);
        try
        {
            if (fsync(handle) != 0) throw Failure("sync", folder);
        }
        finally { _ = close(handle); }
    }

    private static IOException Failure(string what, string folder)
        => new($"could not {what} the folder {folder}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int handle);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int handle);
}
