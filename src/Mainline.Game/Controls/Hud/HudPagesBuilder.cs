namespace Mainline.Game;

/// <summary>The HUD's pages: pause, loading, level complete, level failed and resume. All start hidden.</summary>
public static class HudPagesBuilder
{
    private const int Order = HudKit.PageOrder;
    private static readonly Vector2 PageButton = new(2.3f, 0.85f);
    // Room kept beside a card when it shrinks to a narrow view.
    private const float Margin = 0.4f;

    public static void Build(UIcontrols ui, HudLayout layout)
    {
        ui.Pauseset = BuildPause(layout);
        ui.Loadingset = BuildLoading(layout);
        ui.Levelcomplete = BuildComplete(ui, layout);
        ui.Levelfail = BuildFail(ui, layout);
        ui.Resumepage = BuildResume(ui, layout);
    }

    /// <summary>The pause page's key line.</summary>
    public const string PauseKeys = "ENTER, ESC OR P: RESUME    BACKSPACE: MENU";

    private static GameObject BuildPause(HudLayout layout)
    {
        var (page, card) = Page(layout, "Pauseset", "PAUSED", new Vector2(6.6f, 4.4f), HudPalette.Accent);
        Button(card, HudNames.Resume, "RESUME", new Vector3(0f, 0.35f, 0f), HudPalette.Go);
        Button(card, HudNames.Retry, "RESTART", new Vector3(-1.3f, -0.85f, 0f), HudPalette.Button);
        Button(card, HudNames.PauseHome, "MENU", new Vector3(1.3f, -0.85f, 0f), HudPalette.Button);
        HudKit.Label(card, "Pausekeys", PauseKeys, new Vector3(0f, -1.75f, 0f), 0.25f, HudPalette.Dim, order: Order + 2);
        return page;
    }

    private static GameObject BuildLoading(HudLayout layout)
    {
        var page = layout.Centre("Loadingset", new Vector3(0f, 0f, -1f));
        HudKit.Panel(page.transform, "Loadingback", new Vector3(0f, 0f, 0.3f), new Vector2(60f, 12f), HudPalette.PanelSolid, Order, 0f);
        HudKit.Label(page.transform, "Loadingtext", "LOADING...", Vector3.Zero, 0.6f, HudPalette.Accent, order: Order + 2);
        page.SetActive(false);
        return page;
    }

    /// <summary>Where the complete page's rows stand: the first one a game mode adds (the zombies killed), then
    /// the page's own, one step apart, over the totals.</summary>
    public const float ModeRowY = 1.85f, RowStep = 0.5f;
    private const float StarsY = 2.8f, StarsReasonY = 2.35f, TotalsY = -1.12f;

    private static GameObject BuildComplete(UIcontrols ui, HudLayout layout)
    {
        var (page, card) = Page(layout, "Levelcomplete", "LEVEL COMPLETE", new Vector2(8.4f, 8.4f), HudPalette.Go);
        ui.NoofStopstext = Row(card, "Stops", "STATIONS STOPPED AT", ModeRowY - RowStep);
        ui.Totaltimetext = Row(card, "Time", "TIME", ModeRowY - 2f * RowStep);
        ui.Noofpassengerstext = Row(card, "Passengersrow", "PASSENGERS", ModeRowY - 3f * RowStep);
        ui.Rewardtext = Row(card, "Rewardperstop", "REWARD PER STOP", ModeRowY - 4f * RowStep);
        HudKit.Panel(card, "Totalsback", new Vector3(0f, TotalsY, 0.05f), new Vector2(7.6f, 1.3f), HudPalette.Button, Order + 1);
        Caption(card, "TOTAL REWARD", TotalsY + 0.3f);
        Caption(card, "COINS", TotalsY - 0.3f);
        var canvas = HudCanvasBuilder.Canvas(page.transform, "Levelcompletefigures", Order);
        FitWith(card, canvas);
        ui.Totalrewardtext = HudCanvasBuilder.Figure(canvas, "Totalreward", new Vector2(3.5f, TotalsY + 0.3f), HudPalette.Accent);
        ui.Totalcoinstext = HudCanvasBuilder.Figure(canvas, "Totalcoins", new Vector2(3.5f, TotalsY - 0.3f), HudPalette.Text);
        for (int star = 0; star < UIcontrols.MostStars; star++)
            ui.Resultstars.Add(HudCanvasBuilder.Title(canvas, "Resultstar" + (star + 1), "★", new Vector2((star - 1) * 0.9f, StarsY), HudPalette.Dim));
        ui.Starsreasontext = HudKit.Label(card, "Starsreason", "", new Vector3(0f, StarsReasonY, 0f), 0.22f, HudPalette.Text, order: Order + 3);
        // Under the totals: where the reward comes from, then the note when the run paid nothing.
        ui.Rewardreasontext = HudKit.Label(card, "Rewardreason", "", new Vector3(0f, TotalsY - 0.9f, 0f), 0.22f, HudPalette.Text, order: Order + 3);
        ui.Timebonustext = HudKit.Label(card, "Timebonus", "", new Vector3(0f, TotalsY - 1.22f, 0f), 0.2f, HudPalette.Dim, order: Order + 3);
        ui.Coinsnote = HudKit.Label(card, "Coinsnote", "", new Vector3(0f, TotalsY - 1.56f, 0f), 0.22f, HudPalette.Accent, order: Order + 3);
        Button(card, HudNames.Next, "CONTINUE", new Vector3(0f, -3.35f, 0f), HudPalette.Go);
        AddSound(page, HudJingles.Complete);
        return page;
    }

    /// <summary>The fail page: what happened and what to do, RETRY the whole level, RETRY FROM the latest
    /// checkpoint (when there is one), MENU, and their keys.</summary>
    private static GameObject BuildFail(UIcontrols ui, HudLayout layout)
    {
        var (page, card) = Page(layout, "Levelfail", "LEVEL FAILED", new Vector2(8.6f, 5.6f), HudPalette.Stop);
        ui.Failwhattext = HudKit.Label(card, "Failwhat", "", new Vector3(0f, UIcontrols.FailWhatY, 0f), 0.36f, HudPalette.Text, order: Order + 2);
        ui.Failtodotext = HudKit.Label(card, "Failtodo", "", new Vector3(0f, 0.45f, 0f), 0.3f, HudPalette.Accent, order: Order + 2);
        // RETRY is the page's main button (Enter), so it carries the main look; RETRY FROM (K) and MENU sit below.
        HudKit.Button(card, HudNames.LevelfailRetry, "RETRY", new Vector3(0f, -0.55f, 0f), new Vector2(7.4f, 0.85f), HudPalette.Go, 0.3f, Order + 2);
        ui.Retryfrombtn = HudKit.Button(card, HudNames.Retryfrom, UIcontrols.RetryFromCaption, new Vector3(-1.3f, -1.6f, 0f), new Vector2(4.8f, 0.85f), HudPalette.Button, 0.3f, Order + 2);
        ui.Retryfromcaption = ui.Retryfrombtn.transform.Find(HudNames.Retryfrom + "Caption")!.GetComponent<TextMesh>();
        HudKit.Button(card, HudNames.LevelfailHome, "MENU", new Vector3(2.6f, -1.6f, 0f), new Vector2(2.2f, 0.85f), HudPalette.Button, 0.3f, Order + 2);
        ui.Failkeystext = HudKit.Label(card, "Failkeys", UIcontrols.FailKeys, new Vector3(0f, -2.35f, 0f), 0.25f, HudPalette.Dim, order: Order + 2);
        AddSound(page, HudJingles.Fail);
        return page;
    }

    /// <summary>The resume page: its title, a countdown ring and the button that goes on.</summary>
    private static GameObject BuildResume(UIcontrols ui, HudLayout layout)
    {
        var (page, card) = Page(layout, "Resumepage", "", new Vector2(6.6f, 4.8f), HudPalette.Stop);
        HudKit.Label(card, "Resumehint", "THE TRAIN HAS STOPPED", new Vector3(0f, 1.05f, 0f), 0.26f, HudPalette.Dim, order: Order + 2);
        var canvas = HudCanvasBuilder.Canvas(page.transform, "Resumecanvas", Order);
        FitWith(card, canvas);
        ui._Resumepagetitletext = HudCanvasBuilder.Title(canvas, "Resumepagetitle", "CRASHED!", new Vector2(0f, 1.7f), HudPalette.Stop);
        var resume = page.AddComponent<Resumepage>();
        resume._Thiscanvas = canvas.GetComponent<Canvas>();
        resume._Thiscanvasscaler = canvas.GetComponent<CanvasScaler>();
        resume._Thisgraphicraycaster = canvas.gameObject.AddComponent<GraphicRaycaster>();
        resume.colorround = HudCanvasBuilder.Ring(canvas, "Countdown", new Vector2(0f, 0.05f), HudPalette.Accent);
        var button = HudCanvasBuilder.Button(canvas, "Watchvideobtn", "WATCH TO RESUME", new Vector2(0f, -1.55f), HudPalette.Go);
        // The level goes on only once the rewarded card has run its time.
        button.gameObject.AddComponent<ShowRewardedAdButton>().onRewarded.AddListener(resume.Resumenow);
        resume.Watchvideobtn = button.gameObject;
        return page;
    }

    /// <summary>A hidden page: a shade over the whole view and a card with a title.</summary>
    private static (GameObject page, Transform card) Page(HudLayout layout, string name, string title, Vector2 size, Color accent)
    {
        var page = layout.Centre(name, new Vector3(0f, 0f, -1f));
        HudKit.Panel(page.transform, name + "Shade", new Vector3(0f, 0f, 0.3f), new Vector2(60f, 12f), HudPalette.Shade, Order, 0f);
        var card = HudKit.Node(name + "Card", page.transform, Vector3.Zero).transform;
        // The shade stays over the whole view; the card shrinks to fit a narrow one.
        layout.Pin(card.gameObject, 0, 0f).FitWidth = size.X + 2f * Margin;
        HudKit.Panel(card, name + "Cardface", new Vector3(0f, 0f, 0.2f), size, HudPalette.PanelSolid, Order, 0.3f);
        HudKit.Panel(card, name + "Cardstripe", new Vector3(0f, size.Y / 2f - 0.06f, 0.15f), new Vector2(size.X - 0.6f, 0.12f), accent, Order + 1, 0.06f);
        if (title.Length > 0) HudKit.Label(card, name + "Title", title, new Vector3(0f, size.Y / 2f - 0.75f, 0f), 0.55f, accent, order: Order + 2);
        page.SetActive(false);
        return (page, card);
    }

    private static void FitWith(Transform card, Transform canvas)
        => card.GetComponent<HudAnchor>()!.FitCanvas = canvas.GetComponent<CanvasScaler>();

    private static void Button(Transform card, string name, string caption, Vector3 at, Color color)
        => HudKit.Button(card, name, caption, at, PageButton, color, 0.3f, Order + 2);

    /// <summary>A result row: a caption at the left and its figure at the right.</summary>
    private static TextMesh Row(Transform card, string name, string caption, float y)
    {
        Caption(card, caption, y);
        return HudKit.Label(card, name + "Value", "0", new Vector3(3.5f, y, 0f), 0.34f, HudPalette.Text, TextAnchor.MiddleRight, Order + 3);
    }

    private static void Caption(Transform card, string caption, float y)
        => HudKit.Label(card, caption + "Caption", caption, new Vector3(-3.5f, y, 0f), 0.28f, HudPalette.Dim, TextAnchor.MiddleLeft, Order + 3);

    private static void AddSound(GameObject page, AudioClip clip)
    {
        var source = page.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        source.spatialBlend = 0f;
    }
}
