using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// Switching route volumes off and on again, as layouts do, among <see cref="Volumes"/> static trigger
/// volumes: one operation is one collider leaving or joining the world (the cost should not grow with the count).
/// </summary>
[MemoryDiagnoser]
public class StaticVolumeChurnBench
{
    public const int Toggled = 100;

    [Params(2000, 32000)]
    public int Volumes { get; set; }

    private readonly List<BoxCollider> _toggled = new();

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        for (int i = 0; i < Volumes; i++)
        {
            var v = new GameObject("Volume" + i);
            v.transform.position = new Vector3(i % 100 * 5f, 0f, i / 100 * 5f);
            var box = v.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4, 4, 1);
            if (i % (Volumes / Toggled) == 0) _toggled.Add(box);
        }
        JitWarmup.Run(OffAndOn);
    }

    [Benchmark(OperationsPerInvoke = 2 * Toggled)]
    public void OffAndOn()
    {
        for (int i = 0; i < _toggled.Count; i++) _toggled[i].enabled = false;
        for (int i = 0; i < _toggled.Count; i++) _toggled[i].enabled = true;
    }
}
