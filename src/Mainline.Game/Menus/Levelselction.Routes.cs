namespace Mainline.Game;

public partial class Levelselction
{
    /// <summary>Unlocks the route code <paramref name="LevelNumber"/> (counted from 0) and refreshes the route status; no level opens with it.</summary>
    public void Unlocklevel(int LevelNumber)
    {
        RouteProgress.Unlock(LevelNumber);
        CheckLevelStatus();
    }

    /// <summary>The route picker's play button for a route owned or free, else its buy button, price, reward, zombie note and texts for the route it shows; a
    /// notice that coins were short for the route shown before goes.</summary>
    public void CheckLevelStatus()
    {
        Nocoinsnotice.SetShown(false);
        Buybtn.SetShown(true);
        Playbtn.SetShown(false);
        int price = RoutePrice();
        SetText(Pricetext, price.ToString());
        Rewardvalue = RewardFor(price, Rewardvalue);
        Zombienote.SetShown(ZombieLayouts.RouteCarries(price));
        if (IsPlayable(Startpointindex * 10 + Destinationpointindex))
        {
            Buybtn.SetShown(false);
            Playbtn.SetShown(true);
        }
        SetText(Startpointtext, At(Statnames, Startpointindex));
        SetText(Endpointext, At(Statnames, Destinationpointindex));
        CheckCash();
    }

    /// <summary>Shows the stored coin total.</summary>
    public void CheckCash() => SetText(Availabelcashtext, Progress.Coins.ToString());

    /// <summary>
    /// Buys the route shown when the coins cover its price; with too few coins nothing changes and a short
    /// notice says so. Waits for the destination shuffle to end; a start that is its own destination is no route.
    /// </summary>
    public void PurchaseLevel()
    {
        int route = Destinationpointindex + Startpointindex * 10;
        if (IsShuffling || !RouteRuns.IsRoute(route)) return;
        if (Progress.TrySpend(RoutePrice(), edit => RouteProgress.Grant(edit, route))) CheckLevelStatus();
        else
        {
            CheckCash();
            Flash(Nocoinsnotice);
        }
        var menu = Menu();
        if (menu.IsAlive()) menu!.ButtonSoundNow();
    }

    /// <summary>Unlocks every route of <see cref="Freestations"/>; an entry that is not two station digits is skipped.</summary>
    public void CheckFreeStations()
    {
        foreach (string route in Freestations)
        {
            if (route.Length != 2 || !char.IsAsciiDigit(route[0]) || !char.IsAsciiDigit(route[1]))
            {
                Debug.LogWarning($"Free route '{route}' is not a start and a destination digit; skipped");
                continue;
            }
            Unlocklevel((route[0] - '0') * 10 + (route[1] - '0'));
        }
    }

    /// <summary>Whether the route shown can be played at once: bought before, or offered at no price.</summary>
    public bool IsPlayable(int route) => IsRouteUnlocked(route) || (RoutePrice() == 0 && RouteRuns.IsRoute(route));

    /// <summary>The price of the route shown: the entry of its destination slot (<see cref="Tempdestinationindex"/>) in <see cref="RoutePrices"/>.</summary>
    public int RoutePrice() => (uint)Tempdestinationindex < (uint)RoutePrices.Count ? RoutePrices[Tempdestinationindex] : 0;

    private static string At(List<string> names, int index) => (uint)index < (uint)names.Count ? names[index] : "";

    private static void SetText(Text? label, string value)
    {
        if (label.IsAlive()) label!.text = value;
    }
}
