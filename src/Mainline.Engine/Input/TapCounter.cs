namespace Mainline.Engine;

/// <summary>Counts quick taps: a touch that begins soon after the last one ended, close to it, counts one more.</summary>
internal struct TapCounter
{
    public const double Window = 0.5;
    public const float Radius = 40f;

    private double _lastEnd;
    private Vector2 _lastPosition;
    private int _lastCount;

    public int Began(Vector2 position, double now)
    {
        bool repeat = _lastCount > 0 && now - _lastEnd <= Window && Vector2.Distance(position, _lastPosition) <= Radius;
        return repeat ? _lastCount + 1 : 1;
    }

    public void Ended(in Touch touch, double now)
    {
        _lastEnd = now;
        _lastPosition = touch.position;
        _lastCount = touch.tapCount;
    }
}
