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

    private byte[] WriteGoodFile()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetString("AlltrainsStatus", "100000000000000");
        store.SetInt("TotalCash", 1000);
        return File.ReadAllBytes(PrefsPath);
    }

    private string[] DamagedCopies() => Directory.GetFiles(_folder.Path, "playerprefs.damaged-*.txt");

    public static TheoryData<string> Damage => new()
    {
        "empty", "truncated-early", "truncated-late", "missing-last-newline", "flipped-byte", "garbage", "invalid-utf8",
        "future-version",
    };

    private static byte[] Damaged(byte[] good, string how)
    {
        switch (how)
        {
            case "empty": return [];
            case "truncated-early": return good[..10];
            case "truncated-late": return good[..(good.Length - 5)];
            case "missing-last-newline": return good[..^1];
            case "flipped-byte":
                var flipped = (byte[])good.Clone();
                flipped[good.Length / 2] ^= 0x04;
                return flipped;
            case "garbage": return Encoding.ASCII.GetBytes("TotalCash=99999\n");
            case "invalid-utf8": return [0xff, 0xfe, 0x0a, 0xc3, 0x28, 0x0a];
            default: return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("mainline-prefs\t1", "mainline-prefs\t2"));
        }
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string how)
    {
        byte[] bad = Damaged(WriteGoodFile(), how);
        File.WriteAllBytes(PrefsPath, bad);

        var store = new PrefsStore(_folder.Path);

        Assert.False(store.HasKey("TotalCash"));
        var aside = Assert.Single(DamagedCopies());
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PrefsPath));
        Assert.Contains(_log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("damaged") && l.Text.Contains(aside));

        store.SetInt("TotalCash", 1000);
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_file_damaged_while_running_is_moved_aside_at_the_next_write_and_memory_is_kept()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 1000);
        File.WriteAllText(PrefsPath, "junk");

        store.SetInt("Other", 1);

        Assert.Single(DamagedCopies());
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1000, reopened.GetInt("TotalCash"));
        Assert.Equal(1, reopened.GetInt("Other"));
    }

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
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        store.SetInt("TotalCash", 2000);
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
            File.Copy(next.FilePath, PrefsPath + ".tmp");
        }
        finally { other.Dispose(); }

        Assert.Equal(old, File.ReadAllBytes(PrefsPath));
        Assert.Equal(1000, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }
}
