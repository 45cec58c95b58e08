namespace Mainline.Game;

/// <summary>The names of the game's scenes, as they are registered, loaded and asked for on the command line.</summary>
public static class SceneNames
{
    /// <summary>The promotion screen (build index 0).</summary>
    public const string Promotion = "Promotion";
    /// <summary>The main menu, where the game opens and every run goes back to.</summary>
    public const string Menu = "Menupage";
    /// <summary>The tutorial run, level 1.</summary>
    public const string Tutorial = "Level1";
    /// <summary>Every other level and every route run.</summary>
    public const string Levels = "Level1_Zombies";
    /// <summary>The launch by number of levels 1 and 2.</summary>
    public const string FirstByNumber = "LEVEL1", SecondByNumber = "LEVEL2";
    /// <summary>The theme launcher's scenes: this and the theme's number.</summary>
    public const string ThemePrefix = "Theme";
    /// <summary>The renderer showcase.</summary>
    public const string Showcase = "Showcase";
    /// <summary>The developers' test track.</summary>
    public const string ProvingGround = "ProvingGround";
    /// <summary>The window's attract mode, where the autopilot drives.</summary>
    public const string Autopilot = "Autopilot";
}
