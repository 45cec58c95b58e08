/*
 * Checks that input planned through ScriptedInput reaches Input as key edges, touches and axes on
 * the planned frames. xUnit makes a new instance for each test, so the host, script and probe
 * start fresh. A test plans actions with At, or calls the script directly, then steps the host.
 * The probe's records by frame number, or values read in a Callback, are compared afterwards.
 * Actions must be planned before the step that reaches their frame.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Inputs;

public sealed class ScriptedInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in textual order, so the host already exists when the script is
    /// installed.
    /// </summary>
    private readonly ScriptedInput _script = ScriptedInput.Install();
    private InputProbe _probe = null!;

    public ScriptedInputTests() => _host.Build(() => _probe = new GameObject("probe").AddComponent<InputProbe>());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins the probe's touch text for frames first to last, both included. "0B" is finger 0
    /// beginning, M moved, S stationary, E ended, C cancelled, and "-" means no touch.
    /// </summary>
    private string Phases(int first, int last)
        => string.Join(" | ", Enumerable.Range(first, last - first + 1).Select(_probe.PhasesAt));

    [Fact]
    public void A_planned_press_drag_and_release_shows_as_one_touch_on_the_chosen_frames()
    {
        // Nothing is planned for frame 4, so the finger reads stationary there. The move on frame
        // 3 gives (130, 90) - (100, 50) = (30, 40), and the release on frame 5 keeps the last
        // position.
        _script.At(2, s => s.Press(new Vector2(100, 50)))
               .At(3, s => s.MoveTo(new Vector2(130, 90)))
               .At(5, s => s.Release());

        _host.Step(6);

        Assert.Equal("- | 0B | 0M | 0S | 0E | -", Phases(1, 6));
        Assert.Equal(new Vector2(30, 40), _probe.Touches[3][0].deltaPosition);
        Assert.Equal(new Vector2(130, 90), _probe.Touches[5][0].position);
    }

    [Fact]
    public void Mouse_button_edges_last_one_frame()
    {
        var downs = new List<int>();
        var ups = new List<int>();
        var held = new List<int>();
        _host.Build(() => new GameObject("edges").AddComponent<Callback>().OnUpdate = () =>
        {
            if (Input.GetMouseButtonDown(0)) downs.Add(Time.frameCount);
            if (Input.GetMouseButtonUp(0)) ups.Add(Time.frameCount);
            if (Input.GetMouseButton(0) && Input.GetKey(KeyCode.Mouse0)) held.Add(Time.frameCount);
        });
        // A tap is down on its own frame and up on the next, so frame 6 counts as held and frame 7
        // has the up edge.
        _script.At(2, s => s.Press(Vector2.Zero)).At(4, s => s.Release()).At(6, s => s.Tap(Vector2.Zero));

        _host.Step(8);

        Assert.Equal([2, 6], downs);
        Assert.Equal([4, 7], ups);
        Assert.Equal([2, 3, 6], held);
    }

    /// <summary>
    /// At most one edge shows per frame, and further changes wait their turn. With "down@2 up@4
    /// down@4 up@4" the key goes up on 4, down on 5 and up on 6. A second down while held gives no
    /// new edge, and losing focus counts as an up, after which a new down works normally.
    /// </summary>
    [Theory]
    [InlineData("down@2 up@4", "- D H U - - -")]
    [InlineData("tap@3", "- - D U - - -")]
    [InlineData("down@1 down@3 up@5", "D H H H U - -")]
    [InlineData("down@2 up@2", "- D U - - - -")]
    [InlineData("down@2 up@4 down@4 up@4", "- D H U D U -")]
    [InlineData("down@2 up@3 down@3 up@4 down@4", "- D U D U D H")]
    [InlineData("down@2 focus@4 down@5", "- D H U D H H")]
    public void Key_edges_follow_the_plan(string plan, string expected)
    {
        foreach (var step in plan.Split(' '))
        {
            var parts = step.Split('@');
            int frame = int.Parse(parts[1]);
            // The lambda runs later, during Step. parts is declared inside the loop, so each
            // planned action keeps its own word.
            _script.At(frame, s =>
            {
                switch (parts[0])
                {
                    case "down": s.KeyDown(KeyCode.Space); break;
                    case "up": s.KeyUp(KeyCode.Space); break;
                    case "tap": s.TapKey(KeyCode.Space); break;
                    default: s.LoseFocus(); break;
                }
            });
        }

        _host.Step(7);

        // On a press frame the probe records both down and held, "DH"; shortening it to "D" keeps
        // one letter per frame in the expected text.
        Assert.Equal(expected, string.Join(" ", Enumerable.Range(1, 7).Select(f => _probe.Keys[f].Replace("DH", "D"))));
    }

    [Fact]
    public void Two_fingers_pinch_with_movement_that_gives_the_previous_distance()
    {
        _script.At(1, s => s.Press(new Vector2(100, 100)).TouchDown(1, new Vector2(200, 100)))
               .At(2, s => s.MoveTo(new Vector2(80, 100)).TouchMove(1, new Vector2(230, 100)))
               .At(3, s => s.TouchUp(1));

        _host.Step(4);

        Assert.Equal("0B 1B | 0M 1M | 0S 1E | 0S", Phases(1, 4));
        var a = _probe.Touches[2][0];
        var b = _probe.Touches[2][1];
        // Position minus delta gives where each finger was: 80 + 20 = 100 and 230 - 30 = 200, so
        // 100 apart before and 150 now.
        Assert.Equal(100f, Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition));
        Assert.Equal(150f, Vector2.Distance(a.position, b.position));
    }

    [Fact]
    public void Losing_focus_releases_keys_and_buttons_and_cancels_touches()
    {
        _script.At(1, s => s.Press(new Vector2(10, 10)).TouchDown(2, new Vector2(50, 50)).KeyDown(KeyCode.Space))
               .At(3, s => s.LoseFocus());
        bool upSeen = false;
        _host.Build(() => new GameObject("focus").AddComponent<Callback>().OnUpdate = () =>
        {
            // Edges last one frame, so they are looked for only on frame 3, where focus is lost.
            if (Time.frameCount == 3) upSeen = Input.GetKeyUp(KeyCode.Space) && Input.GetMouseButtonUp(0) && !Input.anyKey;
        });

        _host.Step(4);

        Assert.Equal("0B 2B | 0S 2S | 0C 2C | -", Phases(1, 4));
        Assert.True(upSeen);
        // The second index is the place in that frame's list, not the finger id: entry 1 is finger
        // 2.
        Assert.Equal(new Vector2(50, 50), _probe.Touches[3][1].position);
    }

    [Fact]
    public void Multi_touch_off_reports_the_first_touch_only()
    {
        _script.At(1, s => s.Press(Vector2.Zero).TouchDown(1, Vector2.One));
        Runtime.Current.Input.multiTouchEnabled = false;

        _host.Step();

        Assert.Equal("0B", _probe.PhasesAt(1));
    }

    [Fact]
    public void Keyboard_axes_ease_towards_the_keys_and_snap_through_zero_on_reversal()
    {
        _probe.Watched = KeyCode.D;
        // The eased axis moves 0.05 a frame, so ten frames of D give 0.5, while the raw value is 1
        // at once. On reversal it drops to 0 before easing, giving -0.05 on frame 11 rather than
        // 0.45. With no key held, frame 12 eases back to 0.
        _script.At(1, s => s.KeyDown(KeyCode.D))
               .At(11, s => s.KeyUp(KeyCode.D).KeyDown(KeyCode.LeftArrow))
               .At(12, s => s.KeyUp(KeyCode.LeftArrow));

        _host.Step(13);

        Assert.Equal(0.05f, _probe.Horizontal[1].Axis, 4);
        Assert.Equal(0.5f, _probe.Horizontal[10].Axis, 4);
        Assert.Equal(1f, _probe.Horizontal[10].Raw);
        // Tuples compare exactly, so the eased value is rounded first.
        Assert.Equal((-0.05f, -1f), (MathF.Round(_probe.Horizontal[11].Axis, 4), _probe.Horizontal[11].Raw));
        Assert.Equal(0f, _probe.Horizontal[12].Axis, 4);
    }

    [Fact]
    public void Device_axes_from_the_source_feed_the_named_axes_when_no_key_is_held()
    {
        // Starting unknown at 1 shows that the unnamed axis really returned 0.
        float stick = 0, trigger = 0, unknown = 1;
        _host.Build(() => new GameObject("axes").AddComponent<Callback>().OnUpdate = () =>
        {
            stick = Input.GetAxis("Vertical");
            trigger = Input.GetAxisRaw("Right Trigger");
            unknown = Input.GetAxis("Nothing");
        });
        _script.SetAxis("Vertical", -0.4f).SetAxis("Right Trigger", 0.7f);

        _host.Step();

        Assert.Equal((-0.4f, 0.7f, 0f), (stick, trigger, unknown));
    }

    [Fact]
    public void Pointer_movement_and_wheel_feed_the_mouse_axes()
    {
        float x = 0, y = 0, wheel = 0;
        _host.Build(() => new GameObject("mouse").AddComponent<Callback>().OnUpdate = () =>
        {
            x = Input.GetAxis("Mouse X");
            y = Input.GetAxis("Mouse Y");
            wheel = Input.GetAxis("Mouse ScrollWheel");
        });
        // The first step sets the pointer's starting point. The second then moves it by (50, -20),
        // and a factor of 0.1 gives 5 and -2; two wheel notches give 0.2 by the same factor.
        _script.MoveTo(new Vector2(100, 100));
        _host.Step();
        _script.MoveTo(new Vector2(150, 80)).Scroll(new Vector2(0, 2));
        _host.Step();

        Assert.Equal((5f, -2f, 0.2f), (x, y, wheel));
        Assert.Equal(new Vector3(150, 80, 0), Input.mousePosition);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
    }
}

/// <summary>Runs a test's code in Update.</summary>
public sealed class Callback : MonoBehaviour
{
    public Action? OnUpdate;
    public override void Update() => OnUpdate?.Invoke();
}
