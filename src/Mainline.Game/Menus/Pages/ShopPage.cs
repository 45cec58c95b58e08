/*
 * Builds the trains shop: a canvas page with an Upgradepage component, and a display set in the
 * world with its own camera. Build fills the component's references to the set, cameras and menu,
 * then Panels and Buying add the controls, whose clicks call the component's methods. Each block
 * is placed for the wide frame first and then given its tall spot through the page's PageLayout,
 * which reads the current placing as the wide one. That order must be kept for any element added
 * here.
 */
namespace Mainline.Game;

/// <summary>The trains shop page over its display set: arrows, the train's name, price and coins, buy, share, select, store and back.</summary>
public static class ShopPage
{
    public static Upgradepage Build(Transform canvas, Transform world, Menupage menu, GameObject menuCamera)
    {
        var page = MenuWidgets.Page(canvas, "Upgradepage");
        var shop = page.AddComponent<Upgradepage>();
        var set = TrainsShopSet.Build(world);
        // The camera starts at the first pose, so the set must supply at least one. Its parent is
        // the world and not the set's root, so hiding the set does not switch it off; it is
        // disabled separately below.
        var camera = new GameObject("Upgradecam", world, set.CameraPoses[0].transform.position).AddComponent<Camera>();
        camera.transform.rotation = set.CameraPoses[0].transform.rotation;
        camera.depth = 1;
        camera.enabled = false;
        set.Root.SetActive(false);
        (shop._Upgradecam, shop.Upgradecam, shop.Upgradeset, shop.Menucam, shop._Menupageobj) = (camera, camera.gameObject, set.Root, menuCamera, menu);
        shop.AllCampos.AddRange(set.CameraPoses);
        // Order matters: Upgradepage.Currenttrainnum indexes this list as well as
        // LocomotiveModels.All, so a different order would show one train under another's name.
        shop._Alltrains.AddRange(set.Trains);
        Panels(page.transform, shop);
        menu.Upgradepage = page;
        return shop;
    }

    private static void Panels(Transform page, Upgradepage shop)
    {
        // The layout may be enabled while its list is still empty. That does no harm, because each
        // Tall call clears PlacedTall and the next Apply places every entry.
        var layout = PageLayout.Of(page.gameObject);
        var top = MenuWidgets.Panel(page, "Trainpanel", new Vector2(0.5f, 1f), new Vector2(640f, 96f), new Vector2(0f, -60f), MenuWidgets.PanelBack);
        // In the tall frame the name goes below BACK and COINS, which share the top edge.
        layout.Tall(top, new Vector2(0f, -96f));
        // Both labels start empty. The component compares the current train number every frame and
        // rewrites them when it changes, so the arrows need not tell it.
        var names = top.gameObject.AddComponent<ShopTrainName>();
        names.Nametext = MenuKit.Label(top.transform, "Trainname", "", 34, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(600f, 44f), new Vector2(0f, 14f), bold: true);
        names.Numbertext = MenuKit.Label(top.transform, "Trainnumber", "", 18, MenuWidgets.Mist, MenuWidgets.Centre, new Vector2(600f, 24f), new Vector2(0f, -28f));
        shop.Previousbtn = MenuWidgets.Button(page, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(80f, 120f), new Vector2(30f, 0f), shop.Previousbuttonclicked, fontSize: 48);
        shop.Nextbtn = MenuWidgets.Button(page, "Next", ">", new Vector2(1f, 0.5f), new Vector2(80f, 120f), new Vector2(-30f, 0f), shop.Nextbuttonclicked, fontSize: 48);
        Buying(layout, page, shop);
        // BACK and COINS end 74 below the top edge (20 + 54), which clears the name panel at 96 in
        // the tall frame. At its wide offset of 60 the panel, 640 across in a frame of 720, would
        // run into both.
        MenuWidgets.Button(page, "Back", "BACK", new Vector2(0f, 1f), new Vector2(150f, 54f), new Vector2(20f, -20f), shop.ShowMenu);
        MenuWidgets.Button(page, "Store", "COINS", new Vector2(1f, 1f), new Vector2(150f, 54f), new Vector2(-20f, -20f), shop.ShowStorePage);
        shop.Nocoinsnotice = MenuWidgets.Notice(page, "Nocoins", "NOT ENOUGH COINS", new Vector2(0f, -120f));
        var hint = MenuKit.Label(page, "Sharehint", "SHARE COPIES AN INVITATION TO YOUR CLIPBOARD; THE TRAIN IS YOURS 3 SECONDS LATER.", 16, MenuWidgets.Mist,
            new Vector2(0.5f, 0f), new Vector2(900f, 22f), new Vector2(0f, 14f));
        // At 900 the line is wider than the tall frame's 720, so it gets 680 and twice the height
        // to wrap in. Its top is then at 58, below the buying panel, which starts at 70.
        layout.Tall(hint, hint.GetComponent<RectTransform>()!.anchorMin, new Vector2(680f, 44f), new Vector2(0f, 14f));
        shop.Sharehint = hint.gameObject;
    }

    // Price on the left, coins on the right and the one live button between them; in the tall frame the
    // button goes under the two figures.
    private static void Buying(PageLayout layout, Transform page, Upgradepage shop)
    {
        // The panel's 760 exceeds the tall frame's width, so there it shrinks to 680 and grows to
        // 200 high to hold two tiers.
        var panel = MenuWidgets.Panel(page, "Buypanel", new Vector2(0.5f, 0f), new Vector2(760f, 120f), new Vector2(0f, 80f), MenuWidgets.PanelBack);
        layout.Tall(panel, panel.GetComponent<RectTransform>()!.anchorMin, new Vector2(680f, 200f), new Vector2(0f, 70f));
        var bottom = panel.transform;
        Figure(layout, MenuKit.Label(bottom, "Pricelabel", "PRICE", 16, MenuWidgets.Mist, new Vector2(0f, 0.5f), new Vector2(140f, 24f), new Vector2(60f, 22f)), 40f, 62f);
        shop._Pricetext = MenuKit.Label(bottom, "Price", "", 30, MenuWidgets.Gold, new Vector2(0f, 0.5f), new Vector2(160f, 40f), new Vector2(60f, -12f), bold: true);
        Figure(layout, shop._Pricetext, 40f, 28f);
        Figure(layout, MenuKit.Label(bottom, "Coinslabel", "YOUR COINS", 16, MenuWidgets.Mist, new Vector2(1f, 0.5f), new Vector2(160f, 24f), new Vector2(-60f, 22f)), -40f, 62f);
        shop._Storetext = CoinsLabel.Follow(MenuKit.Label(bottom, "Coins", "", 30, Color.white, new Vector2(1f, 0.5f), new Vector2(180f, 40f), new Vector2(-60f, -12f), bold: true));
        Figure(layout, shop._Storetext, -40f, 28f);
        // At 250 wide the button fits between the figures only in the wide panel: price 60 to 220,
        // button 255 to 505, coins 520 to 700. In the tall one it would span 215 to 465 and touch
        // the coins, which start at 460.
        var size = new Vector2(250f, 64f);
        shop.Buybtn = Live(layout, MenuWidgets.Button(bottom, "Buy", "BUY", MenuWidgets.Centre, size, Vector2.Zero, shop.PurchaseTrain, MenuWidgets.Gold, 28));
        shop.Selectbtn = Live(layout, MenuWidgets.Button(bottom, "Select", "DRIVE THIS TRAIN", MenuWidgets.Centre, size, Vector2.Zero, shop.GotoIngame, MenuWidgets.Gold, 22));
        shop.Sharebuttontounlock = Live(layout, MenuWidgets.Button(bottom, "Share", "SHARE TO UNLOCK", MenuWidgets.Centre, size, Vector2.Zero, shop.ShareFunc, new Color(0.2f, 0.5f, 0.3f), 20));
    }

    /// <summary>
    /// Moves a figure for the tall frame only, keeping its anchor and size. The y is measured from
    /// the panel's mid-height, so positive values lift it into the upper tier.
    /// </summary>
    private static void Figure(PageLayout layout, Text text, float x, float y) => layout.Tall(text, new Vector2(x, y));

    /// <summary>
    /// Gives the three action buttons the same tall spot, so whichever is shown sits in the same
    /// place. At -48 the button's top is at -16, clear of the figures, which end at 8.
    /// </summary>
    private static GameObject Live(PageLayout layout, Button button)
    {
        layout.Tall(button, new Vector2(0f, -48f));
        return button.gameObject;
    }
}
