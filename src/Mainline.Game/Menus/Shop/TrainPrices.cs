namespace Mainline.Game;

/// <summary>The trains shop's offer: each train's price in coins and whether sharing the game unlocks it.</summary>
public static class TrainPrices
{
    /// <summary>Price of train i (train 0 is owned from the first run).</summary>
    public static readonly int[] Prices =
    {
        0, 1500, 2500, 4000, 0, 6000, 8000, 10000, 12500, 0, 15000, 18000, 22000, 26000, 30000,
    };

    /// <summary>Non-zero for the trains that sharing the game unlocks instead of coins.</summary>
    public static readonly int[] ShareUnlocks = { 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0 };
}
