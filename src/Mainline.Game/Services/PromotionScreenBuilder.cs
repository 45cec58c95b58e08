/*
 * Builds the promotion screen in one pass and returns its XMLMenu, whose fields are filled with
 * the waiting line, the tile parent, the template, the close button and the panel. Those
 * references are how the menu reaches the objects, since nothing here is looked up by name. The
 * panel, the template and the close button are left inactive, so at first the backdrop and the
 * waiting line are what shows. PlaceTile holds no state and works a tile's position out from its
 * index and the tile count alone.
 */
namespace Mainline.Game;

/// <summary>
/// The promotion screen's scene content: a dark backdrop with a waiting line, the panel of tiles (hidden until a
/// tile comes) with its title, the tile template (a picture button carrying a <see cref="PromoApp"/>) and the close
/// button (hidden until 4 s after a tile), all on one canvas.
/// </summary>
public static class PromotionScreenBuilder
{
    public const int TilesPerRow = 4;
    private static readonly Vector2 TileSize = new(200f, 200f);
    private const float TileGap = 24f;

    public static XMLMenu Build(string link)
    {
        var canvas = MenuKit.Canvas("PromotionCanvas", new GameObject("Promotion").transform);
        Box(canvas, "Backdrop", HudPalette.PanelSolid, Vector2.Zero).rectTransform!.Stretch();
        var menu = canvas.gameObject.AddComponent<XMLMenu>();
        menu._link = link;
        menu._waiting = Line(canvas, "Waiting", "LOADING...", 28, HudPalette.Dim, Vector2.Zero).gameObject;
        var panel = MenuKit.Element("Promopanel", canvas);
        panel.AddComponent<RectTransform>().Stretch();
        Line(panel.transform, "Title", "MORE GAMES TO TRY", 40, HudPalette.Accent, new Vector2(0f, 270f), bold: true);
        Line(panel.transform, "Hint", "CLICK A GAME TO OPEN ITS PAGE IN YOUR BROWSER", 20, HudPalette.Dim, new Vector2(0f, 225f));
        var parent = MenuKit.Element("Tiles", panel.transform);
        // Room for two rows of four, which matches the catalogue's limit of eight entries.
        parent.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(4f * TileSize.X, 2f * TileSize.Y), new Vector2(0f, -5f));
        menu._parent = parent;
        menu._promoButton = Template(canvas);
        menu._closemenuadbutton = CloseButton(panel.transform, menu);
        menu._menuadd = panel;
        panel.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Puts tile <paramref name="index"/> of <paramref name="count"/> in its place: rows of <see cref="TilesPerRow"/>,
    /// left to right, the whole block centred.
    /// </summary>
    public static void PlaceTile(GameObject tile, int index, int count)
    {
        // With 6 tiles, index 5 gives column 1, row 1 of a 4 by 2 block, so x = (1 - 1.5) * 224 =
        // -112 and y = (0.5 - 1) * 224 = -112. Dividing by 2f keeps the half step that centres an
        // even number of columns or rows. A short last row starts at the block's left edge and is
        // not centred by itself.
        int column = index % TilesPerRow, row = index / TilesPerRow;
        int columns = Math.Min(count, TilesPerRow), rows = (count + TilesPerRow - 1) / TilesPerRow;
        float x = (column - (columns - 1) / 2f) * (TileSize.X + TileGap);
        float y = ((rows - 1) / 2f - row) * (TileSize.Y + TileGap);
        tile.GetComponent<RectTransform>()?.Place(new Vector2(0.5f), TileSize, new Vector2(x, y));
    }

    /// <summary>
    /// No click listener is added here, because PromoApp.Setup adds it together with the address
    /// and the sprite; Setup needs both the Button and _image to be present.
    /// </summary>
    private static GameObject Template(Transform canvas)
    {
        var image = Box(canvas, "Promotile", Color.white, TileSize);
        image.preserveAspect = true;
        image.gameObject.AddComponent<Button>().targetGraphic = image;
        image.gameObject.AddComponent<PromoApp>()._image = image;
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    private static GameObject CloseButton(Transform panel, XMLMenu menu)
    {
        var face = Box(panel, "Closemenuad", HudPalette.Go, new Vector2(220f, 60f));
        // Box places everything at the centre, so the button is placed a second time to move it
        // below the tiles.
        face.rectTransform!.Place(new Vector2(0.5f), new Vector2(220f, 60f), new Vector2(0f, -290f));
        face.sprite = HudIcons.Panel(2.8f, 0.85f, 0.16f);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(menu.closemenuad);
        Line(face.transform, "Caption", "CONTINUE", 24, HudPalette.Text, Vector2.Zero);
        face.gameObject.SetActive(false);
        return face.gameObject;
    }

    private static Image Box(Transform parent, string name, Color color, Vector2 size)
    {
        var go = MenuKit.Element(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), size, Vector2.Zero);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    private static Text Line(Transform parent, string name, string caption, int size, Color color, Vector2 at, bool bold = false)
    {
        var text = MenuKit.Label(parent, name, caption, size, color, new Vector2(0.5f), new Vector2(900f, 60f), at, bold);
        // Captions take no pointer hits, so a click on CONTINUE reaches the button under the text.
        text.raycastTarget = false;
        return text;
    }
}
