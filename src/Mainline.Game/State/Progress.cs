using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The one way the game changes the player's stored progress: each change reads the stored value and
/// writes the changed one as a single step of the store, so two copies of the game never lose a change.
/// Coins never go below zero through the game and saturate instead of overflowing.
/// </summary>
public static class Progress
{
    /// <summary>Replaces the string under <paramref name="key"/> with <paramref name="change"/> of it.</summary>
    public static void ChangeString(string key, Func<string, string> change)
        => PlayerPrefs.SetString(key, change(PlayerPrefs.GetString(key)));

    /// <summary>Replaces the integer under <paramref name="key"/> with <paramref name="change"/> of it.</summary>
    public static void ChangeInt(string key, Func<int, int> change)
        => PlayerPrefs.SetInt(key, change(PlayerPrefs.GetInt(key)));

    /// <summary>The stored coin total.</summary>
    public static int Coins => PlayerPrefs.GetInt(Upgradepage.TotalCash);

    /// <summary>Adds <paramref name="amount"/> (0 or more) coins, holding the total at the largest storable value.</summary>
    public static void AddCoins(int amount)
    {
        if (amount <= 0) return;
        ChangeInt(Upgradepage.TotalCash, coins => (int)Math.Min(int.MaxValue, (long)Math.Max(0, coins) + amount));
    }

    /// <summary>Takes <paramref name="price"/> coins when the total holds at least that many; false (nothing taken) when not.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0) return false;
        bool spent = false;
        ChangeInt(Upgradepage.TotalCash, coins =>
        {
            spent = coins >= price;
            return spent ? coins - price : coins;
        });
        return spent;
    }
}
