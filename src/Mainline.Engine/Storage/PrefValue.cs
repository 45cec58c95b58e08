/*
 * A type tag with one slot per type: each Of overload fills its own slot and blanks the others, so
 * check Type before reading one.
 */
namespace Mainline.Engine;

/// <summary>One stored setting: a string, an integer or a float.</summary>
internal readonly struct PrefValue
{
    public enum Kind : byte { String, Int, Float }

    public readonly Kind Type;
    /// <summary>
    /// Null in a default PrefValue, whose Type is still String.
    /// </summary>
    public readonly string Text;
    public readonly int Int;
    public readonly float Float;

    private PrefValue(Kind type, string text, int i, float f)
    {
        Type = type;
        Text = text;
        Int = i;
        Float = f;
    }

    public static PrefValue Of(string text) => new(Kind.String, text, 0, 0f);
    public static PrefValue Of(int value) => new(Kind.Int, "", value, 0f);
    public static PrefValue Of(float value) => new(Kind.Float, "", 0, value);
}
