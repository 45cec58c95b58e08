using System.Diagnostics;
using System.Globalization;

namespace Mainline.Engine;

/// <summary>
/// The settings file on disk: whole-file reads of a regular file of a sane size, atomic replacement (temp
/// file, flush to disk, rename, flush the folder; through a symbolic link to its target) and an exclusive lock file that
/// serialises read-change-write between running instances. Beside the save lies the last-good copy, the
/// save as it was before the latest write (only ever copied from a save that verified).
/// </summary>
internal sealed class PrefsFile
{
    /// <summary>Missing: no file; Damaged: a file that is not a whole save; Unreadable: a save that could not be read (not damage).</summary>
    public enum ReadResult { Missing, Read, Damaged, Unreadable }

    /// <summary>Larger than any save the game writes; a bigger file is not a save.</summary>
    public const long MaxBytes = 16 << 20;

    public string Folder { get; }
    public string FilePath { get; }
    public string LockPath { get; }
    public string BackupPath { get; }

    public PrefsFile(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, "playerprefs.txt");
        LockPath = Path.Combine(Folder, "playerprefs.lock");
        BackupPath = Path.Combine(Folder, "playerprefs.bak.txt");
    }

    /// <summary>The file a write replaces: the save itself, or the final target when the save is a symbolic link.</summary>
    public string TargetPath
    {
        get
        {
            try { return File.ResolveLinkTarget(FilePath, returnFinalTarget: true)?.FullName ?? FilePath; }
            catch (IOException) { return FilePath; }
        }
    }

    public string TempPath => TargetPath + ".tmp";

    /// <summary>
    /// Takes the exclusive lock, waiting up to <paramref name="wait"/> while another instance holds it; null
    /// when it stays held. Any other failure to open the lock file is thrown at once.
    /// </summary>
    public FileStream? TryLock(TimeSpan wait)
    {
        Directory.CreateDirectory(Folder);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try { return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                if (waited.Elapsed >= wait) return null;
                Thread.Sleep(2);
            }
        }
    }

    // The lock is refused with EWOULDBLOCK (Linux 11, macOS 35) or a sharing or lock violation (Windows).
    private static bool IsHeldElsewhere(IOException e)
        => e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Reads the save into <paramref name="into"/>, explaining any result but Read in <paramref name="problem"/>.</summary>
    public ReadResult Read(Dictionary<string, PrefValue> into, out string problem) => Read(FilePath, into, out problem, out _);

    /// <summary>
    /// Reads the file at <paramref name="path"/> (the save or its last-good copy) into <paramref name="into"/>;
    /// <paramref name="bytes"/> holds what was read (null when nothing was), verified or not.
    /// </summary>
    public ReadResult Read(string path, Dictionary<string, PrefValue> into, out string problem, out byte[]? bytes)
    {
        into.Clear();
        bytes = null;
        switch (FileProbe.Probe(path, out long size, out problem))
        {
            case FileProbe.Kind.Missing: return ReadResult.Missing;
            case FileProbe.Kind.NotRegular: return ReadResult.Unreadable;
            case FileProbe.Kind.Inaccessible: return ReadResult.Unreadable;
        }
        if (size > MaxBytes) return Fail(ReadResult.Damaged, $"{size} bytes is too large for a save", out problem);
        try { bytes = ReadCapped(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ReadResult.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail(ReadResult.Unreadable, e.Message, out problem); }
        if (bytes is null) return Fail(ReadResult.Damaged, "too large for a save", out problem);
        if (PrefsFormat.TryRead(bytes, into, out problem)) return ReadResult.Read;
        into.Clear();
        return ReadResult.Damaged;
    }

    // The file may have grown since it was probed: read no more than the limit; null when it is larger.
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var content = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            content.Write(chunk, 0, n);
            if (content.Length > MaxBytes) return null;
        }
        return content.ToArray();
    }

    private static ReadResult Fail(ReadResult result, string reason, out string problem)
    {
        problem = reason;
        return result;
    }

    /// <summary>Replaces the save so that a crash at any moment leaves either the old or the new content.</summary>
    public void WriteAtomic(byte[] content) => WriteAtomic(TargetPath, content);

    /// <summary>Replaces the last-good copy the same way.</summary>
    public void WriteBackup(byte[] content) => WriteAtomic(BackupPath, content);

    private void WriteAtomic(string target, byte[] content)
    {
        Directory.CreateDirectory(Folder);
        string temp = target + ".tmp";
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // A full disk leaves a partial temp file: it takes room and is never part of the state.
            DeleteQuietly(temp);
            throw;
        }
        File.Move(temp, target, overwrite: true);
        FolderSync.Flush(Path.GetDirectoryName(target) ?? Folder);
    }

    /// <summary>Moves a damaged file out of the way (kept for inspection, beside it); returns its new path, or null.</summary>
    public string? MoveAside()
    {
        string target = TargetPath;
        string folder = Path.GetDirectoryName(target) ?? Folder;
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string suffix = n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture);
            string aside = Path.Combine(folder, $"playerprefs.damaged-{stamp}{suffix}.txt");
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(target, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(aside)) return null;
            }
        }
        return null;
    }

    /// <summary>Temp files left by a writer that was killed before its rename; never part of the state.</summary>
    public void RemoveStaleTemp()
    {
        DeleteQuietly(TempPath);
        DeleteQuietly(BackupPath + ".tmp");
    }

    private static void DeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
