namespace Mainline.Engine;

/// <summary>
/// Presses a source saw while their key still showed as held: the key was let go and pressed again between two
/// polls. Each waits here to be shown as a release and then a new press, one frame each, so quick clicks are
/// never merged into one. For mouse button 0 it keeps where the pointer was at each press. At most
/// <see cref="Most"/> wait per key; more are dropped.
/// </summary>
internal sealed class PressBacklog
{
    public const int Most = 4;
    private const int Pointer = (int)KeyCode.Mouse0;

    private readonly int[] _waiting = new int[KeyCodes.Count];
    private readonly Vector2[] _pressedAt = new Vector2[Most];
    private int _firstAt;

    public bool Any(int key) => _waiting[key] > 0;

    public void Add(int key, Vector2 pointer)
    {
        if (_waiting[key] >= Most) return;
        if (key == Pointer) _pressedAt[(_firstAt + _waiting[key]) % Most] = pointer;
        _waiting[key]++;
    }

    /// <summary>Takes the oldest waiting press; for mouse button 0, where it was pressed.</summary>
    public Vector2 Take(int key)
    {
        _waiting[key]--;
        if (key != Pointer) return Vector2.Zero;
        var at = _pressedAt[_firstAt];
        _firstAt = (_firstAt + 1) % Most;
        return at;
    }

    public void Clear()
    {
        Array.Clear(_waiting);
        _firstAt = 0;
    }
}
