namespace Mainline.Game;

/// <summary>
/// The player's coins, changed only as changes of the stored total applied under the store's lock, so two
/// copies of the game never lose a payment or a purchase. Coins never go below zero through the game and
/// saturate instead of overflowing.
/// </summary>
public static class Progress
{
    /// <summary>The stored coin total.</summary>
    public static int Coins => PlayerPrefs.GetInt(Upgradepage.TotalCash);

    /// <summary>Adds <paramref name="amount"/> (0 or more) coins, holding the total at the largest storable value.</summary>
    public static void AddCoins(int amount)
    {
        if (amount <= 0) return;
        PlayerPrefs.UpdateInt(Upgradepage.TotalCash, coins => Added(coins, amount), 0);
    }

    /// <summary>
    /// A finished level, as one change of the stored state: the next level (after any but the last)
    /// unlocked and, when <paramref name="stars"/> (1 to 9) beat the level's stored best, the stars stored and
    /// <paramref name="reward"/> paid, so a star improvement is paid once even when two copies finish the level
    /// at once. True when the reward was paid.
    /// </summary>
    public static bool RecordFinish(int level, int stars, int reward) => PlayerPrefs.Apply(LevelFinish(level, stars, reward));

    /// <summary>The change of the stored state that <see cref="RecordFinish"/> applies.</summary>
    public static Func<PrefsEdit, bool> LevelFinish(int level, int stars, int reward) => edit =>
    {
        // A level finished is open (even one launched by number before it was), and opens the next.
        if (level >= 1 && level <= LevelTable.Count) DigitStrings.Write(edit, Upgradepage.Totallevelsunlocked, level - 1, '1');
        if (level >= 1 && level < LevelTable.Count) DigitStrings.Write(edit, Upgradepage.Totallevelsunlocked, level, '1');
        return PayForStars(edit, Upgradepage.Levelsstarsunlocked, level - 1, stars, reward);
    };

    /// <summary>A finished route run: stores its stars and pays <paramref name="reward"/> only when the stars beat the route's best, as a level does.</summary>
    public static bool RecordRouteFinish(int code, int stars, int reward)
        => PlayerPrefs.Apply(edit => PayForStars(edit, Upgradepage.Routesstarsunlocked, code, stars, reward));

    private static bool PayForStars(PrefsEdit edit, string key, int index, int stars, int reward)
    {
        if (stars is < 1 or > 9) return false;
        string best = edit.GetString(key);
        if ((uint)index >= (uint)best.Length || DigitStrings.DigitOf(best[index]) >= stars) return false;
        DigitStrings.Write(edit, key, index, (char)('0' + stars));
        edit.SetInt(Upgradepage.TotalCash, Added(edit.GetInt(Upgradepage.TotalCash), Math.Max(0, reward)));
        return true;
    }

    private static int Added(int coins, int amount) => (int)Math.Min(int.MaxValue, (long)Math.Max(0, coins) + amount);

    /// <summary>
    /// Takes <paramref name="price"/> coins when the total holds at least that many, together with
    /// <paramref name="grant"/>'s change (what the coins buy: a route, a train) as one change of the stored state,
    /// so another running copy's spending can never leave the purchase paid and not granted or granted and not
    /// paid. False (nothing taken, nothing granted) when the coins fall short.
    /// </summary>
    public static bool TrySpend(int price, Action<PrefsEdit>? grant = null)
    {
        if (price < 0) return false;
        return PlayerPrefs.Apply(edit =>
        {
            int coins = edit.GetInt(Upgradepage.TotalCash);
            if (coins < price) return false;
            edit.SetInt(Upgradepage.TotalCash, coins - price);
            grant?.Invoke(edit);
            return true;
        });
    }
}
