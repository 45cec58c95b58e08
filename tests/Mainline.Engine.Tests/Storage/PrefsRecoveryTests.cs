/*
 * Puts damaged, stale or unreadable files where PrefsStore expects its save, then checks what a
 * newly opened store makes of them. The order of fallback is the save itself, the last-good copy,
 * the lines that can still be read, and finally an empty store; the bad file is moved aside
 * unchanged. WriteGoodFile and WriteTwoSaves produce genuine saves, and Damaged, DamagedMain,
 * Overwritten and Mangle spoil their bytes. The log is captured for the whole test, because
 * warnings are part of what is checked.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Mainline.Engine.Tests.Storage;

/// <summary>What a crash, a kill or damage on disk leaves behind, and how the store starts from it.</summary>
public sealed class PrefsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string PrefsPath => _folder.File("playerprefs.txt");

    /// <summary>
    /// Writes a small save through a real store and returns its exact bytes, for tests to spoil or
    /// compare with.
    /// </summary>
    private byte[] WriteGoodFile()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetString("AlltrainsStatus", "100000000000000");
        store.SetInt("TotalCash", 1000);
        Assert.True(store.Save());
        // The writer may have taken the two changes in two writes, the second keeping the first as a last-good
        // copy; the tests start from the one good file alone.
        File.Delete(_folder.File("playerprefs.bak.txt"));
        return File.ReadAllBytes(PrefsPath);
    }

    /// <summary>
    /// A folder can be given because a linked save has its damaged file set aside beside the
    /// target, not beside the link.
    /// </summary>
    private string[] DamagedCopies(string? folder = null) => Directory.GetFiles(folder ?? _folder.Path, "playerprefs.damaged-*.txt");

    /// <summary>
    /// Kinds of damage that leave no setting to rescue. Damage that leaves readable lines behind is
    /// listed in MainDamage and Salvages.
    /// </summary>
    public static TheoryData<string> Damage => new()
    {
        "empty", "one-newline", "two-newlines", "truncated-early",
        "garbage", "invalid-utf8", "checked-invalid-utf8", "checked-bad-line", "nul-bytes", "future-version", "too-large",
    };

    /// <summary>
    /// Returns spoiled bytes and leaves the array it was given intact. A name without a case of its
    /// own gets the future-version treatment.
    /// </summary>
    private static byte[] Damaged(byte[] good, string how)
    {
        switch (how)
        {
            case "empty": return [];
            case "one-newline": return [0x0a];
            case "two-newlines": return [0x0a, 0x0a];
            // Ten bytes end inside the header "mainline-prefs", which is 14 characters long, so
            // not even the version can be read.
            case "truncated-early": return good[..10];
            case "truncated-late": return good[..(good.Length - 5)];
            case "missing-last-newline": return good[..^1];
            case "flipped-byte":
                var flipped = (byte[])good.Clone();
                // The XOR turns one bit over, so the byte is certain to differ.
                flipped[good.Length / 2] ^= 0x04;
                return flipped;
            case "garbage": return Encoding.ASCII.GetBytes("TotalCash=99999\n");
            case "invalid-utf8": return [0xff, 0xfe, 0x0a, 0xc3, 0x28, 0x0a];
            // 0xc3 opens a two-byte UTF-8 sequence that 0x28 cannot continue. With a correct
            // footer, the checksum cannot be what rejects it.
            case "checked-invalid-utf8": return WithFooter([.. Encoding.ASCII.GetBytes("mainline-prefs\t1\ns\tk\t"), 0xc3, 0x28, 0x0a], 1);
            case "checked-bad-line": return WithFooter(Encoding.ASCII.GetBytes("mainline-prefs\t1\nx\tk\t\\q\n"), 1);
            case "nul-bytes": return new byte[4096];
            // One byte more than 16 MiB (16 << 20 = 16,777,216).
            case "too-large": return new byte[(16 << 20) + 1];
            // The footer is not recomputed, so its checksum no longer fits the altered header
            // either.
            default: return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("mainline-prefs\t1", "mainline-prefs\t2"));
        }
    }

    // A body with a footer whose count and checksum are right, so only the body's content is wrong.
    private static byte[] WithFooter(byte[] body, int lines)
    {
        // The checksum is the first 16 bytes of the SHA-256 of the body, written as 32 lowercase
        // hex digits. The line count leaves out the header: both callers pass a header plus one
        // setting and give 1.
        string sum = Convert.ToHexStringLower(SHA256.HashData(body).AsSpan(0, 16));
        return [.. body, .. Encoding.ASCII.GetBytes($"#\t{lines}\t{sum}\n")];
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_with_nothing_readable_and_no_good_copy_is_moved_aside_and_the_store_starts_fresh(string how)
    {
        byte[] bad = Damaged(WriteGoodFile(), how);
        File.WriteAllBytes(PrefsPath, bad);

        var store = new PrefsStore(_folder.Path);

        Assert.False(store.HasKey("TotalCash"));
        var aside = Assert.Single(DamagedCopies());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        // With nothing to restore, no new save appears until the first write.
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains(_log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("damaged") && l.Text.Contains(aside));
        Assert.True(store.TryTakeNotice(out string notice));
        Assert.Contains("damaged", notice);

        store.SetInt("TotalCash", 1000);
        Assert.True(store.Save());
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void No_mangling_of_a_good_file_makes_reading_throw()
    {
        byte[] good = WriteGoodFile();
        // The fixed seed makes a failing round repeat on the next run.
        var random = new Random(8);
        for (int round = 0; round < 400; round++)
        {
            byte[] bad = Mangle(good, random);
            File.WriteAllBytes(PrefsPath, bad);
            var store = new PrefsStore(_folder.Path);
            bool setAside = DamagedCopies().Length == 1;
            // Edits can cancel out or write the same byte again, so an accepted file is fine if it
            // equals the good one. Any other accepted file means that damage was taken for a save.
            Assert.True(setAside || bad.AsSpan().SequenceEqual(good), $"round {round}: damage was read as a save");
            // Removed so that the next round again counts from none.
            if (setAside) File.Delete(DamagedCopies()[0]);
            Assert.False(File.Exists(_folder.File("playerprefs.bak.txt")));
        }
    }

    private static byte[] Mangle(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        // The upper bound of Next is exclusive, so this makes one to three edits, or stops early
        // once no bytes are left.
        for (int edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                // Cuts 1 to 19 bytes, limited to what remains after the position.
                case 1: bytes.RemoveRange(at, Math.Min(random.Next(1, 20), bytes.Count - at)); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                // Newline, tab, backslash and # are characters with a meaning in the format, so
                // inserting them tests the parser harder than random bytes.
                default: bytes.Insert(at, (byte)"\n\t\\#"[random.Next(4)]); break;
            }
        }
        return [.. bytes];
    }

    public static TheoryData<string> NotSaves => new() { "fifo", "device-link", "folder" };

    private void PutAtSavePath(string what)
    {
        switch (what)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();
                break;
            // Reading /dev/zero never reaches an end, so a store that reads to the end would not
            // return.
            case "device-link": File.CreateSymbolicLink(PrefsPath, "/dev/zero"); break;
            default: Directory.CreateDirectory(PrefsPath); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotSaves))]
    public async Task Something_that_cannot_be_read_is_left_alone_and_the_game_runs_on_defaults(string what)
    {
        PutAtSavePath(what);
        var opened = Task.Run(() => new PrefsStore(_folder.Path));
        // Opening a fifo may block, so the store is built on another task and given ten seconds.
        Assert.Same(opened, await Task.WhenAny(opened, Task.Delay(TimeSpan.FromSeconds(10))));
        var store = await opened;

        Assert.False(store.HasKey("TotalCash"));
        Assert.Empty(DamagedCopies());
        Assert.True(store.TryTakeNotice(out string notice));
        Assert.Contains("cannot be read", notice);

        store.SetInt("TotalCash", 5);
        Assert.Equal(5, store.GetInt("TotalCash"));
        // The change lives in memory alone: saving must fail rather than replace what lies at the
        // path.
        Assert.False(store.Save());
        // File.Exists is false for a folder, hence the second check.
        Assert.True(File.Exists(PrefsPath) || Directory.Exists(PrefsPath));
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void A_linked_save_keeps_its_link_and_is_written_through_to_its_target()
    {
        using var elsewhere = new TempFolder();
        string target = elsewhere.File("real-save.txt");
        var first = new PrefsStore(elsewhere.Path);
        first.SetInt("TotalCash", 700);
        first.Save();
        File.Move(first.FilePath, target);
        File.CreateSymbolicLink(PrefsPath, target);

        var store = new PrefsStore(_folder.Path);
        Assert.Equal(700, store.GetInt("TotalCash"));
        store.UpdateInt("TotalCash", c => c + 1, 0);
        Assert.True(store.Save());

        // A plain rename over the save path would have replaced the link by a regular file.
        Assert.Equal(target, new FileInfo(PrefsPath).LinkTarget);
        Assert.False(File.Exists(target + ".tmp"));
        Assert.Equal(701, new PrefsStore(_folder.Path).GetInt("TotalCash"));

        // Now the target is spoiled. It has to be set aside in its own folder, and the link must
        // survive both that and the next save.
        File.WriteAllText(target, "junk");
        var fresh = new PrefsStore(_folder.Path);
        Assert.Single(DamagedCopies(elsewhere.Path));
        fresh.SetInt("TotalCash", 2);
        Assert.True(fresh.Save());
        Assert.Equal(target, new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(2, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_file_damaged_while_running_is_moved_aside_at_the_next_write_and_memory_is_kept()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 1000);
        store.Save();
        File.WriteAllText(PrefsPath, "junk");

        // The running store loaded nothing from the junk, so its 1000 coins and the new key
        // together form the next save.
        store.SetInt("Other", 1);
        store.Save();

        Assert.Single(DamagedCopies());
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1000, reopened.GetInt("TotalCash"));
        Assert.Equal(1, reopened.GetInt("Other"));
    }

    /// <summary>
    /// Leftovers of a write that was cut short: an empty file, a header and a setting without a
    /// footer, and plain junk.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("mainline-prefs\t1\ni\tTotalCash\t5")]
    [InlineData("half a temp file without a footer")]
    public void A_writer_killed_before_its_rename_leaves_the_old_state(string staleTemp)
    {
        WriteGoodFile();
        File.WriteAllText(PrefsPath + ".tmp", staleTemp);

        var store = new PrefsStore(_folder.Path);

        Assert.Equal(1000, store.GetInt("TotalCash"));
        Assert.Empty(DamagedCopies());
        // Opening the store clears the stale temp file away without reading it as a save.
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        store.SetInt("TotalCash", 2000);
        store.Save();
        Assert.Equal(2000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_writer_killed_right_after_its_complete_temp_file_still_leaves_the_old_state()
    {
        byte[] old = WriteGoodFile();
        var other = new TempFolder();
        try
        {
            var next = new PrefsStore(other.Path);
            next.SetInt("TotalCash", 1);
            next.Save();
            // This temp file is complete and would verify, yet it must not count: a save takes
            // effect with the rename, so the old 1000 coins stand.
            File.Copy(next.FilePath, PrefsPath + ".tmp");
        }
        finally { other.Dispose(); }

        Assert.Equal(old, File.ReadAllBytes(PrefsPath));
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    private string BackupPath => _folder.File("playerprefs.bak.txt");

    // Two saves: the first (1000 coins) becomes the last-good copy when the second (2000) replaces it.
    private (byte[] Older, byte[] Newer) WriteTwoSaves()
    {
        byte[] older = WriteGoodFile();
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 2000);
        Assert.True(store.Save());
        return (older, File.ReadAllBytes(PrefsPath));
    }

    /// <summary>
    /// Writes over the bytes from the given position without changing the length. Latin-1 turns
    /// each character into one byte, so \xff becomes 0xff; the text must fit before the end.
    /// </summary>
    private static byte[] Overwritten(byte[] good, int at, string with)
    {
        var bytes = (byte[])good.Clone();
        Encoding.Latin1.GetBytes(with).CopyTo(bytes, at);
        return bytes;
    }

    [Fact]
    public void Each_write_keeps_the_save_it_replaces_as_the_last_good_copy()
    {
        var (older, newer) = WriteTwoSaves();

        Assert.Equal(older, File.ReadAllBytes(BackupPath));
        Assert.NotEqual(older, newer);
        Assert.False(File.Exists(BackupPath + ".tmp"));
    }

    /// <summary>
    /// Used where a good copy exists, so the damaged save must be refused even when most of it
    /// could still be read.
    /// </summary>
    public static TheoryData<string> MainDamage => new() { "flipped-byte", "overwritten", "appended-garbage", "truncated-late", "empty" };

    private static byte[] DamagedMain(byte[] good, string how) => how switch
    {
        "flipped-byte" => Damaged(good, how),
        "overwritten" => Overwritten(good, 20, "garbage\x00\xff\xfe line\n"),
        "appended-garbage" => [.. good, 0x9c, 0x00, 0x41, 0xfe],
        "truncated-late" => Damaged(good, how),
        _ => [],
    };

    [Theory]
    [MemberData(nameof(MainDamage))]
    public void A_damaged_save_with_a_good_copy_is_moved_aside_and_the_copy_restored(string how)
    {
        var (older, newer) = WriteTwoSaves();
        byte[] bad = DamagedMain(newer, how);
        File.WriteAllBytes(PrefsPath, bad);

        var store = new PrefsStore(_folder.Path);

        // The copy is one save behind: 1000 coins come back, not the 2000 of the damaged file.
        Assert.Equal(1000, store.GetInt("TotalCash"));
        Assert.Equal("100000000000000", store.GetString("AlltrainsStatus"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        // Restoring copies the last-good file and does not move it, so both names hold the older
        // bytes afterwards.
        Assert.Equal(older, File.ReadAllBytes(PrefsPath));
        Assert.Equal(older, File.ReadAllBytes(BackupPath));
        Assert.True(store.TryTakeNotice(out string notice));
        Assert.StartsWith("Your save was damaged; the last good copy was restored", notice);
        Assert.Contains(_log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains(BackupPath));
    }

    /// <summary>
    /// Columns are the damage, the coins expected and the trains expected. The coins are read with
    /// a fallback of -1, so -1 means that the setting was lost.
    /// </summary>
    public static TheoryData<string, int, string> Salvages => new()
    {
        // The coins line is overwritten: the trains line before it is kept.
        { "overwritten", -1, "100000000000000" },
        // Only the footer is cut or has garbage after it: every setting is kept.
        { "truncated-late", 2000, "100000000000000" },
        { "appended-garbage", 2000, "100000000000000" },
    };

    [Theory]
    [MemberData(nameof(Salvages))]
    public void When_neither_the_save_nor_its_copy_verifies_what_could_be_read_is_kept(string how, int coins, string trains)
    {
        var (_, newer) = WriteTwoSaves();
        int coinsLine = Encoding.ASCII.GetString(newer).IndexOf("i\tTotalCash", StringComparison.Ordinal);
        // Skipping two bytes leaves the type letter and its tab in place and spoils the key and
        // value after them.
        byte[] bad = how == "overwritten" ? Overwritten(newer, coinsLine + 2, "garbage\x00\xff\xfe line\n") : DamagedMain(newer, how);
        File.WriteAllBytes(PrefsPath, bad);
        // With the copy spoiled as well, the store has to fall back on the lines it can read.
        File.WriteAllText(BackupPath, "junk");

        var store = new PrefsStore(_folder.Path);

        Assert.Equal(coins, store.GetInt("TotalCash", -1));
        Assert.Equal(trains, store.GetString("AlltrainsStatus"));
        Assert.Equal(bad, File.ReadAllBytes(Assert.Single(DamagedCopies())));
        Assert.True(store.TryTakeNotice(out string notice));
        Assert.Equal("Your save was damaged; what could be read was kept.", notice);
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(trains, reopened.GetString("AlltrainsStatus"));
        // The rescued settings were written as a sound save, so the next start has nothing to
        // report.
        Assert.False(reopened.TryTakeNotice(out _));
    }

    [Fact]
    public void A_save_of_another_version_is_not_salvaged_line_by_line()
    {
        byte[] future = Damaged(WriteGoodFile(), "future-version");
        File.WriteAllBytes(PrefsPath, future);

        var store = new PrefsStore(_folder.Path);

        Assert.False(store.HasKey("TotalCash"));
        // The trains line is still readable, but its meaning under another version is not assumed,
        // so the file is set aside whole.
        Assert.Equal(future, File.ReadAllBytes(Assert.Single(DamagedCopies())));
    }

    [Fact]
    public void A_crash_between_the_copy_and_the_save_leaves_a_save_that_loads_and_a_good_copy()
    {
        var (_, newer) = WriteTwoSaves();
        using var crashed = new TempFolder();
        var store = new PrefsStore(_folder.Path);
        // The hook runs after the last-good copy is made and before the save is replaced. Copying
        // the files at that moment gives the folder as a crash would leave it.
        store.WriteStarting = () =>
        {
            // The pattern leaves out the lock file and anything ending in .tmp.
            foreach (string file in Directory.GetFiles(_folder.Path, "playerprefs*.txt"))
                File.Copy(file, Path.Combine(crashed.Path, Path.GetFileName(file)));
        };
        store.SetInt("TotalCash", 3000);
        Assert.True(store.Save());

        Assert.Equal(newer, File.ReadAllBytes(crashed.File("playerprefs.txt")));
        // Both names hold the 2000-coin save here, so losing either one still leaves a good state,
        // as the last lines check.
        Assert.Equal(newer, File.ReadAllBytes(crashed.File("playerprefs.bak.txt")));
        Assert.Equal(2000, new PrefsStore(crashed.Path).GetInt("TotalCash"));
        File.WriteAllText(crashed.File("playerprefs.txt"), "junk");
        Assert.Equal(2000, new PrefsStore(crashed.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_save_damaged_while_running_never_replaces_the_good_copy()
    {
        var (older, _) = WriteTwoSaves();
        var store = new PrefsStore(_folder.Path);
        File.WriteAllText(PrefsPath, "junk");

        store.SetInt("Other", 1);
        Assert.True(store.Save());

        // The junk found at the save path must not be copied over the good file before the new
        // save is written.
        Assert.Equal(older, File.ReadAllBytes(BackupPath));
        Assert.Equal(2000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void Damage_found_while_another_copy_held_the_lock_is_recovered_by_the_next_write()
    {
        var (older, newer) = WriteTwoSaves();
        File.WriteAllBytes(PrefsPath, Damaged(newer, "flipped-byte"));
        PrefsStore store;
        // Moving a file aside needs the lock, so the store opens while it is held and has to leave
        // the damaged file where it is.
        using (new FileStream(_folder.File("playerprefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
            store = new PrefsStore(_folder.Path);
        Assert.Empty(DamagedCopies());

        store.SetInt("Other", 1);
        // Now that the lock is free, this write sets the damaged file aside, goes back to the 1000
        // coins of the copy and adds the new key.
        Assert.True(store.Save());

        Assert.Single(DamagedCopies());
        Assert.Equal(older, File.ReadAllBytes(BackupPath));
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1000, reopened.GetInt("TotalCash"));
        Assert.Equal(1, reopened.GetInt("Other"));
        // The running store must show the recovered coins too, not just one opened later.
        Assert.Equal(1000, store.GetInt("TotalCash"));
    }
}
