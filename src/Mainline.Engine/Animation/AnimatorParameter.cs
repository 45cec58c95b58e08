namespace Mainline.Engine;

/// <summary>One named parameter of an <see cref="Animator"/>: its type, its default and its current value.</summary>
internal struct AnimatorParameter
{
    public string Name;
    public AnimatorParameterType Type;
    /// <summary>Float value; ints, bools and triggers are kept in <see cref="Whole"/>.</summary>
    public float Number;
    public int Whole;
    public float DefaultNumber;
    public int DefaultWhole;

    public AnimatorParameter(string name, AnimatorParameterType type, float defaultNumber, int defaultWhole)
    {
        Name = name;
        Type = type;
        Number = DefaultNumber = defaultNumber;
        Whole = DefaultWhole = defaultWhole;
    }

    public void Reset()
    {
        Number = DefaultNumber;
        Whole = DefaultWhole;
    }
}
