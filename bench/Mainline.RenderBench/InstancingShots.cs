using Mainline.Desktop;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// The same frame drawn twice, with renderers sharing a mesh grouped into instanced calls and with every renderer
/// drawn on its own: both pictures are written beside each other and compared pixel by pixel, so a fault in the
/// instanced path (colours, lighting, fog, placement) shows as pixels that differ. Faces that lie in one plane (a
/// rag sewn flat on a shirt) fight for a few pixels either way, so a small share may differ.
/// </summary>
internal static class InstancingShots
{
    /// <summary>A channel may differ by this much from rounding alone (the two paths multiply matrices in another order).</summary>
    public const int Tolerance = 2;

    /// <summary>The share of pixels that may differ past the tolerance, where faces in one plane fight.</summary>
    public const double MaxDifferingShare = 0.001;

    /// <summary>Writes <paramref name="prefix"/>-grouped.png and -single.png; 1 when more than <see cref="MaxDifferingShare"/> of the pixels differ.</summary>
    public static unsafe int Take(BenchRun run, string prefix)
    {
        bool grouped = run.Renderer.GroupsInstances;
        var withGroups = Shot(run, true, prefix + "-grouped.png", out int groupedCalls);
        var alone = Shot(run, false, prefix + "-single.png", out int singleCalls);
        run.Renderer.GroupsInstances = grouped;
        try
        {
            var (differ, largest) = Compare(withGroups, alone);
            Console.WriteLine($"  grouped ({groupedCalls} draw calls) against single draws ({singleCalls}): {differ} of " +
                              $"{withGroups.Width * withGroups.Height} pixels differ by more than {Tolerance}, largest channel difference {largest}; " +
                              $"written to {prefix}-grouped.png and {prefix}-single.png");
            return differ <= MaxDifferingShare * withGroups.Width * withGroups.Height ? 0 : 1;
        }
        finally
        {
            Raylib.UnloadImage(withGroups);
            Raylib.UnloadImage(alone);
        }
    }

    private static Image Shot(BenchRun run, bool grouped, string path, out int drawCalls)
    {
        run.Renderer.GroupsInstances = grouped;
        Raylib.BeginDrawing();
        run.Draw();
        drawCalls = run.Counts.drawCalls;
        if (!FrameCapture.Save(path, out var error)) Console.Error.WriteLine($"Mainline.RenderBench: {error}");
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    private static unsafe (int Differ, int Largest) Compare(Image a, Image b)
    {
        var pa = (byte*)a.Data;
        var pb = (byte*)b.Data;
        int differ = 0, largest = 0;
        for (int p = 0; p < a.Width * a.Height; p++)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(pa[p * 4 + c] - pb[p * 4 + c]));
            largest = Math.Max(largest, d);
            if (d > Tolerance) differ++;
        }
        return (differ, largest);
    }
}
