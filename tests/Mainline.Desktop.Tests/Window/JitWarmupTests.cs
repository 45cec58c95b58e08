using System.Runtime;
using System.Runtime.CompilerServices;

namespace Mainline.Desktop.Tests.Window;

public class JitWarmupTests
{
    // Never called before the test that uses it: its first call compiles it, unless it was warmed.
    private static class Warmed
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Sum(int[] values) { int s = 0; foreach (int v in values) s += v * 3; return s; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static T Echo<T>(T value) => value;
    }

    // Generic over a type of this test alone: no warm-up (which leaves generic methods be) can have compiled it.
    private static class Cold
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        public static int Sum<T>(int[] values) { int s = 0; foreach (int v in values) s += v * 5; return s; }
    }

    private struct OnlyHere { }

    private static long CompiledHereDuring(Func<int> call)
    {
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        call();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    [Fact]
    public void A_warmed_method_is_not_compiled_again_on_its_first_call()
    {
        var values = new[] { 1, 2, 3 };
        Func<int> warm = () => Warmed.Sum(values), cold = () => Cold.Sum<OnlyHere>(values);
        CompiledHereDuring(() => 0);
        RuntimeHelpers.PrepareMethod(warm.Method.MethodHandle);
        RuntimeHelpers.PrepareMethod(cold.Method.MethodHandle);

        // Compiled on another thread, as at start-up.
        int prepared = 0;
        var thread = new Thread(() => prepared = JitWarmup.Prepare(typeof(Warmed)));
        thread.Start();
        thread.Join();

        Assert.Equal(1, prepared); // the generic method waits for its first instantiation
        Assert.Equal(0, CompiledHereDuring(warm));
        Assert.True(CompiledHereDuring(cold) > 0);
    }

    [Fact]
    public void The_shipped_assemblies_are_the_games_and_its_libraries_not_the_frameworks()
    {
        var names = JitWarmup.Shipped(typeof(JitWarmup).Assembly).Select(a => a.GetName().Name).ToList();

        Assert.Equal("Mainline.Desktop", names[0]);
        Assert.Contains("Mainline.Engine", names);
        Assert.Contains("Jitter2", names);
        Assert.DoesNotContain(names, n => n!.StartsWith("System", StringComparison.Ordinal));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Preparing_a_whole_assembly_skips_what_cannot_be_compiled_ahead()
        => Assert.True(JitWarmup.Prepare(typeof(Jitter2.World).Assembly) > 100);

    [Fact]
    public void Only_an_assembly_compiled_ahead_of_time_counts_as_precompiled()
    {
        // The framework ships ready-to-run; a plain build of the game does not.
        Assert.True(JitWarmup.IsPrecompiled(typeof(object).Assembly));
        Assert.False(JitWarmup.IsPrecompiled(typeof(JitWarmup).Assembly));
    }
}
