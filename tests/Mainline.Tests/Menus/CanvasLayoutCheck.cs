using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>
/// Reads a laid-out canvas page as a player would see it: its visible texts and buttons (cut by the scroll
/// masks above them), and the faults of a window shape: text or a button out of the window, two buttons
/// overlapping or one covered by something drawn over it, text too small to read or longer than its box.
/// </summary>
public static class CanvasLayoutCheck
{
    /// <summary>Smallest readable text, in window pixels.</summary>
    public const float MinTextPixels = 10f;

    private const float LineHeight = 1.17f;

    public static List<string> Faults(GameObject page, int width, int height, bool readability = true)
    {
        var hits = Runtime.Current.GetSystem<CanvasSystem>();
        var faults = new List<string>();
        var window = new Rect(0f, 0f, width, height);
        var buttons = new List<(string Name, Rect Box)>();
        foreach (var rt in page.GetComponentsInChildren<RectTransform>())
        {
            if (!rt.gameObject.activeInHierarchy || !Visible(rt, out var box)) continue;
            var text = rt.GetComponent<Text>();
            bool isText = text is not null && text.enabled && text.text.Trim().Length > 0 && text.color.a > 0f;
            bool isButton = rt.GetComponent<Button>() is { enabled: true };
            if (!isText && !isButton) continue;
            if (!Inside(box, window)) faults.Add($"{Path(rt)} at {Show(box)} leaves the {width}x{height} window");
            if (isText && readability) TextFaults(rt, text!, faults);
            if (isButton) buttons.Add((Path(rt), box));
            if (isButton && Covered(hits, rt, box.center)) faults.Add($"{Path(rt)} is covered by {hits.Raycast(box.center)!.gameObject.name}");
        }
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                if (Overlap(buttons[i].Box, buttons[j].Box)) faults.Add($"{buttons[i].Name} and {buttons[j].Name} overlap");
        return faults;
    }

    private static void TextFaults(RectTransform rt, Text text, List<string> faults)
    {
        float scale = rt.screenScale.Y, px = text.fontSize * scale;
        if (px < MinTextPixels - 0.01f) faults.Add($"{Path(rt)} \"{text.text}\" is {px:0.0} px tall");
        var box = rt.screenRect;
        int lines = Lines(text.text, px, text.fontStyle == Text.FontStyle.Bold, box.width, text.horizontalOverflow == Text.HorizontalWrapMode.Overflow, out float longest);
        if (longest > box.width + 1f) faults.Add($"{Path(rt)} \"{text.text}\" needs {longest:0} px across, has {box.width:0}");
        if (lines * px * LineHeight > box.height + px * 0.5f) faults.Add($"{Path(rt)} \"{text.text}\" needs {lines} lines, has {box.height:0} px");
    }

    // Greedy wrap on spaces; a word longer than the box is a line of its own.
    private static int Lines(string s, float px, bool bold, float boxWidth, bool overflow, out float longest)
    {
        int lines = 0;
        longest = 0f;
        foreach (var paragraph in s.Split('\n'))
        {
            float line = 0f;
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                float w = Width(word, px, bold), next = line > 0f ? line + Width(" ", px, bold) + w : w;
                if (!overflow && line > 0f && next > boxWidth) { lines++; longest = MathF.Max(longest, line); line = w; }
                else line = next;
            }
            longest = MathF.Max(longest, line);
        }
        return lines;
    }

    // Whether a click on the button's middle lands on something other than the button (or its caption).
    private static bool Covered(CanvasSystem hits, RectTransform button, Vector2 at)
    {
        var hit = hits.Raycast(at);
        return hit is null || (hit.gameObject != button.gameObject && hit.transform.parent != button.transform);
    }

    /// <summary>A generous estimate of a word's width in DejaVu Sans: capitals and digits, small letters, the rest.</summary>
    public static float Width(string word, float px, bool bold)
    {
        float em = 0f;
        foreach (char c in word)
            em += char.IsUpper(c) || char.IsDigit(c) ? 0.7f : char.IsLower(c) ? 0.58f : c == ' ' ? 0.32f : 0.45f;
        return em * px * (bold ? 1.1f : 1f);
    }

    /// <summary>The element's rectangle cut by every mask above it; false when nothing of it shows.</summary>
    private static bool Visible(RectTransform rt, out Rect box)
    {
        box = rt.screenRect;
        for (var t = rt.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is not { enabled: true } || t.GetComponent<RectTransform>() is not { } mask) continue;
            box = Intersect(box, mask.screenRect);
        }
        return box.width > 0.5f && box.height > 0.5f;
    }

    public static bool Inside(Rect box, Rect window, float slack = 0.5f)
        => box.x >= window.x - slack && box.y >= window.y - slack && box.xMax <= window.xMax + slack && box.yMax <= window.yMax + slack;

    public static bool Overlap(Rect a, Rect b, float slack = 0.5f)
        => a.x < b.xMax - slack && b.x < a.xMax - slack && a.y < b.yMax - slack && b.y < a.yMax - slack;

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        return new Rect(x0, y0, MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - x0), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - y0));
    }

    public static string Show(Rect r) => $"({r.x:0},{r.y:0} {r.width:0}x{r.height:0})";

    private static string Path(RectTransform rt)
    {
        var parent = rt.transform.parent;
        return parent is null ? rt.gameObject.name : parent.gameObject.name + "/" + rt.gameObject.name;
    }
}
