/*
 * Builds the coin store as a shaded card and links it to the shop and the menu. Two helpers on the
 * page work together: VideoRewardCars picks the next train, and StoreNextTrain writes it on the
 * card when the page is enabled and shows it in the shop when the page is disabled. The shop must
 * be built first, since the reward effect is hung on its display set.
 */
namespace Mainline.Game;

/// <summary>The coin store page: the coin total, how coins are earned, the next train to work towards, and the two back buttons.</summary>
public static class StorePageBuilder
{
    public static Storepage Build(Transform canvas, Menupage menu, Upgradepage shop)
    {
        var page = MenuWidgets.Page(canvas, "Storepage");
        var store = page.AddComponent<Storepage>();
        var card = MenuWidgets.ShadedCard(page.transform, new Vector2(640f, 460f), MenuWidgets.Ink, new Color(0f, 0f, 0f, 0.55f)).transform;
        MenuKit.Label(card, "Title", "COIN STORE", 36, MenuWidgets.Gold, new Vector2(0.5f, 1f), new Vector2(600f, 50f), new Vector2(0f, -45f), bold: true);
        MenuKit.Label(card, "Totallabel", "YOUR COINS", 18, MenuWidgets.Mist, MenuWidgets.Centre, new Vector2(600f, 26f), new Vector2(0f, 95f));
        store._Storetext = CoinsLabel.Follow(MenuKit.Label(card, "Total", "", 48, Color.white, MenuWidgets.Centre, new Vector2(600f, 60f), new Vector2(0f, 55f), bold: true));
        MenuKit.Label(card, "How", "EVERY STATION STOP OF A COMPLETED LEVEL PAYS COINS:\n2,000 ON FREE ROUTES, 4,000 AND 6,000 ON THE BOUGHT ONES,\nAND MORE FOR ARRIVING AHEAD OF TIME.",
            16, Color.white, MenuWidgets.Centre, new Vector2(600f, 90f), new Vector2(0f, -12f));
        var next = MenuKit.Label(card, "Nexttrain", "", 18, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(600f, 48f), new Vector2(0f, -92f), bold: true);
        var reward = page.AddComponent<VideoRewardCars>();
        var sparks = new GameObject("Rewardeffect").AddComponent<ParticleSystem>();
        sparks.ApplyPreset(ParticlePreset.Sparks);
        // Under the set, the effect is hidden and shown along with the trains it plays over.
        if (shop.Upgradeset.IsAlive()) sparks.transform.SetParent(shop.Upgradeset.transform, true);
        reward._particles = sparks;
        var names = page.AddComponent<StoreNextTrain>();
        // Show only stores the two references. StoreNextTrain.OnEnable returns early without them,
        // so the words are filled in at the first enabling after this call.
        names.Show(reward, next);
        // Without the shop, leaving the store would neither select the next train nor play the
        // effect.
        names.Shop = shop;
        var size = new Vector2(280f, 56f);
        // Both back buttons occupy the same spot, so just one should be visible at a time; the
        // store keeps each as an object it can show or hide.
        store.Upgradebackbtn = MenuWidgets.Button(card, "Backtoshop", "BACK TO TRAINS", new Vector2(0.5f, 0f), size, new Vector2(0f, 50f), store.ShowUpgradePage).gameObject;
        store.Levelbackbtn = MenuWidgets.Button(card, "Backtolevels", "BACK TO ROUTES", new Vector2(0.5f, 0f), size, new Vector2(0f, 50f), store.ShowLevelSelectionpage).gameObject;
        (store._Upgraderef, store._Menupage) = (shop, menu);
        shop._Storepage = store;
        return store;
    }
}
