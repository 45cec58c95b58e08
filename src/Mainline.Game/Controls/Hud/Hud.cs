namespace Mainline.Game;

/// <summary>What <see cref="HudBuilder.Build"/> made: the pieces other builders and tests reach for.</summary>
public sealed class Hud
{
    public required GameObject Root { get; init; }
    public required Camera Camera { get; init; }
    public required UIcontrols Controls { get; init; }
    /// <summary>The throttle slider (vertical mode).</summary>
    public required Controlsdrag Throttle { get; init; }
    /// <summary>The junction turn slider (horizontal mode).</summary>
    public required Controlsdrag Turn { get; init; }
    public required DesktopControls Desktop { get; init; }
}

/// <summary>Choices for <see cref="HudBuilder.Build"/>.</summary>
public sealed class HudOptions
{
    /// <summary>Adds the fire button, the train health bar and the zombie-car hint.</summary>
    public bool ZombieMode { get; init; }
    /// <summary>Targets per level (index level number - 1); every level has one target when not given.</summary>
    public int[]? LevelTarget { get; init; }
    /// <summary>Adds the level-1 tutorial overlays.</summary>
    public bool TutorialOverlays { get; init; }
}
