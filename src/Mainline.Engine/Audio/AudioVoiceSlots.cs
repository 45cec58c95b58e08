namespace Mainline.Engine;

/// <summary>
/// The mixer's voice slots handed out to playing sounds on the game thread. A freed slot goes to the back of
/// the line, so a slot the mixer is still fading out is not given to a new sound at once.
/// </summary>
internal sealed class AudioVoiceSlots
{
    private readonly int[] _free = new int[AudioHandoff.MaxVoices];
    private int _head, _count;
    private bool _warned;

    public AudioVoiceSlots()
    {
        for (int i = 0; i < _free.Length; i++) _free[i] = i;
        _count = _free.Length;
    }

    /// <summary>A free slot, or -1 when every one is taken (the sound then plays unheard).</summary>
    public int Take()
    {
        if (_count == 0)
        {
            if (!_warned) Debug.LogWarning($"more than {AudioHandoff.MaxVoices} sounds at once: the newest are not heard");
            _warned = true;
            return -1;
        }
        int slot = _free[_head];
        _head = (_head + 1) % _free.Length;
        _count--;
        return slot;
    }

    public void Give(int slot)
    {
        if (slot < 0) return;
        _free[(_head + _count) % _free.Length] = slot;
        _count++;
    }
}
