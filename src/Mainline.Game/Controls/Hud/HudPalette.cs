/*
 * Fixed colours the HUD builders share, as red, green, blue and an optional alpha, so one edit
 * here recolours every use.
 */
namespace Mainline.Game;

/// <summary>Colours of the HUD.</summary>
public static class HudPalette
{
    public static readonly Color Panel = new(0.06f, 0.08f, 0.12f, 0.78f);
    public static readonly Color PanelSolid = new(0.07f, 0.09f, 0.13f, 0.96f);
    public static readonly Color Button = new(0.16f, 0.2f, 0.28f, 0.92f);
    public static readonly Color Accent = new(1f, 0.72f, 0.18f);
    public static readonly Color Go = new(0.3f, 0.8f, 0.42f);
    public static readonly Color Stop = new(0.86f, 0.24f, 0.2f);
    public static readonly Color Info = new(0.35f, 0.65f, 0.95f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    /// <summary>
    /// Result stars also start in this colour, not just captions and hints.
    /// </summary>
    public static readonly Color Dim = new(0.7f, 0.75f, 0.82f);
    public static readonly Color Track = new(0.02f, 0.03f, 0.05f, 0.85f);
    /// <summary>
    /// Black at 55% opacity, so the view behind a page darkens yet stays visible.
    /// </summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
}
