using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

/// <summary>A headless level with only the HUD (and, on request, a cab and the main camera rig), scripted input.</summary>
internal sealed class HudScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInput Input;
    public Hud Hud = null!;
    public CabControls? Cab;
    public Camfollow? Follow;

    /// <param name="scene">when set, the HUD is built as the scene of this name (a level scene writes progress)</param>
    public HudScene(int level = 2, bool cab = false, bool rig = false, Action? extra = null, HudOptions? options = null,
        Action<Hud>? after = null, string? scene = null)
    {
        Host = new HeadlessHost();
        Input = ScriptedInput.Install();
        UIcontrols.LevelNumber = level;
        Action build = () =>
        {
            extra?.Invoke();
            if (rig) Follow = CameraRigBuilder.BuildMain(new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f));
            Hud = HudBuilder.Build(options);
            if (cab) Cab = CabControlsBuilder.Build(new GameObject("Cab").transform);
            after?.Invoke(Hud);
        };
        if (scene is null) Host.Build(build);
        else
        {
            Host.Runtime.Scenes.Register(scene, build);
            Host.LoadScene(scene);
        }
        Host.Step(12);
    }

    public UIcontrols Ui => Hud.Controls;

    /// <summary>Screen point of a HUD world position.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Hud.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Screen point of the active HUD object with this name.</summary>
    public Vector2 ScreenOf(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"no active HUD object {name}");
        return Screen(go.transform.position);
    }

    /// <summary>Taps the named HUD object and lets the frame run.</summary>
    public void Tap(string name)
    {
        Input.Tap(ScreenOf(name));
        Host.Step(2);
    }

    public Vector2 Pointer { get; private set; }

    public void Press(Vector2 at)
    {
        Pointer = at;
        Input.Press(at);
        Host.Step();
    }

    /// <summary>Moves the held pointer to <paramref name="to"/> over a few frames, so every frame is a moved touch.</summary>
    public void DragTo(Vector2 to, int frames = 20)
    {
        var from = Pointer;
        for (int i = 1; i <= frames; i++)
        {
            Pointer = Vector2.Lerp(from, to, i / (float)frames);
            Input.MoveTo(Pointer);
            Host.Step();
        }
    }

    public void Release()
    {
        Input.Release();
        Host.Step();
    }

    /// <summary>A locomotive with no cars that never drives: enough for the HUD's direction and brake operations.</summary>
    public static Engine IdleEngine()
    {
        var engine = new GameObject("Locomotive").AddComponent<Engine>();
        engine.Speed = 20f;
        engine.IsEngingIdle = true;
        return engine;
    }

    public float HandleY => Hud.Throttle.Button!.transform.position.Y;

    public void Dispose()
    {
        Host.Dispose();
    }

}
