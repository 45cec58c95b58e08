using System.Diagnostics;
using System.Globalization;

namespace Mainline.Engine;

/// <summary>
/// The settings file on disk: whole-file reads, atomic replacement (temp file, flush to disk, rename) and an
/// exclusive lock file that serialises read-merge-write between running instances.
/// </summary>
internal sealed class PrefsFile
{
    public enum ReadResult { Missing, Read, Damaged }

    private static readonly TimeSpan LockWait = TimeSpan.FromMilliseconds(500);

    public string Folder { get; }
    public string FilePath { get; }
    public string TempPath { get; }
    public string LockPath { get; }

    public PrefsFile(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, "playerprefs.txt");
        TempPath = FilePath + ".tmp";
        LockPath = Path.Combine(Folder, "playerprefs.lock");
    }

    /// <summary>Takes the exclusive lock, waiting briefly for another instance; null when it stays taken.</summary>
    public FileStream? TryLock()
    {
        Directory.CreateDirectory(Folder);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try { return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (waited.Elapsed < LockWait) { Thread.Sleep(2); }
            catch (IOException) { return null; }
        }
    }

    /// <summary>Reads the file into <paramref name="into"/>; an unreadable file counts as damaged.</summary>
    public ReadResult Read(Dictionary<string, PrefValue> into, out string problem)
    {
        into.Clear();
        problem = "";
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (FileNotFoundException) { return ReadResult.Missing; }
        catch (DirectoryNotFoundException) { return ReadResult.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
            return ReadResult.Damaged;
        }
        if (PrefsFormat.TryRead(bytes, into, out problem)) return ReadResult.Read;
        into.Clear();
        return ReadResult.Damaged;
    }

    /// <summary>Replaces the file so that a crash at any moment leaves either the old or the new content.</summary>
    public void WriteAtomic(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            temp.Write(content);
            temp.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    /// <summary>Moves a damaged file out of the way (kept for inspection); returns its new path, or null.</summary>
    public string? MoveAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int n = 0; n < 100; n++)
        {
            string suffix = n == 0 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture);
            string target = Path.Combine(Folder, $"playerprefs.damaged-{stamp}{suffix}.txt");
            if (File.Exists(target)) continue;
            try
            {
                File.Move(FilePath, target);
                return target;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!File.Exists(target)) return null;
            }
        }
        return null;
    }

    /// <summary>A temp file left by a writer that was killed before its rename; never part of the state.</summary>
    public void RemoveStaleTemp()
    {
        try { File.Delete(TempPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
