namespace Mainline.Engine;

/// <summary>One stored setting: a string, an integer or a float.</summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    public enum Kind : byte { String, Int, Float }

    public readonly Kind Type;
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

    public bool Equals(PrefValue other) => Type == other.Type && Type switch
    {
        Kind.String => string.Equals(Text, other.Text, StringComparison.Ordinal),
        Kind.Int => Int == other.Int,
        _ => Float.Equals(other.Float),
    };

    public override bool Equals(object? obj) => obj is PrefValue v && Equals(v);
    public override int GetHashCode() => HashCode.Combine(Type, Text, Int, Float);
}
