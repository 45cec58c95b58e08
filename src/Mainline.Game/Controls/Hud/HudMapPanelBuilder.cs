namespace Mainline.Game;

/// <summary>The route map's own HUD panel: title, close button, zoom buttons and a hint. Hidden until the map opens.</summary>
public static class HudMapPanelBuilder
{
    private static readonly Vector2 Square = new(0.95f, 0.95f);
    private const float TitleWidth = 3.4f, InfoWidth = 5.6f;
    // Where the zoom buttons' middle stands in a narrow view: just above the hint at the bottom.
    private const float NarrowZoomY = -HudBuilder.HalfHeight + 2.9f;

    public static void Build(UIcontrols ui, HudLayout layout)
    {
        var set = layout.Centre("Closemapset", Vector3.Zero);
        var top = HudKit.Node("Maptitlebar", set.transform, new Vector3(0f, HudBuilder.HalfHeight - 0.6f, 0f));
        HudKit.Panel(top.transform, "Maptitleback", new Vector3(0f, 0f, 0.1f), new Vector2(TitleWidth, 0.85f), HudPalette.Panel);
        // In a narrow view the title moves to the left, clear of the close button.
        layout.Pin(top, 0, 0f);
        HudLayout.Narrow(top, -1, 0.2f + TitleWidth / 2f, top.transform.localPosition.Y);
        HudKit.Label(top.transform, "Maptitle", "ROUTE MAP", Vector3.Zero, 0.38f, HudPalette.Accent);
        // What the run meets next, under the title; the route map's guide writes it.
        var info = HudKit.Node("Mapinfo", set.transform, new Vector3(0f, HudBuilder.HalfHeight - 1.6f, 0f));
        layout.Pin(info, 0, 0f).FitWidth = InfoWidth + 2.4f;
        HudKit.Panel(info.transform, "Mapinfoback", new Vector3(0f, 0f, 0.1f), new Vector2(InfoWidth, 0.95f), HudPalette.Panel);
        ui.Mapinfotext = HudKit.Label(info.transform, "Mapinfotext", "", Vector3.Zero, HudDrivingBuilder.SmallCaption, HudPalette.Text);
        var side = layout.Right("Mapbuttons", 0.9f, 0f);
        side.transform.SetParent(set.transform, false);
        HudKit.Button(side.transform, HudNames.Closemap, "X", new Vector3(0f, HudBuilder.HalfHeight - 0.75f, 0f), Square, HudPalette.Stop, 0.4f);
        // "Zoomout" narrows the view (closer), "Zoomin" widens it, so the captions show what the player sees. In a
        // narrow view they stand low on the right, clear of the names around the train in the middle of the map.
        var zoom = layout.Right("Mapzoom", 0.9f, 0f);
        zoom.transform.SetParent(set.transform, false);
        HudLayout.Narrow(zoom, 1, 0.9f, NarrowZoomY);
        HudKit.Button(zoom.transform, HudNames.Zoomout, "+", new Vector3(0f, 0.6f, 0f), Square, HudPalette.Button, 0.5f);
        HudKit.Button(zoom.transform, HudNames.Zoomin, "-", new Vector3(0f, -0.6f, 0f), Square, HudPalette.Button, 0.5f);
        // Two short lines, so the hint fits a portrait window too.
        var hint = HudKit.Node("Maphint", set.transform, new Vector3(0f, -HudBuilder.HalfHeight + 0.7f, 0f));
        HudKit.Panel(hint.transform, "Maphintback", new Vector3(0f, 0f, 0.1f), new Vector2(5.2f, 1f), HudPalette.Panel);
        HudKit.Label(hint.transform, "Maphinttext", "DRAG TO MOVE THE MAP\nWHEEL, PINCH OR +/- TO ZOOM", Vector3.Zero, HudDrivingBuilder.SmallCaption, HudPalette.Text);
        ui.Mapclosebtn = set;
        set.SetActive(false);
    }
}
