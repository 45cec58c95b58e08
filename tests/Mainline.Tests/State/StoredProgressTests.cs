/*
 * Pins down how progress is laid out in the preferences: strings with one character per level,
 * where level n has index n - 1, and strings of the same length indexed by route code. Each test
 * has its own temporary store and no scene. Initializedata fills in what is missing and keeps what
 * is there, so most tests call it first, then go through the setters and getters or edit a string
 * directly. Reopening the store or calling Initializedata again plays the part of a later start of
 * the game.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class StoredProgressTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void Fresh_install_has_level_one_no_stars_train_zero_and_1000_coins()
    {
        Levelselction.Initializedata();

        // The keys are spelled out here instead of taken from the constants, so changing a
        // constant, which would orphan existing saves, fails this test.
        Assert.Equal("1" + new string('0', 99), PlayerPrefs.GetString("Totallevelsunlocked"));
        Assert.Equal(new string('0', 100), PlayerPrefs.GetString("Totallevelsplayed"));
        Assert.Equal(new string('0', 100), PlayerPrefs.GetString("Levelsstarsunlocked"));
        Assert.Equal("100000000000000", PlayerPrefs.GetString("AlltrainsStatus"));
        Assert.Equal(1000, PlayerPrefs.GetInt("TotalCash"));
        Assert.Equal("false", PlayerPrefs.GetString("Tutorialcheck"));
        Assert.Equal("false", PlayerPrefs.GetString("Leveltutorialcheck"));
        Assert.Equal("false", PlayerPrefs.GetString("Handanimshown"));
        Assert.Equal(1, Levelselction.GetLevelStatus(1));
        Assert.Equal(0, Levelselction.GetLevelStatus(2));
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());
    }

    [Fact]
    public void Initialisation_keeps_progress_and_only_restores_level_one()
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStatus(5);
        Levelselction.SetLevelStarsStatus(3, 2);
        PlayerPrefs.SetInt("TotalCash", 42);
        // Locks level 1 by replacing index 0 and keeps the other 99 characters, so the length
        // stays 100 and only the first level needs restoring.
        PlayerPrefs.SetString("Totallevelsunlocked", "0" + PlayerPrefs.GetString("Totallevelsunlocked")[1..]);

        _prefs.Reopen();
        Levelselction.Initializedata();

        Assert.Equal(1, Levelselction.GetLevelStatus(1));
        Assert.Equal(1, Levelselction.GetLevelStatus(5));
        Assert.Equal(2, Levelselction.GetLevelStarstatus(3));
        Assert.Equal(42, PlayerPrefs.GetInt("TotalCash"));
        Assert.Equal(100, PlayerPrefs.GetString("Totallevelsunlocked").Length);
    }

    [Fact]
    public void Level_eleven_and_route_one_to_zero_are_stored_apart()
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStatus(11);

        // Level 11 and the route from 1 to 0 both come to index 10, so only separate strings keep
        // them apart.
        Assert.Equal('1', PlayerPrefs.GetString("Totallevelsunlocked")[1 * 10 + 0]);
        Assert.False(Levelselction.IsRouteUnlocked(1 * 10 + 0));
        Assert.Equal(new string('0', 100), PlayerPrefs.GetString(Upgradepage.Routesunlocked));
        Assert.Equal(new string('0', 100), PlayerPrefs.GetString(Upgradepage.Routesstarsunlocked));
    }

    // A save from before routes had their own key: every route and every level it had open stays open.
    [Fact]
    public void An_older_save_keeps_its_open_routes_and_levels()
    {
        var shared = ("1" + new string('0', 99)).ToCharArray();
        shared[81] = '1';   // Rajasthan -> Bihar, bought
        shared[4] = '1';    // level 5, completed
        // Only the old key is written. With no route key present, Initializedata takes the routes
        // over from this string.
        PlayerPrefs.SetString(Upgradepage.Totallevelsunlocked, new string(shared));

        Levelselction.Initializedata();
        // Level 30 has index 29. The second Initializedata must not copy the levels again, or
        // route 29 would open with it.
        Levelselction.SetLevelStatus(30);
        Levelselction.Initializedata();

        Assert.True(Levelselction.IsRouteUnlocked(81));
        // Index 4 was set by completing level 5, but the shared string cannot tell a level from a
        // route, so the route is opened as well.
        Assert.True(Levelselction.IsRouteUnlocked(4));
        Assert.False(Levelselction.IsRouteUnlocked(29));   // opened after the move: a level only
        Assert.Equal(1, Levelselction.GetLevelStatus(82));
        Assert.Equal(1, Levelselction.GetLevelStatus(5));
    }

    [Fact]
    public void Damaged_unlock_character_counts_for_the_level_list_but_not_for_the_unlocked_count()
    {
        Levelselction.Initializedata();
        var chars = PlayerPrefs.GetString("Totallevelsunlocked").ToCharArray();
        // Index 6 is level 7. Initializedata is not run again after this, so the getters meet the
        // damaged character itself: one takes it as open, the other does not count it.
        chars[6] = '2';
        PlayerPrefs.SetString("Totallevelsunlocked", new string(chars));

        Assert.Equal(1, Levelselction.GetLevelStatus(7));
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());
    }

    /// <summary>
    /// Covers the first and last index of the string and 9, the largest value one character can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(90, 1)]
    [InlineData(100, 9)]
    public void Stars_round_trip_as_one_digit(int level, int stars)
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStarsStatus(level, stars);

        Assert.Equal(stars, Levelselction.GetLevelStarstatus(level));
        Assert.Equal(100, PlayerPrefs.GetString("Levelsstarsunlocked").Length);
    }

    /// <summary>
    /// Level 0 would be index -1 and level 101 index 100, both outside the string. 10 and -1 stars
    /// would need two characters and shift every later level.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(101, 2)]
    [InlineData(4, 10)]
    [InlineData(4, -1)]
    public void Writes_that_do_not_fit_the_string_change_nothing(int level, int stars)
    {
        Levelselction.Initializedata();
        string before = PlayerPrefs.GetString("Levelsstarsunlocked");

        Levelselction.SetLevelStarsStatus(level, stars);
        // Level 4 is a valid level in the last two cases, so this call does open it. That is why
        // only the length of the unlock string is compared below, not its content.
        Levelselction.SetLevelStatus(level);

        Assert.Equal(before, PlayerPrefs.GetString("Levelsstarsunlocked"));
        Assert.Equal(100, PlayerPrefs.GetString("Totallevelsunlocked").Length);
    }

    /// <summary>
    /// Initializedata is left out on purpose here: the getters have to cope with absent strings and
    /// answer 0, even for level 1.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_locked_and_starless()
    {
        Assert.Equal(0, Levelselction.GetLevelStatus(1));
        Assert.Equal(0, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(0, Levelselction.GetHighestlevelunlocked());
    }
}
