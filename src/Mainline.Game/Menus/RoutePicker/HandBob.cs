namespace Mainline.Game;

/// <summary>A pointing hint that bobs towards what it points at, from where it was placed.</summary>
public sealed class HandBob : MonoBehaviour
{
    public Vector2 Direction = new(0f, 1f);
    public float Distance = 8f, Rate = 6f;

    private Vector2 _rest;
    private float _time;
    private RectTransform? _rect;

    public override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect is not null) _rest = _rect.anchoredPosition;
    }

    public override void Update()
    {
        if (_rect is null) return;
        _time += Time.unscaledDeltaTime;
        _rect.anchoredPosition = _rest + Direction * (Distance * (0.5f + 0.5f * MathF.Sin(_time * Rate)));
    }
}
