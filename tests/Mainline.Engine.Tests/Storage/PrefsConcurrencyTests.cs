/*
 * Runs several PrefsStore objects on one temp folder to stand for several running copies of the
 * game. A store keeps its changes as operations and applies them at Save to what the file holds by
 * then, so changes by other copies survive. Tests check this by opening a fresh PrefsStore, which
 * sees just what reached the disk. Others hold the lock file open, or use the WriteStarting hook
 * to act in the middle of a write.
 */
namespace Mainline.Engine.Tests.Storage;

/// <summary>Two running instances sharing one data folder.</summary>
public sealed class PrefsConcurrencyTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Makes one change and insists that it reached the file, so the order of writes between stores
    /// is fixed.
    /// </summary>
    private static void Saved(PrefsStore store, Action<PrefsStore> change)
    {
        change(store);
        Assert.True(store.Save());
    }

    [Fact]
    public void Two_stores_keep_each_others_keys()
    {
        var first = new PrefsStore(_folder.Path);
        var second = new PrefsStore(_folder.Path);

        Saved(first, s => s.SetInt("TotalCash", 1000));
        Saved(second, s => s.SetString("Tutorialcheck", "true"));
        Saved(first, s => s.DeleteKey("nothing-there"));
        Saved(second, s => s.SetInt("TotalCash", 900));
        // This store last set the coins to 1000 itself; writing another key must not put that old
        // value back over the 900.
        Saved(first, s => s.SetString("Handanimshown", "false"));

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
        Saved(first, s => s.SetInt("TotalCash", 1000));
        Saved(second, s => s.SetInt("TotalCash", 500));
        Saved(second, s => s.SetString("Extra", "x"));

        // In this store's memory the coins are still 1000 while the file says 500, so the set must
        // not be skipped as no change.
        Saved(first, s => s.SetInt("TotalCash", 1000));
        Saved(first, s => s.DeleteKey("Extra"));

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
                // The result is ignored because the fresh reader below tells whether the key
                // reached the file.
                stores[s].Save();
                var reader = new PrefsStore(_folder.Path);   // a third instance starting mid-race
                // Both threads may report, and List is not thread-safe, so the add takes a lock.
                if (!reader.HasKey($"store{s}-key{i}")) lock (failures) failures.Add($"store{s}-key{i} missing");
            }
        });

        Assert.Empty(failures);
        // A reader that caught a half-written file would have logged it as damaged.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("damaged"));
        var final = new PrefsStore(_folder.Path);
        for (int s = 0; s < stores.Length; s++)
            for (int i = 0; i < writes; i++)
                Assert.Equal(i, final.GetInt($"store{s}-key{i}"));
    }

    [Fact]
    public void Progress_changed_by_two_copies_at_once_keeps_both_copies_changes()
    {
        const int rounds = 150;
        // A hundred locked levels leave room for the highest index used below, 50 + 149 / 5 = 79.
        Saved(new PrefsStore(_folder.Path), s => s.SetString("Totallevelsunlocked", new string('0', 100)));
        var stores = new[] { new PrefsStore(_folder.Path), new PrefsStore(_folder.Path) };

        Parallel.For(0, stores.Length, s =>
        {
            for (int i = 0; i < rounds; i++)
            {
                // One store adds 3 and the other takes 1, a net 2 per round, so 150 rounds end at
                // 1000 + 300 = 1300. No coins are stored at first, so the fallback of 1000 is the
                // starting sum. Storing computed totals instead of repeating the change would lose
                // the other store's part.
                stores[s].UpdateInt("TotalCash", c => c + (s == 0 ? 3 : -1), 1000);
                // Declared inside the loop so that each lambda keeps its own level, even if it is
                // run again at a later write. Store 0 unlocks 0 to 29 and store 1 unlocks 50 to
                // 79, which makes the 60 counted at the end.
                int level = s * 50 + i / 5;
                if (i % 5 == 0) stores[s].Update("Totallevelsunlocked", u => Unlock(u, level), "");
            }
            Assert.True(stores[s].Save());
        });

        var final = new PrefsStore(_folder.Path);
        Assert.Equal(1000 + 2 * rounds, final.GetInt("TotalCash"));
        Assert.Equal(2 * rounds / 5, final.GetString("Totallevelsunlocked").Count(c => c == '1'));
    }

    /// <summary>
    /// Returns a copy with one position set to '1'. An index past the end throws
    /// IndexOutOfRangeException, which a test below relies on.
    /// </summary>
    private static string Unlock(string levels, int index)
    {
        char[] chars = levels.ToCharArray();
        chars[index] = '1';
        return new string(chars);
    }

    [Fact]
    public void An_update_sees_pending_changes_and_returns_the_new_value()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 1000);
        Assert.Equal(1500, store.UpdateInt("TotalCash", c => c + 500, 0));
        Assert.Equal(1500, store.GetInt("TotalCash"));
        // The key is missing, so the change is given the fallback "a" and yields "ab".
        Assert.Equal("ab", store.Update("Name", s => s + "b", "a"));
        Assert.Equal(7, store.UpdateInt("Name", c => c + 7, 0));   // another type counts as missing

        Assert.True(store.Save());
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1500, reopened.GetInt("TotalCash"));
        Assert.Equal(7, reopened.GetInt("Name"));
    }

    // A write in flight has taken its batch: a change made then is read at once, stays read once that write is
    // done (the store follows the file it wrote), and reaches the file with the next write.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_change_made_while_a_write_is_in_flight_is_still_read_afterwards(bool update)
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 1000);
        Assert.True(store.Save());
        int flights = 0, readInFlight = 0, readAfter = 0;
        // The hook runs once per write. The first run makes the change while the batch with "Name"
        // is already under way; the second looks at memory just before that change is written.
        store.WriteStarting = () =>
        {
            if (++flights == 1)
            {
                if (update) store.UpdateInt("TotalCash", c => c + 500, 0);
                else store.SetInt("TotalCash", 1500);
                readInFlight = store.GetInt("TotalCash");
            }
            else if (flights == 2) readAfter = store.GetInt("TotalCash");   // the first write is done, the change not yet written
        };
        store.SetString("Name", "first");

        Assert.True(store.Save());
        Assert.True(store.Save());
        // Exactly two writes: one for the name, one for the change made during the first.
        Assert.Equal(2, flights);
        Assert.Equal(1500, readInFlight);
        Assert.Equal(1500, readAfter);
        Assert.False(store.HasUnsavedChanges);
        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(1500, reopened.GetInt("TotalCash"));
        Assert.Equal("first", reopened.GetString("Name"));
    }

    // Buys train `train` for `price` coins when there are enough: both keys change, or neither.
    private static Func<PrefsEdit, bool> Buy(int train, int price) => edit =>
    {
        // Coins are read through the edit and not captured beforehand, so running the purchase
        // again at Save repeats the price check on the stored sum.
        int coins = edit.GetInt("TotalCash");
        if (coins < price) return false;
        edit.SetInt("TotalCash", coins - price);
        edit.SetString("AlltrainsStatus", Unlock(edit.GetString("AlltrainsStatus"), train));
        return true;
    };

    [Fact]
    public void A_purchase_is_made_on_the_freshest_coins_and_changes_both_keys_or_neither()
    {
        Saved(new PrefsStore(_folder.Path), s =>
        {
            s.SetInt("TotalCash", 1000);
            s.SetString("AlltrainsStatus", "1000");
        });
        var mine = new PrefsStore(_folder.Path);
        var other = new PrefsStore(_folder.Path);

        Assert.True(other.Apply(Buy(1, 800)));
        Assert.True(other.Save());
        // In memory this leaves 500 coins and train 2 bought, on top of the outdated state.
        Assert.True(mine.Apply(Buy(2, 500)));   // this copy still sees 1000 coins
        Assert.Equal("1010", mine.GetString("AlltrainsStatus"));
        // Save repeats the purchase on the stored 200 coins, where a price of 500 is refused. That
        // is no write failure, so Save still returns true, and the memory of this store falls back
        // to the stored state.
        Assert.True(mine.Save());

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal(200, reopened.GetInt("TotalCash"));
        Assert.Equal("1100", reopened.GetString("AlltrainsStatus"));
        Assert.Equal(200, mine.GetInt("TotalCash"));             // and follows what was stored
        Assert.Equal("1100", mine.GetString("AlltrainsStatus"));
        Assert.False(mine.Apply(Buy(3, 500)));
        Assert.Equal(200, mine.GetInt("TotalCash"));
    }

    [Fact]
    public void A_change_that_throws_changes_nothing()
    {
        var store = new PrefsStore(_folder.Path);
        store.SetInt("TotalCash", 100);
        // The price check passes and the coins are set to 90 inside the edit before Unlock throws.
        // That half of the purchase must be discarded too, leaving 100.
        Assert.Throws<IndexOutOfRangeException>(() => store.Apply(Buy(5, 10)));   // no train string yet

        Assert.Equal(100, store.GetInt("TotalCash"));
        Assert.False(store.HasKey("AlltrainsStatus"));
        Assert.True(store.Save());
        Assert.Equal(100, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_change_that_fails_on_the_stored_value_is_dropped_and_the_rest_is_written()
    {
        var mine = new PrefsStore(_folder.Path);
        var other = new PrefsStore(_folder.Path);
        Saved(mine, s => s.SetString("Levels", "0000"));
        using var log = new LogCapture();
        Saved(other, s => s.SetString("Levels", "00"));

        mine.Update("Levels", u => u[..3] + "1", "");   // fine on "0000", throws on "00"
        mine.SetInt("TotalCash", 5);
        // A dropped change does not fail the save: the coins queued beside it are still written,
        // and the loss shows up as an error in the log.
        Assert.True(mine.Save());

        var reopened = new PrefsStore(_folder.Path);
        Assert.Equal("00", reopened.GetString("Levels"));
        Assert.Equal(5, reopened.GetInt("TotalCash"));
        Assert.Equal("00", mine.GetString("Levels"));
        Assert.Contains(log.Lines, l => l.Level == Debug.Level.Error && l.Text.Contains("dropped"));
    }

    [Fact]
    public void A_lock_held_by_another_instance_delays_the_write_without_losing_it()
    {
        var store = new PrefsStore(_folder.Path);
        using var log = new LogCapture();
        // An open handle with FileShare.None plays the other instance holding the lock.
        using (new FileStream(_folder.File("playerprefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            store.SetInt("TotalCash", 1200);
            Assert.Equal(1200, store.GetInt("TotalCash"));
            // Save has to give up and report false; waiting for the lock without end would hang
            // here, as the handle is released further down.
            Assert.False(store.Save());
            Assert.True(store.HasUnsavedChanges);
            Assert.Contains(log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("held by another instance"));
            // A held lock passes by itself, so it is logged but the player gets no notice.
            Assert.False(store.TryTakeNotice(out _));
        }

        Assert.True(store.Save());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1200, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_lock_held_while_the_writer_runs_is_retried_in_the_background()
    {
        var store = new PrefsStore(_folder.Path);
        var held = new FileStream(_folder.File("playerprefs.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        store.SetInt("TotalCash", 1300);
        // Nothing calls Save in this test. The pause gives the background writer time to meet the
        // lock, and the change must still be pending afterwards.
        Thread.Sleep(400);
        Assert.True(store.HasUnsavedChanges);
        held.Dispose();

        // Polls for up to ten seconds, since the moment of the background retry is not fixed.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (store.HasUnsavedChanges && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1300, new PrefsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_not_taken_for_another_instance()
    {
        // A folder under the lock's name makes opening fail for a reason that waiting cannot cure.
        Directory.CreateDirectory(_folder.File("playerprefs.lock"));
        var store = new PrefsStore(_folder.Path);
        using var log = new LogCapture();

        store.SetInt("TotalCash", 1);
        Assert.False(store.Save());

        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("held by another instance"));
        Assert.Contains(log.Lines, l => l.Level == Debug.Level.Warning && l.Text.Contains("not saved"));
        // Unlike a held lock, this one is told to the player, while the value stays readable in
        // memory.
        Assert.True(store.TryTakeNotice(out string notice));
        Assert.Contains("cannot be saved", notice);
        Assert.Equal(1, store.GetInt("TotalCash"));
    }
}
