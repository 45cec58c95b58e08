/*
 * Damages a save in one or more keys and checks what a restart makes of it. Relaunch does the work
 * for nearly every case: it creates a complete save, applies the edit, writes it, reopens the
 * store and initialises again, after which the test reads the mended values. Strings are brought
 * to their fixed length with bad characters zeroed, numbers are clamped to their range, and a
 * value of the wrong type falls back to the first-run one. The last test checks the reverse, that
 * a sound save is left alone.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

/// <summary>A save edited by hand (its checksum made to match) is mended key by key when the game opens it.</summary>
public sealed class StoredValuesTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    private void Relaunch(Action<PrefsEdit> edit)
    {
        // Creates a full valid save first, so that the edit is the only thing wrong with it.
        Levelselction.Initializedata();
        PlayerPrefs.Apply(e => { edit(e); return true; });
        // Asserted because a failed write would leave the mending untested.
        Assert.True(PlayerPrefs.Save());
        _prefs.Reopen();
        Levelselction.Initializedata();
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("abc")]
    [InlineData("0000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000000")]
    public void A_broken_unlocked_levels_string_still_opens_level_one_with_the_full_length(string stored)
    {
        Relaunch(e => e.SetString(Upgradepage.Totallevelsunlocked, stored));

        Assert.Equal(1, Levelselction.GetLevelStatus(1));
        Assert.Equal(Levelselction.LevelStringLength, PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked).Length);
        // Opening level 2 writes index 1, which works only if the string was really lengthened and
        // not merely read as if level 1 were open.
        Levelselction.SetLevelStatus(2);
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
    }

    [Fact]
    public void Good_digits_are_kept_and_bad_ones_become_zero()
    {
        Relaunch(e =>
        {
            // The x becomes 0 in its place and 96 zeros fill the string up to 100, so the digits
            // that follow a bad one keep their level.
            e.SetString(Upgradepage.Totallevelsunlocked, "11x1");
            e.SetString(Upgradepage.Levelsstarsunlocked, "3-" + new string('2', 98));
            // A 2 is a good digit for stars but not for a train, which is 0 or 1. "1201" becomes
            // "1001" and is padded to 15.
            e.SetString(Upgradepage.AlltrainsStatus, "1201");
        });

        Assert.Equal("1101" + new string('0', 96), PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked));
        Assert.Equal("30" + new string('2', 98), PlayerPrefs.GetString(Upgradepage.Levelsstarsunlocked));
        Assert.Equal("100100000000000", PlayerPrefs.GetString(Upgradepage.AlltrainsStatus));
    }

    /// <summary>
    /// 1e30 is a finite number but far beyond the range of an int, so it is dropped like the
    /// others.
    /// </summary>
    public static TheoryData<float> NotNumbers => new() { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e30f };

    [Theory]
    [MemberData(nameof(NotNumbers))]
    public void A_coin_total_stored_as_a_float_is_dropped_and_the_first_run_total_applies(float stored)
    {
        Relaunch(e => e.SetFloat(Upgradepage.TotalCash, stored));

        Assert.Equal(Levelselction.FirstCash, PlayerPrefs.GetInt(Upgradepage.TotalCash));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(100000, 100)]
    public void Numbers_out_of_range_are_clamped(int stored, int kept)
    {
        Relaunch(e =>
        {
            e.SetInt(Upgradepage.TotalCash, stored);
            e.SetInt(GameSettings.MusicVolumeKey, stored);
        });

        // The coin total has only its lower bound tested: -5 becomes 0 and 100000 stays, while the
        // same 100000 as a volume is cut to 100.
        Assert.Equal(Math.Max(stored, 0), PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal(kept, PlayerPrefs.GetInt(GameSettings.MusicVolumeKey));
    }

    [Fact]
    public void A_stored_window_size_far_beyond_any_display_is_cut_to_the_largest_one()
    {
        Relaunch(e =>
        {
            e.SetInt(GameSettings.WindowWidthKey, 100000);
            e.SetInt(GameSettings.WindowHeightKey, 100000);
        });

        Assert.Equal((StoredValues.MaxWindowWidth, StoredValues.MaxWindowHeight), GameSettings.WindowSize);
    }

    [Fact]
    public void A_good_save_is_not_written_again()
    {
        Levelselction.Initializedata();
        Assert.True(PlayerPrefs.Save());
        var written = File.GetLastWriteTimeUtc(PlayerPrefs.Store.FilePath);

        // Repair returns false when it changed nothing. The unsaved flag and the file time confirm
        // that it neither marked nor wrote the store.
        Assert.False(StoredValues.Repair());
        Assert.False(PlayerPrefs.Store.HasUnsavedChanges);
        Assert.Equal(written, File.GetLastWriteTimeUtc(PlayerPrefs.Store.FilePath));
    }
}
