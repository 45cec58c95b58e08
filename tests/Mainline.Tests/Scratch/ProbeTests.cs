/*
 * Launches level 1 in a headless host, lets it run, then writes the tutorial text's transform
 * chain and the cameras to the test output to be read by eye. Only the launch in the constructor
 * is asserted.
 */
using Mainline.Engine;
using Mainline.Game.Tests.State;
using Xunit.Abstractions;

namespace Mainline.Game.Tests.Controls;

public sealed class ProbeTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register) { FrameTime = 1f / 30f };
    private readonly ITestOutputHelper _out;
    public ProbeTests(ITestOutputHelper o) { _out = o; Assert.True(LevelLaunch.Launch(1)); _host.Step(); }
    public void Dispose() { _host.Dispose(); _prefs.Dispose(); }

    [Fact]
    public void Probe()
    {
        // The condition never holds, so the 4f limit is what ends the wait.
        _host.StepUntil(() => false, 4f);
        var t = Tutorial.Obj!.Swipetochangecameratext!;
        var cam = UIcontrols.Obj!.GetComponentInChildren<Camera>();
        // Climbs to the root because a hidden parent shows on its child as self=True with
        // hier=False.
        for (var tr = t.transform; tr != null; tr = tr.parent)
            _out.WriteLine($"{tr.name} self={tr.gameObject.activeSelf} hier={tr.gameObject.activeInHierarchy} layer={tr.gameObject.layer} lp={tr.localPosition} ls={tr.localScale} wp={tr.position}");
        _out.WriteLine($"text='{t.text}' size={t.characterSize} block={t.blockSize}");
        foreach (var c in Camera.allCameras) _out.WriteLine($"cam {c.name} en={c.enabled} mask={c.cullingMask} pos={c.transform.position} ortho={c.orthographic} size={c.orthographicSize} depth={c.depth}");
    }
}
