namespace Mainline.Game.Tests.Rendering;

/// <summary>
/// What a 1280x720 frame of the main menu may cost, in counts that do not depend on the machine, with the train
/// crossing the view: the landscape in one mesh of the faces turned to the camera (about 3,300 triangles), the
/// locomotive and the coaches (one instanced call; about 4,900 triangles), the sky and the canvas.
/// </summary>
public static class MenuBudgets
{
    /// <summary>The menu as a returning player sees it: the sky over 45 % of the screen and the panels' 26 %.</summary>
    public static readonly FrameBudget Answered = new(Triangles: 8_500, DrawCalls: 3, RenderersVisited: 16, Overdraw: 0.75f);

    /// <summary>
    /// The first visit's play-record question over it: its card and the shade round it tile the screen once
    /// more; a shade drawn under the card as well goes past it.
    /// </summary>
    public static readonly FrameBudget Asking = Answered with { Overdraw = 1.75f };
}
