using System.Diagnostics;

namespace Mainline.Bench;

/// <summary>
/// Runs a benchmark's operation before it is measured, long enough for the tiered JIT to replace the first
/// quick code with optimised code, so that no measured iteration pays for compilation.
/// </summary>
public static class JitWarmup
{
    public const int MinCalls = 200;
    public static readonly TimeSpan MinTime = TimeSpan.FromSeconds(0.5);

    public static void Run(Action operation, int minCalls = MinCalls)
    {
        var clock = Stopwatch.StartNew();
        for (int calls = 0; calls < minCalls || clock.Elapsed < MinTime; calls++) operation();
    }
}
