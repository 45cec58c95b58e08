/*
 * These tests run PrefsWriter.dll as a real second process against a temporary folder, then open
 * the same folder with PrefsStore here to judge what is left. StartWriter launches the process and
 * returns only once it has printed "writing", so kills and waits act on a writer that is already
 * at work. Without a job the writer runs until killed; with "add" and a number it ends by itself
 * and reports through its exit code.
 */
using System.Diagnostics;
using Mainline.Tools;

namespace Mainline.Engine.Tests.Storage;

/// <summary>Writer processes: one killed at random moments leaves a file that reads whole; two at once lose nothing; one denied the save leaves it be.</summary>
public class WriterProcessTests
{
    [Fact]
    public void A_killed_writer_leaves_the_old_or_the_new_value()
    {
        using var folder = new TempFolder();
        var random = new Random(1234);
        int lastSeen = 0;
        for (int round = 0; round < 6; round++)
        {
            using (var writer = StartWriter(folder.Path))
            {
                // The fixed seed repeats the same delays on each run, though the exact point of
                // the kill still depends on scheduling.
                Thread.Sleep(random.Next(30, 250));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }
            using var log = new LogCapture();
            var store = new PrefsStore(folder.Path);
            // The folder is shared by all rounds, so the blob's count may only stay or grow. The
            // separate "count" entry may trail it by one: with a blob of 57, 56 and 57 both pass.
            int count = PrefsWriterPayload.Check(store.GetString("blob"));
            Assert.True(count >= lastSeen, $"round {round}: blob torn or older ({count} after {lastSeen})");
            Assert.InRange(store.GetInt("count"), count - 1, count);
            Assert.DoesNotContain(log.Lines, l => l.Text.Contains("damaged"));
            lastSeen = count;
        }
        Assert.True(lastSeen > 0, "the writer never got a value down");
    }

    [Fact]
    public void Two_processes_adding_coins_at_once_keep_every_coin()
    {
        using var folder = new TempFolder();
        var writers = new[] { StartWriter(folder.Path, "add", "400"), StartWriter(folder.Path, "add", "400") };
        foreach (var writer in writers)
        {
            Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(60)), "writer did not finish");
            Assert.Equal(0, writer.ExitCode);
            writer.Dispose();
        }
        // Each writer adds 400 to a total that starts at 1000. A lost update, where one process
        // overwrites the other's sum, would end below 1800.
        Assert.Equal(1000 + 800, new PrefsStore(folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_that_cannot_be_read_is_neither_moved_aside_nor_replaced()
    {
        using var folder = new TempFolder();
        var first = new PrefsStore(folder.Path);
        first.SetInt("TotalCash", 4321);
        Assert.True(first.Save());
        byte[] before = File.ReadAllBytes(first.FilePath);
        // This user's first save made the lock file. Without it, a writer under another user id
        // need not open a file it does not own.
        File.Delete(folder.File("playerprefs.lock"));
        // The folder takes anyone's files, so only the store's own care keeps the save from being replaced.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0b111_111_111);
        bool root = Environment.UserName == "root";   // root reads everything: the writer then runs as nobody
        File.SetUnixFileMode(first.FilePath, root ? UnixFileMode.UserRead | UnixFileMode.UserWrite : UnixFileMode.None);

        using var writer = StartWriter(folder.Path, asNobody: root, "add", "1");
        // Errors are drained before waiting, because a writer blocked on a full pipe would never
        // exit.
        string errors = writer.StandardError.ReadToEnd();
        Assert.True(writer.WaitForExit(TimeSpan.FromSeconds(60)), "writer did not finish");

        Assert.Equal(1, writer.ExitCode);
        Assert.Contains("cannot be read", errors);
        // The mode is restored so that this process can read the bytes back for the comparison.
        File.SetUnixFileMode(first.FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(before, File.ReadAllBytes(first.FilePath));
        Assert.Empty(Directory.GetFiles(folder.Path, "playerprefs.damaged-*"));
    }

    private static Process StartWriter(string folder, params string[] job) => StartWriter(folder, false, job);

    private static Process StartWriter(string folder, bool asNobody, params string[] job)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "PrefsWriter.dll");
        var info = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = asNobody || job.Length > 0, UseShellExecute = false,
        };
        // setpriv takes its own options first and then the command to run, so "dotnet" has to come
        // last here, followed by the dll and its arguments.
        if (asNobody) foreach (string arg in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) info.ArgumentList.Add(arg);
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(folder);
        foreach (string arg in job) info.ArgumentList.Add(arg);
        var process = Process.Start(info)!;
        // Wait for the first write so each kill lands in the middle of writing.
        var started = process.StandardOutput.ReadLineAsync();
        Assert.True(started.Wait(TimeSpan.FromSeconds(20)) && started.Result == "writing", "writer did not start");
        return process;
    }
}
