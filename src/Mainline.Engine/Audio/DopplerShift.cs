namespace Mainline.Engine;

/// <summary>
/// The Doppler shift of placed sources: each frame, from how fast a source and the listener move along the
/// line between them, a pitch factor (speed of sound 343 units a second), eased a little so that uneven
/// frames do not make it waver.
/// </summary>
internal sealed class DopplerShift
{
    public const float SpeedOfSound = 343f, MinShift = 0.5f, MaxShift = 2f, Ease = 8f;
    /// <summary>Faster than this (units a second) a move is taken for a jump to a new place, not motion.</summary>
    public const float Jump = 150f;

    private Vector3 _listenerLast;
    private AudioListener? _listener;

    public void Measure(AudioSystem system, float dt)
    {
        var listener = system.activeListener;
        if (listener is null || dt <= 0f) { _listener = null; return; }
        Vector3 ears = listener.transform.position;
        Vector3 listenerVelocity = ReferenceEquals(listener, _listener) ? (ears - _listenerLast) / dt : Vector3.Zero;
        if (listenerVelocity.LengthSquared() > Jump * Jump) listenerVelocity = Vector3.Zero;
        _listener = listener;
        _listenerLast = ears;
        foreach (var s in system.playing)
            if (s.dopplerLevel > 0f && s.spatialBlend > 0f) Shift(s, ears, listenerVelocity, dt);
    }

    private static void Shift(AudioSource s, Vector3 ears, Vector3 listenerVelocity, float dt)
    {
        Vector3 at = s.transform.position;
        Vector3 velocity = s.placed ? (at - s.lastPosition) / dt : Vector3.Zero;
        if (velocity.LengthSquared() > Jump * Jump) velocity = Vector3.Zero;
        s.lastPosition = at;
        s.placed = true;
        Vector3 offset = ears - at;
        float distance = offset.Length();
        if (distance < 1e-3f) return;
        Vector3 towards = offset / distance;
        float level = s.dopplerLevel;
        float closingSource = Vector3.Dot(velocity, towards) * level, closingListener = -Vector3.Dot(listenerVelocity, towards) * level;
        float target = Math.Clamp((SpeedOfSound + closingListener) / MathF.Max(SpeedOfSound - closingSource, 1f), MinShift, MaxShift);
        s.doppler = Mathx.Lerp(s.doppler, target, dt * Ease);
    }
}
