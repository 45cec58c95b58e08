/*
 * Compares two positions of the same frame: the one the fixed steps leave, and the interpolated
 * one that is applied only for drawing. DriveOff first gets the train moving with its coaches; the
 * theory then records a second of per-frame moves, and Unevenness turns each list into one ratio.
 * The stepped moves must come out uneven, which proves the frame rate really is out of time with
 * the steps, while the drawn train and camera must come out smooth.
 */
using System.Numerics;
using Mainline.Engine;
using Xunit.Abstractions;

namespace Mainline.Game.Tests.Cameras;

/// <summary>
/// The proving ground's train driven round the loop, looked at frame by frame as the window draws it: the
/// locomotive and the main camera (which follows it in fixed steps) advance evenly at 60 and 144 Hz.
/// </summary>
public sealed class SmoothDrawingTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedInput _keys;
    private readonly ITestOutputHelper _output;

    public SmoothDrawingTests(ITestOutputHelper output)
    {
        _output = output;
        _host = new HeadlessHost(GameScenes.Register);
        _keys = ScriptedInput.Install();
        _host.LoadScene(SceneNames.ProvingGround);
        _host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// The locomotive runs up to its coaches on a one-second push, and the key is let go while it
    /// couples and boards. The second push is left held, so the train is still pulling when the
    /// frames are measured.
    /// </summary>
    private void DriveOff()
    {
        var engine = Engine.Obj!;
        _keys.KeyDown(KeyCode.UpArrow);
        _host.StepSeconds(1f);
        _keys.KeyUp(KeyCode.UpArrow);
        Assert.True(_host.StepUntil(() => engine.isEngineattached, 30f), "the locomotive never reached its coaches");
        Assert.True(_host.StepUntil(() => !engine.IsEngingIdle, 10f), "the train was not released after boarding");
        _keys.KeyDown(KeyCode.UpArrow);
        _host.StepSeconds(8f);
    }

    /// <summary>Largest change of the per-frame move from one frame to the next, over the mean move.</summary>
    private static float Unevenness(List<float> moves)
    {
        // Moves of 1, 1 and 2 have a largest change of 1 and a mean of 4/3, giving 0.75; equal
        // moves give 0. The list must not be empty, as Average throws on one.
        float worst = 0f;
        for (int i = 1; i < moves.Count; i++) worst = MathF.Max(worst, MathF.Abs(moves[i] - moves[i - 1]));
        return worst / moves.Average();
    }

    [Theory]
    [InlineData(60, Camfollow.OrbitView)]
    [InlineData(144, Camfollow.OrbitView)]
    [InlineData(144, Camfollow.ChaseView)]
    public void The_driven_train_and_its_camera_are_drawn_advancing_evenly(int hz, int view)
    {
        DriveOff();
        Camfollow.Obj!.Camview = view;
        _host.FrameTime = 1f / hz;
        // Gives the camera time to settle into the chosen view at the new frame rate before
        // sampling starts.
        _host.StepSeconds(2f);
        var loco = Engine.Obj!._Enginebodies[0].transform;
        var camera = Camfollow.Obj.transform;
        var motion = _host.Runtime.Interpolation;
        List<float> stepped = new(), drawn = new(), followed = new();
        Vector3 lastStepped = default, lastDrawn = default, lastCamera = default;
        for (int f = 0; f <= hz; f++)
        {
            _host.Step();
            Vector3 s = loco.position;
            // Apply puts the transforms at their drawn pose for this fraction of a step. Restore
            // must follow before the next step, or the simulation would carry on from a drawn
            // position.
            motion.Apply(_host.Clock.interpolationFraction);
            Vector3 d = loco.position, c = camera.position;
            motion.Restore();
            Assert.Equal(s, loco.position);
            // The first frame only fills the last positions; measured from their default of zero,
            // its move would swamp the rest.
            if (f > 0)
            {
                stepped.Add(Vector3.Distance(s, lastStepped));
                drawn.Add(Vector3.Distance(d, lastDrawn));
                followed.Add(Vector3.Distance(c, lastCamera));
            }
            (lastStepped, lastDrawn, lastCamera) = (s, d, c);
        }
        _output.WriteLine($"{hz} Hz, view {view}: largest frame-to-frame change of the move over the mean move: " +
                          $"stepped {Unevenness(stepped):0.###}, drawn train {Unevenness(drawn):0.####}, drawn camera {Unevenness(followed):0.####}");
        Assert.True(drawn.Average() > 5f / hz, $"the train is not driving ({drawn.Average() * hz} units/s)");
        Assert.True(Unevenness(stepped) > 0.9f);                       // whole steps: none, one or two a frame
        Assert.True(Unevenness(drawn) < 0.05f, $"train drawn unevenly: {Unevenness(drawn)}");
        Assert.True(Unevenness(followed) < 0.05f, $"camera drawn unevenly: {Unevenness(followed)}");
    }
}
