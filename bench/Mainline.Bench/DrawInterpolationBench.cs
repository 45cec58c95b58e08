using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// What drawing between fixed steps adds to a frame: the physics bench's scene (10-car train, 100 sliding
/// crates, 2,000 volumes) put at its interpolated poses and back, as the window does around drawing.
/// </summary>
[MemoryDiagnoser]
public class DrawInterpolationBench
{
    private readonly PhysicsStepBench _scene = new() { Bodies = 100, Triggers = 2000 };
    private Runtime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene.Setup();
        _runtime = Runtime.Current;
        for (int i = 0; i < 2; i++)
        {
            _scene.Step();
            _runtime.Interpolation.EndStep();
        }
        if (_runtime.Interpolation.Count < 119) throw new InvalidOperationException("the bodies are not drawn interpolated");
        JitWarmup.Run(ApplyAndRestore);
    }

    [Benchmark]
    public void ApplyAndRestore()
    {
        _runtime.Interpolation.Apply(0.5f);
        _runtime.Interpolation.Restore();
    }
}
