/*
 * Runs the desktop host from its options to a finished PNG and then judges the picture by two
 * pixels. Scene is handed to the host as a callback, and the picture comes back through the file
 * named on the command line, so options, drawing and saving all have to work together.
 */
using System.Numerics;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Tests.Rendering;

public class ScreenshotSmokeTests
{
    private static void Scene()
    {
        new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50, -30, 0);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -6);
        cam.transform.LookAt(Vector3.Zero);
        var box = new GameObject("Box");
        box.AddComponent<MeshFilter>().sharedMesh = MeshKit.Box(2, 2, 2);
        box.AddComponent<MeshRenderer>().sharedMaterial = new Mainline.Engine.Material(new Mainline.Engine.Color(0.9f, 0.2f, 0.1f));
    }

    [DisplayFact]
    public void Screenshot_of_a_real_window_shows_the_scene()
    {
        // The process id keeps two test runs on one machine from using the same file.
        string path = Path.Combine(Path.GetTempPath(), $"mainline-smoke-{Environment.ProcessId}.png");
        var options = DesktopOptions.Parse(new[] { "--screenshot", path, "--frames", "5", "--no-msaa" }, out _)!;
        int code = new DesktopHost(options).Run(s => s.Register("Smoke", Scene));
        Assert.Equal(0, code);
        var image = Raylib.LoadImage(path);
        try
        {
            // No --width is passed, so 1280 is the default width.
            Assert.Equal(1280, image.Width);
            var centre = Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            var corner = Raylib.GetImageColor(image, 5, 5);
            // The camera looks at the origin, where the red box stands; the loose bounds leave
            // room for shading.
            Assert.True(centre.R > 120 && centre.G < 100, $"the box should fill the centre, got {centre.R},{centre.G},{centre.B}");
            Assert.True(corner.B > corner.R, $"the sky should fill the corner, got {corner.R},{corner.G},{corner.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }
}
