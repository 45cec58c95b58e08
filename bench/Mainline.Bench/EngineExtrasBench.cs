using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// One frame with the engine's per-frame extras busy: 50 move tweens, 50 rotation shakes, 50 animators whose
/// clips read their parameters, and two fingers dragging across the screen. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineExtrasBench
{
    private const float Forever = 1e6f;
    private Runtime _runtime = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Reset();
        _input = ScriptedInput.Install();
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("mover" + i);
            go.transform.TweenMove(new Vector3(i, 0, 100), Forever).SetEase(Ease.Linear);
            go.transform.TweenShakeRotation(Forever, new Vector3(0, 5, 0));
            var animator = go.AddComponent<Animator>();
            animator.AddFloat("Speed");
            animator.AddClip((a, dt) => a.transform.localScale = Vector3.One * (1f + a.GetFloat("Speed") * dt));
        }
        _input.TouchDown(1, new Vector2(100, 100)).TouchDown(2, new Vector2(300, 300));
        JitWarmup.Run(Frame);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float x = 100 + _frame % 500;
        _input.TouchMove(1, new Vector2(x, 100)).TouchMove(2, new Vector2(x + 200, 300));
        _runtime.Frame(1f / 60f);
    }
}
