namespace Mainline.Game;

/// <summary>
/// Greys a HUD control while its collider is switched off, so a control that does nothing at that moment looks
/// switched off: its pictures and captions darken to <see cref="OffShare"/> of their colour and fade to
/// <see cref="OffAlpha"/> of their alpha. The collider is the one on this object unless <see cref="Watched"/> names
/// another (a slider whose tap area is a child); pieces under a nested look are left to that one.
/// </summary>
public class HudSwitchLook : MonoBehaviour
{
    /// <summary>Share of each colour channel, and of the alpha, kept while switched off.</summary>
    public const float OffShare = 0.5f, OffAlpha = 0.55f;

    public Collider? Watched;

    [NonSerialized] private SpriteRenderer[] _sprites = [];
    [NonSerialized] private TextMesh[] _labels = [];
    [NonSerialized] private Color[] _spriteColors = [], _labelColors = [];
    [NonSerialized] private bool _shownOn = true;

    // The pieces are made after the look is added, so they are gathered when it starts.
    public override void Start()
    {
        Watched ??= GetComponent<Collider>();
        _sprites = Own(GetComponentsInChildren<SpriteRenderer>(true));
        _labels = Own(GetComponentsInChildren<TextMesh>(true));
        _spriteColors = _sprites.Select(s => s.color).ToArray();
        _labelColors = _labels.Select(l => l.color).ToArray();
    }

    /// <summary>True while the watched collider is switched on (a control with no collider counts as on).</summary>
    public bool IsOn => !Watched.IsAlive() || Watched!.enabled;

    public override void LateUpdate()
    {
        bool on = IsOn;
        if (on == _shownOn) return;
        _shownOn = on;
        for (int i = 0; i < _sprites.Length; i++) _sprites[i].color = Look(_spriteColors[i], on);
        for (int i = 0; i < _labels.Length; i++) _labels[i].color = Look(_labelColors[i], on);
    }

    private T[] Own<T>(T[] pieces) where T : Component => pieces.Where(p => p.GetComponentInParent<HudSwitchLook>() == this).ToArray();

    private static Color Look(Color color, bool on)
        => on ? color : new Color(color.r * OffShare, color.g * OffShare, color.b * OffShare, color.a * OffAlpha);
}
