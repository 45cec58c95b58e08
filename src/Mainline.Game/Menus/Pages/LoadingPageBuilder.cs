/*
 * Builds the loading page as one centred column of texts and returns the ones that change in a
 * LoadingPage record. Route texts start empty; the menu scene hands them to the level selection
 * and the page itself to the main menu. Each text goes through Line, which adds its tall frame
 * place and passes it on, so creation and both layouts stay in one statement.
 */
namespace Mainline.Game;

/// <summary>The loading screen while a level's scene is built: the route's two stations and their states, the hour
/// and the weather it is driven under, and its service.</summary>
public static class LoadingPageBuilder
{
    /// <summary>
    /// Holds references to the live labels, not copies of their text, so whoever receives it writes
    /// straight to the screen.
    /// </summary>
    public readonly record struct LoadingPage(GameObject Page, Text Start, Text End, Text StartState, Text EndState, Text Conditions, Text Service, Text Watch);

    // Station names may take two lines in the tall frame.
    private static readonly Vector2 Name = new(1100f, 56f), TallName = new(700f, 100f);
    private static readonly Vector2 State = new(800f, 30f), TallState = new(700f, 30f);

    public static LoadingPage Build(Transform canvas)
    {
        var page = MenuWidgets.Page(canvas, "Loading");
        page.AddComponent<Image>().color = MenuWidgets.Ink;
        var layout = PageLayout.Of(page);
        var t = page.transform;
        Line(layout, Dots(MenuKit.Label(t, "Loadingtext", "Loading", 24, Color.white, MenuWidgets.Centre, new Vector2(600f, 40f), new Vector2(0f, 120f))), new Vector2(600f, 40f), 170f);
        // In the tall frame the box is 100 high around 90, so it covers 40 to 140 and leaves room
        // for a second line between the loading text and the state at 20.
        var start = Line(layout, MenuKit.Label(t, "Startstate", "", 40, MenuWidgets.Gold, MenuWidgets.Centre, Name, new Vector2(0f, 50f), bold: true), TallName, 90f);
        var startState = Line(layout, MenuKit.Label(t, "StartstationState", "", 20, Color.white, MenuWidgets.Centre, State, new Vector2(0f, 10f)), TallState, 20f);
        // The word between the stations is the same for every route, so its label is not kept for
        // the record.
        Line(layout, MenuKit.Label(t, "To", "TO", 20, Color.white, MenuWidgets.Centre, new Vector2(200f, 30f), new Vector2(0f, -30f)), new Vector2(200f, 30f), -25f);
        var end = Line(layout, MenuKit.Label(t, "Endstate", "", 40, MenuWidgets.Gold, MenuWidgets.Centre, Name, new Vector2(0f, -76f), bold: true), TallName, -95f);
        var endState = Line(layout, MenuKit.Label(t, "EndstationState", "", 20, Color.white, MenuWidgets.Centre, State, new Vector2(0f, -116f)), TallState, -165f);
        var conditions = Line(layout, MenuKit.Label(t, "Conditionstext", "", 22, MenuWidgets.Gold, MenuWidgets.Centre, State, new Vector2(0f, -170f), bold: true), TallState, -215f);
        var service = Line(layout, MenuKit.Label(t, "Servicetext", "", 16, Color.white, MenuWidgets.Centre, Name, new Vector2(0f, -204f)), TallName, -260f);
        var watch = Line(layout, MenuKit.Label(t, "Watchtext", "", 16, MenuWidgets.Gold, MenuWidgets.Centre, Name, new Vector2(0f, -230f)), TallName, -350f);
        return new LoadingPage(page, start, end, startState, endState, conditions, service, watch);
    }

    /// <summary>
    /// Sets the tall place only; the wide one was given when the label was made. Returning the same
    /// text lets calls nest.
    /// </summary>
    private static Text Line(PageLayout layout, Text text, Vector2 tallSize, float tallY)
    {
        layout.Tall(text, MenuWidgets.Centre, tallSize, new Vector2(0f, tallY));
        return text;
    }

    // The loading text steps through its dots while the level's scene is built.
    private static Text Dots(Text text)
    {
        text.gameObject.AddComponent<LoadingAnim>();
        return text;
    }
}
