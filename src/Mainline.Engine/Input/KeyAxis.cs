namespace Mainline.Engine;

/// <summary>
/// A keyboard axis ("Horizontal", "Vertical"): -1, 0 or 1 from its keys, or a device axis of the same name when
/// no key is held. The smoothed value moves towards the keys at <see cref="Sensitivity"/> units per second,
/// falls back at <see cref="Gravity"/> and snaps through zero on a reversal; a device value is used as it is.
/// </summary>
internal sealed class KeyAxis
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    private readonly string _name;
    private readonly KeyCode _negative, _positive, _altNegative, _altPositive;
    private float _smoothed;

    public KeyAxis(string name, KeyCode negative, KeyCode positive, KeyCode altNegative, KeyCode altPositive)
    {
        _name = name;
        _negative = negative;
        _positive = positive;
        _altNegative = altNegative;
        _altPositive = altPositive;
    }

    public float Raw { get; private set; }
    public float Value { get; private set; }

    public void Update(InputState input, InputFrame frame, float dt)
    {
        float keys = Keys(input);
        float device = frame.TryGetAxis(_name, out float d) ? Math.Clamp(d, -1f, 1f) : 0f;
        if (keys != 0f || device == 0f) Smooth(keys, dt);
        else _smoothed = 0f;
        Raw = keys != 0f ? keys : device;
        Value = keys != 0f || device == 0f ? _smoothed : device;
    }

    private float Keys(InputState input)
    {
        float v = 0f;
        if (input.GetKey(_positive) || input.GetKey(_altPositive)) v += 1f;
        if (input.GetKey(_negative) || input.GetKey(_altNegative)) v -= 1f;
        return v;
    }

    private void Smooth(float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(_smoothed)) _smoothed = 0f;
        float rate = target == 0f ? Gravity : Sensitivity;
        float step = rate * dt;
        _smoothed = MathF.Abs(target - _smoothed) <= step ? target : _smoothed + MathF.Sign(target - _smoothed) * step;
    }
}
