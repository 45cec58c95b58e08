using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.Menus;

namespace Mainline.Game.Tests.Controls;

/// <summary>The level HUD at every window shape: each control whole in the view and clear of the others, each caption readable.</summary>
public class HudScreenFitTests
{
    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 1280, 800 }, { 1024, 768 }, { 2560, 1080 }, { 720, 1280 }, { 500, 700 }, { 1280, 400 }, { 800, 800 },
    };

    private static readonly string[] Driving = { "Pause", "Camview", "Showmap", "Throttlepad", "Diskbrake", "Horizontaltrack", "Reverse", "Horn", "Speedpanel" };
    private static readonly string[] Map = { "Closemap", "Zoomout", "Zoomin", "Maptitleback", "Maphintback" };

    private static HudScene At(int width, int height, HudOptions? options = null, Action<Hud>? after = null)
    {
        var s = new HudScene(rig: true, options: options, after: after);
        s.Input.ScreenSize = new Vector2(width, height);
        s.Host.Step(3);
        return s;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_driving_controls_stay_whole_apart_and_readable(int width, int height)
    {
        using var s = At(width, height);
        var faults = Faults(s, Driving, width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_route_map_panel_stays_whole_apart_and_readable(int width, int height)
    {
        using var s = At(width, height);
        s.Tap(HudNames.Showmap);
        s.Host.Step(2);
        var faults = Faults(s, Map, width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The map opens on the train in the middle of the view, where the names of its stations and junctions lie;
    // in a narrow view the zoom buttons stand lower down, clear of that band.
    [Theory]
    [InlineData(540, 900)]
    [InlineData(720, 1280)]
    [InlineData(500, 700)]
    public void In_a_narrow_view_the_zoom_buttons_stand_below_the_middle_of_the_map(int width, int height)
    {
        using var s = At(width, height);
        s.Tap(HudNames.Showmap);
        s.Host.Step(2);
        float middle = s.Hud.Camera.transform.position.Y;
        foreach (var name in new[] { HudNames.Zoomout, HudNames.Zoomin })
        {
            var box = Box(GameObject.Find(name)!);
            Assert.True(box.y + box.height < middle - 1f, $"{name} reaches {box.y + box.height - middle:F2} units from the middle");
        }
    }

    // The first route's instructions and overlays, one at a time.
    private static readonly string[] Lessons =
    {
        "Swipetochangecamera", "Reversenow", "Reversaccelarate", "Forwardnow", "Turn", "Deaccel", "Shooting", "Shooting1",
        "Shooting2", "Stophint", "Tutorialobj", "Tutorialobj2",
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_tutorial_instruction_fits_the_view_and_leaves_the_controls_clear(int width, int height)
    {
        using var s = At(width, height, new HudOptions { TutorialOverlays = true }, hud => TutorialBuilder.BuildLevel1(hud));
        var every = s.Hud.Root.GetComponentsInChildren<Transform>(true);
        var all = Lessons.Select(n => every.First(t => t.gameObject.name == n).gameObject).ToList();
        var faults = new List<string>();
        foreach (var lesson in all)
        {
            foreach (var other in all) other.SetActive(other == lesson);
            s.Host.Step(1);
            faults.AddRange(Faults(s, Driving, width, height, lesson));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static readonly TheoryData<int, int> TutorialShapes = new()
    {
        { 1280, 720 }, { 800, 600 }, { 1024, 768 }, { 720, 1280 }, { 500, 700 }, { 800, 800 },
    };

    /// <summary>An instruction line stays at least this tall (units of the HUD, 10 from the bottom of the view to the top).</summary>
    private const float MinInstructionHeight = 0.2f;

    // The stop lesson's instruction and its hint together: both readable at any shape, apart, clear of the controls.
    [Theory]
    [MemberData(nameof(TutorialShapes))]
    public void The_stop_lesson_shows_both_its_lines_readable_apart_and_clear_of_the_controls(int width, int height)
    {
        Tutorial? tutorial = null;
        using var s = At(width, height, new HudOptions { TutorialOverlays = true }, hud => tutorial = TutorialBuilder.BuildLevel1(hud));
        tutorial!.ShowBrakehold(final: false);
        s.Host.Step(2);
        var lines = new[] { tutorial.Deaccelnow!, tutorial.Stoptext! };
        var faults = new List<string>();
        foreach (var line in lines)
        {
            faults.AddRange(Faults(s, Driving, width, height, line.gameObject, line.gameObject));
            if (LineHeight(line) < MinInstructionHeight) faults.Add($"{line.name} is {LineHeight(line):0.00} units tall");
        }
        if (CanvasLayoutCheck.Overlap(Backdrop(lines[0]), Backdrop(lines[1]), 0.01f)) faults.Add("the two lines lie over each other");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    public static readonly TheoryData<int, int> WideShapes = new() { { 1280, 720 }, { 800, 600 }, { 1024, 768 }, { 1920, 1080 } };

    // Near a stop the cue comes up at the right, level with the lesson's first line: both lines keep clear of it.
    [Theory]
    [MemberData(nameof(WideShapes))]
    public void The_stop_lesson_keeps_its_lines_clear_of_the_stop_cue(int width, int height)
    {
        Tutorial? tutorial = null;
        using var s = At(width, height, new HudOptions { TutorialOverlays = true }, hud => tutorial = TutorialBuilder.BuildLevel1(hud));
        var cue = s.Ui.Stopcue!;
        cue.enabled = false;
        cue.Panel!.SetActive(true);
        foreach (bool final in new[] { false, true })
        {
            tutorial!.ShowBrakehold(final);
            s.Host.Step(3);
            var face = Box(cue.Panel.GetComponentInChildren<SpriteRenderer>()!.gameObject);
            var faults = new List<string>();
            foreach (var line in new[] { tutorial.Deaccelnow!, tutorial.Stoptext! })
            {
                if (CanvasLayoutCheck.Overlap(Backdrop(line), face, 0.01f)) faults.Add($"{line.name} \"{line.text}\" lies over the stop cue");
                if (LineHeight(line) < MinInstructionHeight) faults.Add($"{line.name} is {LineHeight(line):0.00} units tall");
            }
            if (CanvasLayoutCheck.Overlap(Backdrop(tutorial.Deaccelnow!), Backdrop(tutorial.Stoptext!), 0.01f)) faults.Add("the two lines lie over each other");
            faults.AddRange(Faults(s, Driving, width, height, tutorial.Deaccelnow!.gameObject, tutorial.Deaccelnow.gameObject));
            Assert.True(faults.Count == 0, string.Join("\n", faults));
        }
    }

    // The hints of the moment (coupling, boarding, choosing a way) stay as readable as the instructions in a
    // narrow view: two lines rather than one shrunk to the width.
    [Theory]
    [MemberData(nameof(TutorialShapes))]
    public void Each_hint_of_the_moment_stays_readable_whole_and_clear_of_the_controls(int width, int height)
    {
        using var s = At(width, height);
        var faults = new List<string>();
        foreach (var hint in new[] { s.Ui.Attachenginetextobj!, s.Ui._passengerstext!, s.Ui.Decideyourwaytext!, s.Ui.Departhint! })
        {
            foreach (var other in new[] { s.Ui.Attachenginetextobj!, s.Ui._passengerstext!, s.Ui.Decideyourwaytext!, s.Ui.Departhint! }) other.gameObject.SetActive(other == hint);
            s.Host.Step(3);
            faults.AddRange(Faults(s, Driving, width, height, hint.gameObject, hint.gameObject));
            if (LineHeight(hint) < MinInstructionHeight) faults.Add($"{hint.name} is {LineHeight(hint):0.00} units tall");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A warning's icon never shows over its own banner: in a narrow view, where the banner comes down to the
    // icons' height, the icon fades while the banner says it.
    [Theory]
    [MemberData(nameof(TutorialShapes))]
    public void A_warnings_icon_never_shows_over_its_banner(int width, int height)
    {
        using var s = At(width, height);
        var faults = new List<string>();
        foreach (bool junction in new[] { true, false })
        {
            if (junction) s.Ui.ShowJunctionAlert(true);
            else s.Ui.ShowStationAlert(true);
            s.Host.Step(2);
            s.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
            var icon = junction ? s.Ui._junctionAlert! : s.Ui.stationAlert!;
            var edge = (junction ? s.Ui.Junctionbanner! : s.Ui.Stationbanner!).GetComponentsInChildren<SpriteRenderer>().First(r => r.name.EndsWith("Edge")).bounds;
            var banner = new Rect(edge.min.X, edge.min.Y, edge.size.X, edge.size.Y);
            var low = s.Screen(new Vector3(banner.x, banner.y, 0f));
            var high = s.Screen(new Vector3(banner.xMax, banner.yMax, 0f));
            var onScreen = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
            if (icon.color.a > 0f && CanvasLayoutCheck.Overlap(icon.rectTransform!.screenRect, onScreen, 0.5f)) faults.Add($"{icon.name} shows over its banner");
            s.Ui.ShowJunctionAlert(false);
            s.Ui.ShowStationAlert(false);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static Rect Backdrop(TextMesh line)
    {
        var b = line.GetComponentInChildren<SpriteRenderer>()!.bounds;
        return new Rect(b.min.X, b.min.Y, b.size.X, b.size.Y);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_fire_button_of_zombie_routes_keeps_clear_of_the_driving_controls(int width, int height)
    {
        using var s = At(width, height, new HudOptions { ZombieMode = true });
        var faults = Faults(s, [.. Driving, HudNames.FireButton], width, height);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_alert_icons_show_whole_and_readable_and_clear_of_the_speed_readout(int width, int height)
    {
        using var s = At(width, height);
        foreach (var icon in new[] { s.Ui.stationAlert, s.Ui._junctionAlert, s.Ui.healthAlert }) icon!.gameObject.SetActive(true);
        s.Host.Step(1);
        s.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        var canvas = s.Ui.stationAlert!.GetComponentInParent<Canvas>()!.gameObject;
        var faults = CanvasLayoutCheck.Faults(canvas, width, height);
        var panel = Box(GameObject.Find("Speedpanel")!);
        var low = s.Screen(new Vector3(panel.x, panel.y, 0f));
        var high = s.Screen(new Vector3(panel.xMax, panel.yMax, 0f));
        var speed = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        foreach (var icon in new[] { s.Ui.stationAlert, s.Ui._junctionAlert, s.Ui.healthAlert })
            if (CanvasLayoutCheck.Overlap(icon!.rectTransform!.screenRect, speed)) faults.Add($"{icon.name} lies over the speed readout");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_shrunken_page_card_answers_taps_on_its_buttons()
    {
        using var s = At(720, 1280);
        s.Tap(HudNames.Pause);
        Assert.True(s.Ui.IsPaused);
        // The tap areas shrank with the card: the gap between RESTART and MENU belongs to neither.
        var between = (s.ScreenOf(HudNames.Retry) + s.ScreenOf(HudNames.PauseHome)) / 2f;
        var ray = s.Hud.Camera.ScreenPointToRay(new Vector3(between, 0f));
        Assert.False(Physics.Raycast(ray, out var hit, 100f) && hit.collider.name is HudNames.Retry or HudNames.PauseHome);
        s.Tap(HudNames.Resume);
        Assert.False(s.Ui.IsPaused);
    }

    // In a narrow window the line ahead runs up the middle of the view: the junction slider, captions and all, stands
    // below the view's centre, clear of it.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 900)]
    [InlineData(500, 700)]
    [InlineData(800, 800)]
    public void In_a_narrow_window_the_junction_slider_stands_clear_below_the_view_centre(int width, int height)
    {
        using var s = At(width, height);
        var cam = s.Hud.Camera;
        float top = s.Ui.Horizontalset!.GetComponentsInChildren<Renderer>().Max(r => r.bounds.max.Y);
        float clearance = (cam.transform.position.Y - top) / (2f * cam.orthographicSize);
        Assert.True(clearance >= 0.03f, $"the junction slider's top is {clearance:P0} of the view below its centre");
    }

    [Fact]
    public void Narrowing_the_window_moves_the_junction_slider_and_the_throttle_keeps_working()
    {
        using var s = At(500, 700);
        float centre = s.Hud.Camera.transform.position.X;
        Assert.Equal(centre, s.Ui.Horizontalset!.transform.position.X, 3);
        s.Input.ScreenSize = new Vector2(1280, 720);
        s.Host.Step(3);
        Assert.True(s.Ui.Horizontalset.transform.position.X < centre - 3f, "back at the left in a wide window");
        // The throttle's rest was re-recorded where its group now stands: a drag still moves the handle.
        var handle = s.Hud.Throttle.Button!.transform;
        var rest = handle.position;
        s.Press(s.Screen(rest));
        s.DragTo(s.Screen(new Vector3(rest.X, -3.12f, rest.Z)), 40);
        Assert.Equal(-3.12f, s.HandleY, 2);
        Assert.Equal(s.Ui.Verticalset!.transform.position.X, handle.position.X, 3);
    }

    // Every message, warning and banner, one at a time.
    private static readonly string[] Messages =
    {
        "TargetReached", "GotoNextStation", "MissionSkipped", "Passengers", "Attachengine", "Decideyourway",
        "Junctionbanner", "Stationbanner", "Stationahead", "Trainahead", "Junctionahead", "Fillamount",
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_message_fits_the_view_is_readable_and_leaves_the_controls_clear(int width, int height)
    {
        using var s = At(width, height);
        var every = s.Hud.Root.GetComponentsInChildren<Transform>(true);
        var all = Messages.Select(n => every.First(t => t.gameObject.name == n).gameObject).ToList();
        var faults = new List<string>();
        foreach (var message in all)
        {
            foreach (var other in all) other.SetActive(other == message);
            s.Host.Step(1);
            faults.AddRange(Faults(s, Driving, width, height, message));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static readonly string[] Pages = { "Pauseset", "Levelcomplete", "Levelfail", "Resumepage" };

    public static readonly TheoryData<string, int, int> PagesAtShapes = PageTable();

    private static TheoryData<string, int, int> PageTable()
    {
        var table = new TheoryData<string, int, int>();
        foreach (var page in Pages)
            foreach (var shape in Shapes)
                table.Add(page, (int)shape[0], (int)shape[1]);
        return table;
    }

    [Theory]
    [MemberData(nameof(PagesAtShapes))]
    public void Each_page_card_fits_the_view_with_its_buttons_apart_and_its_text_readable(string name, int width, int height)
    {
        using var s = At(width, height);
        var page = s.Hud.Root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;
        page.SetActive(true);
        s.Host.Step(2);
        var buttons = page.GetComponentsInChildren<Collider>().Select(c => c.gameObject.name).ToArray();
        var faults = Faults(s, buttons, width, height, labelsUnder: page);
        // The figures and buttons drawn on the page's own canvas, if it has one.
        s.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        foreach (var canvas in page.GetComponentsInChildren<Canvas>()) faults.AddRange(CanvasLayoutCheck.Faults(canvas.gameObject, width, height));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<string> Faults(HudScene s, string[] names, int width, int height, GameObject? message = null, GameObject? labelsUnder = null)
    {
        var faults = new List<string>();
        var cam = s.Hud.Camera;
        float half = cam.orthographicSize, halfWidth = half * cam.aspect, pixelsPerUnit = height / (2f * half);
        var c = cam.transform.position;
        var view = new Rect(c.X - halfWidth, c.Y - half, 2f * halfWidth, 2f * half);
        var boxes = names.Select(n => (Name: n, Go: GameObject.Find(n)!, Box: Box(GameObject.Find(n)!))).ToList();
        foreach (var (name, _, box) in boxes)
            if (!CanvasLayoutCheck.Inside(box, view, 0.01f)) faults.Add($"{name} {CanvasLayoutCheck.Show(box)} leaves the view {CanvasLayoutCheck.Show(view)}");
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                if (CanvasLayoutCheck.Overlap(boxes[i].Box, boxes[j].Box, 0.01f)) faults.Add($"{boxes[i].Name} and {boxes[j].Name} overlap");
        // A message waiting off the view for room in the narrow view's column is not on show.
        var column = s.Hud.Root.GetComponent<HudColumn>()!;
        foreach (var label in (labelsUnder ?? s.Hud.Root).GetComponentsInChildren<TextMesh>())
        {
            if (!label.gameObject.activeInHierarchy || label.text.Trim().Length == 0 || column.Waits(label.transform)) continue;
            var box = LabelBox(label);
            float px = LineHeight(label) * pixelsPerUnit;
            if (px < CanvasLayoutCheck.MinTextPixels - 0.01f) faults.Add($"{label.name} \"{label.text}\" is {px:0.0} px tall");
            if (!CanvasLayoutCheck.Inside(box, view, 0.01f)) faults.Add($"{label.name} \"{label.text}\" leaves the view");
            foreach (var (name, go, control) in boxes)
                if (!Belongs(label.transform, go.transform) && CanvasLayoutCheck.Overlap(box, control, 0.01f))
                    faults.Add($"{label.name} \"{label.text}\" lies over {name}");
        }
        if (message is not null && !column.Waits(message.transform)) MessageFaults(message, boxes, view, faults);
        return faults;
    }

    // A message may lie over the view but not over a control, and stays whole in the view.
    private static void MessageFaults(GameObject message, List<(string Name, GameObject Go, Rect Box)> controls, Rect view, List<string> faults)
    {
        foreach (var sprite in message.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!sprite.gameObject.activeInHierarchy) continue;
            var b = sprite.bounds;
            var box = new Rect(b.min.X, b.min.Y, b.size.X, b.size.Y);
            if (!CanvasLayoutCheck.Inside(box, view, 0.01f)) faults.Add($"{message.name}: {sprite.name} leaves the view");
            foreach (var (name, _, control) in controls)
                if (CanvasLayoutCheck.Overlap(box, control, 0.01f)) faults.Add($"{message.name}: {sprite.name} lies over {name}");
        }
    }

    // A tap area as its object's scale gives it (switched on or not), or a panel's drawn box.
    private static Rect Box(GameObject go)
    {
        if (go.GetComponent<BoxCollider>() is { } box)
        {
            var scale = go.transform.lossyScale;
            var centre = go.transform.position + box.center * scale;
            var size = box.size * scale;
            return new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        }
        var b = go.GetComponent<Renderer>()!.bounds;
        return new Rect(b.min.X, b.min.Y, b.size.X, b.size.Y);
    }

    // One line's height in world units, the label's scale included.
    private static float LineHeight(TextMesh label) => label.effectiveFontSize * label.unitsPerPixel * label.transform.lossyScale.Y;

    // The text block by a generous estimate of DejaVu Sans, placed by the label's anchor.
    private static Rect LabelBox(TextMesh label)
    {
        float line = LineHeight(label);
        var lines = label.text.Split('\n');
        float width = lines.Max(l => CanvasLayoutCheck.Width(l, line, bold: false));
        var size = new Vector2(width, line * lines.Length);
        var p = label.transform.position;
        var min = new Vector2(p.X, p.Y) + TextMesh.BlockOrigin(label.anchor, size);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    // A caption may lie on the control it names (an object above it, or one inside it), or on a bare pad
    // beside it (one with no caption of its own), never on another button.
    private static bool Belongs(Transform label, Transform control)
    {
        for (var t = label.parent; t is not null; t = t.parent)
            if (t == control) return true;
        for (var t = control.parent; t is not null; t = t.parent)
            if (t == label) return true;
        return control.parent == label.parent && control.gameObject.GetComponentInChildren<TextMesh>() is null;
    }
}
