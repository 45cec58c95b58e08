/*
 * Runs the desktop host on a one-box scene at a given dissolve amount, has it save a screenshot,
 * and sorts pixels from the middle of that picture into box, sky and glow by colour. The test
 * compares those shares at amounts 0, 0.5 and 1, so it judges the drawn result and not the
 * material's values.
 */
using System.Numerics;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Tests.Rendering;

/// <summary>A dissolving material is cut away along its noise pattern with a glowing edge along the cut.</summary>
public class DissolveShaderTests
{
    private static readonly Mainline.Engine.Color Edge = new(0.1f, 1f, 0.2f);

    /// <summary>
    /// Returns a builder and creates nothing itself; the objects appear when the host loads the
    /// registered scene.
    /// </summary>
    private static Action Scene(float dissolve) => () =>
    {
        new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50, -30, 0);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -4);
        cam.transform.LookAt(Vector3.Zero);
        var box = new GameObject("Box");
        box.AddComponent<MeshFilter>().sharedMesh = MeshKit.Box(4, 4, 1);
        var material = new Mainline.Engine.Material(new Mainline.Engine.Color(0.9f, 0.2f, 0.1f)) { dissolveEdge = Edge };
        material.SetFloat(Mainline.Engine.Material.DissolveParameter, dissolve);
        box.AddComponent<MeshRenderer>().sharedMaterial = material;
    };

    // Shares of the picture's middle that show the box, the sky and the glowing edge.
    private static (float Box, float Sky, float Glow) Shares(float dissolve)
    {
        // The process id keeps parallel runs apart; calls within one run reuse the name, which
        // works because each call deletes its file at the end.
        string path = Path.Combine(Path.GetTempPath(), $"mainline-dissolve-{Environment.ProcessId}.png");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", "5", "--no-msaa" }, out _)!;
        Assert.Equal(0, new DesktopHost(options).Run(s => s.Register("Dissolve", Scene(dissolve))));
        var image = Raylib.LoadImage(path);
        try
        {
            int box = 0, sky = 0, glow = 0, all = 0;
            // Every fourth pixel of a 200 by 200 square gives 50 x 50 = 2500 samples.
            for (int y = image.Height / 2 - 100; y < image.Height / 2 + 100; y += 4)
                for (int x = image.Width / 2 - 100; x < image.Width / 2 + 100; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    all++;
                    // Glow has to be tested before sky: the edge colour at full strength is about
                    // (26, 255, 51), whose blue exceeds its red and would pass as sky. Pixels that
                    // match no branch still count in the total, so the shares may add up to less
                    // than 1.
                    if (c.G > 150 && c.B + 40 < c.G) glow++;
                    else if (c.R > 120 && c.G < 110) box++;
                    else if (c.B > c.R) sky++;
                }
            return (box / (float)all, sky / (float)all, glow / (float)all);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    [DisplayFact]
    public void A_whole_surface_stays_whole_a_half_dissolved_one_shows_holes_and_a_glowing_edge_and_a_dissolved_one_is_gone()
    {
        var whole = Shares(0f);
        Assert.True(whole.Box > 0.95f, $"whole: {whole}");
        var half = Shares(0.5f);
        // Of 2500 samples this asks for more than 250 each of box and sky and more than 50 of
        // glow, loose floors that do not depend on the exact noise pattern.
        Assert.True(half.Box > 0.1f && half.Sky > 0.1f && half.Glow > 0.02f, $"half dissolved: {half}");
        var gone = Shares(1f);
        Assert.True(gone.Sky > 0.95f, $"dissolved: {gone}");
    }
}
