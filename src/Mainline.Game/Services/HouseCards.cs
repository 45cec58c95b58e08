namespace Mainline.Game;

/// <summary>What a house card shows: a heading, a title line and a line of detail.</summary>
public readonly record struct HouseCardContent(string Heading, string Title, string Body);

/// <summary>
/// The game's own advertisements: each card points at something of this game worth playing for, taken from
/// the player's progress in turn: a train of the shop not yet owned, a route not yet bought, a finished level
/// short of three stars. When everything is won, a thank-you card.
/// </summary>
public static class HouseCards
{
    private const int Kinds = 3;
    private static int _turn;

    public static HouseCardContent Next()
    {
        for (int i = 0; i < Kinds; i++)
        {
            var content = (_turn++ % Kinds) switch
            {
                0 => Train(),
                1 => Route(),
                _ => Level(),
            };
            if (content is HouseCardContent found) return found;
        }
        return new("FROM THE MAINLINE SHED", "THANK YOU FOR DRIVING", "EVERY TRAIN, ROUTE AND STAR IS YOURS");
    }

    /// <summary>The first train of the shop not owned yet.</summary>
    public static HouseCardContent? Train()
    {
        for (int i = 1; i < TrainPrices.Prices.Length && i < LocomotiveModels.All.Length; i++)
        {
            if (Upgradepage.Owns(i)) continue;
            string name = LocomotiveModels.All[i].Name.ToUpperInvariant();
            string body = TrainPrices.ShareUnlocks[i] != 0
                ? "SHARE THE GAME IN THE TRAINS SHOP TO UNLOCK IT"
                : $"{TrainPrices.Prices[i]} COINS IN THE TRAINS SHOP - YOU HAVE {Progress.Coins}";
            return new("WAITING IN THE SHED", $"THE {name}", body);
        }
        return null;
    }

    /// <summary>The first route of the route picker not bought yet.</summary>
    public static HouseCardContent? Route()
    {
        for (int start = 0; start < StationNames.Count; start++)
            for (int destination = 0; destination < StationNames.Count; destination++)
            {
                if (start == destination || Levelselction.IsRouteUnlocked(start * 10 + destination)) continue;
                return new("A LINE STILL TO RIDE", $"{StationNames.MainOf(start)} TO {StationNames.MainOf(destination)}",
                           "BUY THE ROUTE IN THE ROUTE PICKER");
            }
        return null;
    }

    /// <summary>The first level finished with one or two stars (one never finished has no star to add to).</summary>
    public static HouseCardContent? Level()
    {
        for (int level = 1; level <= LevelLaunch.LastLevel; level++)
        {
            if (Levelselction.GetLevelStatus(level) != 1) continue;
            int stars = Levelselction.GetLevelStarstatus(level);
            if (stars is < 1 or >= 3) continue;
            return new("ONE MORE STAR", $"LEVEL {level}: {stars} OF 3 STARS", "FINISH IT WITHIN ITS TIME LIMIT FOR ALL THREE");
        }
        return null;
    }
}
