namespace Mainline.Engine;

/// <summary>Plays the runtime's live animators once per frame, after LateUpdate.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _live = new();
    private bool _ticking;

    public void Add(Animator animator)
    {
        if (!_live.Contains(animator)) _live.Add(animator);
    }

    public void Remove(Animator animator)
    {
        int i = _live.IndexOf(animator);
        if (i < 0) return;
        if (_ticking) _live[i] = null;
        else _live.RemoveAt(i);
    }

    public void FrameEnd()
    {
        float dt = Time.deltaTime;
        _ticking = true;
        try
        {
            int count = _live.Count;
            for (int i = 0; i < count; i++)
            {
                // An animator whose destruction is pending this frame plays no more.
                if (_live[i] is { destroyed: false } animator) animator.Tick(dt);
            }
        }
        finally { _ticking = false; }
        _live.RemoveAll(a => a is null);
    }
}
