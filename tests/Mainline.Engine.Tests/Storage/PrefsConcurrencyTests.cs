namespace Mainline.Engine.Tests.Storage;

/// <summary>Two running instances sharing one data folder.</summary>
public sealed class PrefsConcurrencyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_stores_keep_each_others_keys()
    {
        var first = new PrefsStore(_folder.Path);
        var second = new PrefsStore(_folder.Path);

        first.SetInt("TotalCash", 1000);
        second.SetString("Tutorialcheck", "true");
        first.DeleteKey("nothing-there");
        second.SetInt("TotalCash", 900);
        first.SetString("Handanimshown", "false");

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(900, reopened.GetInt("TotalCash"));
        Assert.Equal("true", reopened.GetString("Tutorialcheck"));
        Assert.Equal("false", reopened.GetString("Handanimshown"));
    }

    [Fact]
    public void Setting_a_value_this_store_already_holds_still_overrides_another_instance()
    {
        var first = new PrefsStore(_folder.Path);
        var second = new PrefsStore(_folder.Path);
        first.SetInt("TotalCash", 1000);
        second.SetInt("TotalCash", 500);
        second.SetString("Extra", "x");

        first.SetInt("TotalCash", 1000);
        first.DeleteKey("Extra");

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1000, reopened.GetInt("TotalCash"));
        Assert.False(reopened.HasKey("Extra"));
    }

    [Fact]
    public void Writers_racing_on_two_threads_lose_nothing_and_never_break_the_file()
    {
        const int writes = 60;
        var stores = new[] { new PrefsStore(_folder.Path), new PrefsStore(_folder.Path) };
        var failures = new List<string>();
        using var log = new LogCapture();

        Parallel.For(0, stores.Length, s =>
        {
            for (int i = 0; i < writes; i++)
            {
                stores[s].SetInt($"store{s}-key{i}", i);
                var reader = new PrefsStore(_folder.Path);   // a third instance starting mid-race
                if (!reader.HasKey($"store{s}-key{i}")) lock (failures) failures.Add($"store{s}-key{i} missing");
            }
        });

        Assert.Empty(failures);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("damaged"));
        var final = new PrefsStore(_folder.Path);
        for (int s = 0; s < stores.Length; s++)
            for (int i = 0; i < writes; i++)
                Assert.Equal(i, final.GetInt($"store{s}-key{i}"));
    }

    [Fact]
    public void A_lock_held_by_another_instance_delays_the_write_without_losing_it()
    {
        var store = new PrefsStore(_folder.Path);
        using var log = new LogCapture();
        using (new FileStream(_folder.File("playerprefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.SetInt("TotalCash", 1200);
            Assert.Equal(1200, store.GetInt("TotalCash"));
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains(log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("lock"));
        }

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1200, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }
}
