namespace Mainline.Game;

/// <summary>The colours of a line's ballast, sleepers and rails.</summary>
public sealed record TrackLook(Color Ballast, Color Sleeper, Color Rail)
{
    public static readonly TrackLook Standard = new(new Color(0.52f, 0.49f, 0.46f), new Color(0.36f, 0.26f, 0.18f), new Color(0.62f, 0.62f, 0.66f));
}
