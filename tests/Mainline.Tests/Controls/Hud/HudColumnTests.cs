using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Menus;

namespace Mainline.Game.Tests.Controls;

/// <summary>What is up together on the approach to a junction by a stop (the junction banner and badge, the stop
/// cue, the posted-speed sign, the clock) at every window shape: apart from each other and from the controls and
/// captions.</summary>
public class HudColumnTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1280, 720 }, { 800, 600 }, { 1920, 1080 }, { 1024, 768 }, { 720, 1280 }, { 600, 900 }, { 500, 700 }, { 800, 800 },
    };

    // The driving controls, and the captions that name them.
    private static readonly string[] Controls =
    {
        "Pause", "Camview", "Showmap", "Throttlepad", "Diskbrake", "Turnpad", "Turncaptionback", "Reverseface", "Horn", "Speedpanel",
    };

    private static readonly string[] Messages = { "JunctionbannerEdge", "Stopcueface", "Speedlimitface", "Levelclockpanel", "JunctionaheadFace" };

    private static HudScene Approach(int width, int height, bool zombies = false)
    {
        var s = new HudScene(rig: true, options: zombies ? new HudOptions { ZombieMode = true } : null);
        s.Input.ScreenSize = new Vector2(width, height);
        s.Host.Step();
        s.Ui.Attachenginetextobj.SetShown(false);
        s.Ui.ShowJunctionAlert(true);
        s.Ui.Trackjunctionindication!.SetActive(true);
        var cue = s.Ui.Stopcue!;
        cue.enabled = false;
        cue.Panel!.SetActive(true);
        cue.Distancetext!.text = "STOP MARKER 400 M";
        cue.Cuetext!.text = "BRAKE IN 390 M";
        var watch = s.Ui.TimerText!.GetComponentInChildren<SpeedWatch>()!;
        watch.enabled = false;
        watch.Sign!.SetActive(true);
        watch.SignText!.text = "RUN THROUGH AT 50";
        s.Host.Step(3);
        return s;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_banner_the_stop_cue_the_sign_and_the_clock_lie_over_nothing_and_stay_in_the_view(int width, int height)
    {
        using var s = Approach(width, height);
        var view = View(s);
        var column = s.Hud.Root.GetComponent<HudColumn>()!;
        var messages = Messages.Where(n => !column.Waits(GameObject.Find(n)!.transform)).Select(n => (Name: n, Box: Box(n))).ToList();
        var controls = Controls.Select(n => (Name: n, Box: Box(n))).ToList();
        var faults = new List<string>();
        for (int i = 0; i < messages.Count; i++)
        {
            var (name, box) = messages[i];
            if (!CanvasLayoutCheck.Inside(box, view, 0.01f)) faults.Add($"{name} {CanvasLayoutCheck.Show(box)} leaves the view");
            for (int j = i + 1; j < messages.Count; j++)
                if (CanvasLayoutCheck.Overlap(box, messages[j].Box, 0.01f)) faults.Add($"{name} and {messages[j].Name} overlap");
            foreach (var control in controls)
                if (CanvasLayoutCheck.Overlap(box, control.Box, 0.01f)) faults.Add($"{name} lies over {control.Name}");
        }
        faults.AddRange(IconFaults(s, width, height, messages));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A zombie level's health bar (on the HUD's canvas) with its caption: over none of the messages, the controls
    // and the fire button, and in the view; the fire button over none of them either.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_health_bar_and_the_fire_button_lie_over_nothing_and_the_bar_stays_in_the_view(int width, int height)
    {
        using var s = Approach(width, height, zombies: true);
        var column = s.Hud.Root.GetComponent<HudColumn>()!;
        var boxes = Messages.Where(n => !column.Waits(GameObject.Find(n)!.transform)).Concat(Controls).Append(HudNames.FireButton)
            .Select(n => (Name: n, Box: Box(n))).ToList();
        s.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        var bar = s.Ui.trainHealthBar!.transform.parent!.GetComponent<RectTransform>()!;
        var faults = CanvasFaults(s, bar, boxes).ToList();
        if (!CanvasLayoutCheck.Inside(bar.screenRect, new Rect(0f, 0f, width, height), 0.5f)) faults.Add($"the bar {CanvasLayoutCheck.Show(bar.screenRect)} leaves the view");
        var fire = Box(HudNames.FireButton);
        foreach (var (name, box) in boxes.Where(b => b.Name != HudNames.FireButton))
            if (CanvasLayoutCheck.Overlap(fire, box, 0.01f)) faults.Add($"the fire button lies over {name}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The junction's alert icon (on the HUD's canvas, in window pixels) with its caption, while it shows.
    private static IEnumerable<string> IconFaults(HudScene s, int width, int height, List<(string Name, Rect Box)> messages)
    {
        s.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        var icon = s.Ui._junctionAlert!;
        if (!icon.gameObject.activeInHierarchy || icon.color.a <= 0f) return [];
        return CanvasFaults(s, icon.rectTransform!, messages);
    }

    // The parts of a canvas element that lie over any of the HUD boxes (HUD units).
    private static IEnumerable<string> CanvasFaults(HudScene s, RectTransform element, List<(string Name, Rect Box)> boxes)
    {
        foreach (var part in element.GetComponentsInChildren<RectTransform>())
            foreach (var (name, box) in boxes)
            {
                var low = s.Screen(new Vector3(box.x, box.y, 0f));
                var high = s.Screen(new Vector3(box.xMax, box.yMax, 0f));
                if (CanvasLayoutCheck.Overlap(part.screenRect, new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y), 0.5f))
                    yield return $"{part.name} {CanvasLayoutCheck.Show(part.screenRect)} lies over {name} ({low.X:0},{low.Y:0})-({high.X:0},{high.Y:0})";
            }
    }

    // In a portrait window the line ahead runs up the middle of the view from the junction slider to the horizon:
    // under the banner, nothing covers it.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 900)]
    [InlineData(500, 700)]
    public void In_a_portrait_window_the_middle_under_the_banner_stays_clear(int width, int height)
    {
        using var s = Approach(width, height);
        var banner = Box("JunctionbannerEdge");
        var caption = Box("Turncaptionback");
        float middle = s.Hud.Camera.transform.position.X;
        var line = new Rect(middle - 0.5f, caption.yMax, 1f, banner.y - caption.yMax);
        Assert.True(line.height > 0.8f, $"only {line.height:0.00} units between the banner and the junction caption");
        foreach (var name in Messages.Skip(1).Where(n => !s.Hud.Root.GetComponent<HudColumn>()!.Waits(GameObject.Find(n)!.transform)))
            Assert.False(CanvasLayoutCheck.Overlap(Box(name), line, 0.01f), $"{name} lies over the line ahead");
    }

    // A message with no room left in the column waits off the view, and comes back once there is room.
    [Fact]
    public void In_a_portrait_window_a_message_with_no_room_waits_until_the_one_above_is_gone()
    {
        using var s = Approach(720, 1280);
        var column = s.Hud.Root.GetComponent<HudColumn>()!;
        var hint = s.Ui.Decideyourwaytext!;
        hint.gameObject.SetActive(true);
        s.Host.Step(3);
        var cue = s.Ui.Stopcue!.Panel!.transform;
        Assert.True(column.Waits(cue));
        Assert.False(column.Waits(hint.transform));
        hint.gameObject.SetActive(false);
        s.Host.Step(2);
        Assert.False(column.Waits(cue));
        Assert.True(CanvasLayoutCheck.Inside(Box("Stopcueface"), View(s), 0.01f));
    }

    [Fact]
    public void In_a_portrait_window_the_column_allocates_nothing_while_its_messages_stay_up()
    {
        using var s = Approach(720, 1280);
        s.Host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int frames = 600;
        s.Host.Step(frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        // The clock's text once a second is all that may be made.
        Assert.True(perFrame <= 64, $"{perFrame} B per frame");
    }

    private static Rect View(HudScene s)
    {
        var cam = s.Hud.Camera;
        float half = cam.orthographicSize, halfWidth = half * cam.aspect;
        var c = cam.transform.position;
        return new Rect(c.X - halfWidth, c.Y - half, 2f * halfWidth, 2f * half);
    }

    // The tap area of the active HUD object with this name, or its drawn box.
    private static Rect Box(string name)
    {
        var go = GameObject.Find(name) ?? throw new InvalidOperationException("no " + name);
        if (go.GetComponent<BoxCollider>() is { } area)
        {
            var scale = go.transform.lossyScale;
            var centre = go.transform.position + area.center * scale;
            var size = area.size * scale;
            return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        }
        var b = go.GetComponent<Renderer>()!.bounds;
        return new Rect(b.min.X, b.min.Y, b.size.X, b.size.Y);
    }
}
