using System.Collections;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// One engine frame with 5,000 active behaviours (Update and FixedUpdate), 200 repeating scheduled calls and
/// 100 running timed sequences. Divide the mean by 5,000 for the overhead per behaviour.
/// </summary>
[MemoryDiagnoser]
public class EngineLoopBench
{
    public const int Behaviours = 5000;
    private Runtime _runtime = null!;

    public sealed class Ticker : MonoBehaviour
    {
        public int ticks;
        public override void Update() => ticks++;
        public override void FixedUpdate() => ticks++;
        public void Tick() => ticks++;

        public IEnumerator Loop()
        {
            var wait = new WaitForSeconds(0.05f);
            while (true)
            {
                ticks++;
                yield return null;
                yield return wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Reset();
        for (int i = 0; i < Behaviours; i++)
        {
            var t = new GameObject("ticker").AddComponent<Ticker>();
            if (i < 200) t.InvokeRepeating(nameof(Ticker.Tick), 0.01f * i, 0.1f);
            if (i < 100) t.StartCoroutine(t.Loop());
        }
        JitWarmup.Run(Frame, minCalls: 600);
    }

    /// <summary>A 60 Hz frame: about one fixed step per frame.</summary>
    [Benchmark]
    public void Frame() => _runtime.Frame(1f / 60f);
}
