namespace Mainline.Game;

/// <summary>
/// The small clock by the speed readout: the level's time so far against the time the stars ask for
/// ("3:12 / 4:30"), amber in the last <see cref="NearSeconds"/> and red once past it. It writes only when the
/// whole second changes.
/// </summary>
public class LevelClock : MonoBehaviour
{
    public const int NearSeconds = 30;

    public TextMesh? Text;

    [NonSerialized] private int _shownSeconds = -1, _shownLimit = -1;
    /// <summary>The texts for every second up to twice the limit, made when the limit is set, so ticking allocates nothing.</summary>
    [NonSerialized] private string[] _texts = [];

    public override void Update()
    {
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive() || !Text.IsAlive()) return;
        int seconds = hud!.TotaltimeSpendonLevel, limit = hud.Targetseconds;
        if (seconds == _shownSeconds && limit == _shownLimit) return;
        if (limit != _shownLimit) _texts = Texts(limit);
        _shownSeconds = seconds;
        _shownLimit = limit;
        Text!.text = (uint)seconds < (uint)_texts.Length ? _texts[seconds] : Format(seconds, limit);
        Text.color = ColourFor(seconds, limit);
    }

    /// <summary>"m:ss / m:ss".</summary>
    public static string Format(int seconds, int limit) => string.Create(null, stackalloc char[24], $"{seconds / 60}:{seconds % 60:00} / {limit / 60}:{limit % 60:00}");

    private const int MaxTabledSeconds = 30 * 60;

    // Its own method: a lambda over Update's locals would allocate its closure on every Update.
    private static string[] Texts(int limit) => TextTable.Of(Math.Clamp(limit, 0, MaxTabledSeconds) * 2 + 1, s => Format(s, limit));

    public static Color ColourFor(int seconds, int limit)
    {
        if (seconds > limit) return HudPalette.Stop;
        return seconds >= limit - NearSeconds ? HudPalette.Accent : HudPalette.Dim;
    }
}
