/*
 * Guards the tables in KeyMap that tie Raylib's keys, gamepad buttons and axes to the engine's key
 * codes and axis names. The keyboard table must be one to one in both directions, and FromRaylib
 * must agree with it.
 */
using Mainline.Desktop.Input;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Input;

public class KeyMapTests
{
    /// <summary>
    /// Any code outside these ranges counts as a keyboard key, so a new code for another device has
    /// to be excluded here, or the next test demands a Raylib key for it.
    /// </summary>
    private static bool IsKeyboardKey(KeyCode k)
        => k != KeyCode.None && k is < KeyCode.Mouse0 or > KeyCode.Mouse2 && k is < KeyCode.JoystickButton0 or > KeyCode.JoystickButton19;

    [Fact]
    public void Every_keyboard_key_code_has_exactly_one_Raylib_key()
    {
        var mapped = KeyMap.Keys.Select(e => e.key).ToList();
        var expected = Enum.GetValues<KeyCode>().Where(IsKeyboardKey).ToList();
        // Three checks make the match exact: no code missing, none listed twice, and none that is
        // not a keyboard key.
        Assert.Empty(expected.Except(mapped));
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.All(mapped, k => Assert.True(IsKeyboardKey(k), $"{k} is not a keyboard key"));
    }

    [Fact]
    public void No_Raylib_key_feeds_two_key_codes()
    {
        var raylib = KeyMap.Keys.Select(e => e.raylib).ToList();
        Assert.Equal(raylib.Count, raylib.Distinct().Count());
        Assert.DoesNotContain(Raylib_cs.KeyboardKey.Null, raylib);
    }

    [Fact]
    public void Raylib_key_numbers_map_back_to_their_key_codes()
    {
        Assert.All(KeyMap.Keys, e => Assert.Equal(e.key, KeyMap.FromRaylib((int)e.raylib)));
        // Raylib's Menu key has no key code here; it gives None, as do negative and far too large
        // numbers, without an exception.
        Assert.Equal(KeyCode.None, KeyMap.FromRaylib((int)Raylib_cs.KeyboardKey.Menu));
        Assert.Equal(KeyCode.None, KeyMap.FromRaylib(-1));
        Assert.Equal(KeyCode.None, KeyMap.FromRaylib(100_000));
    }

    [Theory]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.UpArrow, Raylib_cs.KeyboardKey.Up)]
    [InlineData(KeyCode.RightControl, Raylib_cs.KeyboardKey.RightControl)]
    [InlineData(KeyCode.Quote, Raylib_cs.KeyboardKey.Apostrophe)]
    [InlineData(KeyCode.KeypadPlus, Raylib_cs.KeyboardKey.KpAdd)]
    public void Keys_map_by_meaning(KeyCode key, Raylib_cs.KeyboardKey expected)
        => Assert.Equal(expected, KeyMap.Keys.Single(e => e.key == key).raylib);

    [Fact]
    public void Gamepad_buttons_are_joystick_buttons_in_order_without_repeats()
    {
        var buttons = KeyMap.GamepadButtons;
        // Position carries meaning: entry i must be JoystickButton0 + i, so entries cannot be
        // reordered or skipped.
        for (int i = 0; i < buttons.Length; i++) Assert.Equal(KeyCode.JoystickButton0 + i, buttons[i].key);
        Assert.Equal(buttons.Length, buttons.Select(b => b.raylib).Distinct().Count());
        Assert.DoesNotContain(Raylib_cs.GamepadButton.Unknown, buttons.Select(b => b.raylib));
    }

    /// <summary>
    /// A stick value of 0.5 comes through unchanged, so the dead zone cuts small values without
    /// rescaling the rest. Triggers go from -1 at rest to 1 when pressed and are reported as 0 to
    /// 1; NaN becomes 0, and 3 is clamped to 1.
    /// </summary>
    [Theory]
    [InlineData(KeyMap.AxisKind.Stick, 0.5f, 0.5f)]
    [InlineData(KeyMap.AxisKind.Stick, 0.1f, 0f)]          // inside the dead zone
    [InlineData(KeyMap.AxisKind.InvertedStick, -0.8f, 0.8f)] // pushed up
    [InlineData(KeyMap.AxisKind.Trigger, -1f, 0f)]          // at rest
    [InlineData(KeyMap.AxisKind.Trigger, 1f, 1f)]
    [InlineData(KeyMap.AxisKind.Stick, float.NaN, 0f)]
    [InlineData(KeyMap.AxisKind.Stick, 3f, 1f)]
    public void Axes_are_reported_in_the_engines_sense(KeyMap.AxisKind kind, float raw, float expected)
        => Assert.Equal(expected, KeyMap.Report(kind, raw), 4);

    [Fact]
    public void Axis_names_are_distinct()
        => Assert.Equal(KeyMap.GamepadAxes.Length, KeyMap.GamepadAxes.Select(a => a.name).Distinct().Count());
}
