namespace Mainline.Game;

/// <summary>
/// A random sequence that gives exactly what <c>new System.Random(seed)</c> gives (the subtractive generator it
/// uses when seeded), but can be seeded again, so a scenery piece painted once more draws the same sequence
/// without making a new generator. Ranges up to <see cref="int.MaxValue"/> wide.
/// </summary>
public sealed class SeededRandom
{
    private const int Size = 56, Gap = 21, Mseed = 161803398;

    private readonly int[] _state = new int[Size];
    private int _next, _nextp;

    public SeededRandom(int seed) => Reseed(seed);

    /// <summary>Starts the sequence of <paramref name="seed"/> again.</summary>
    public void Reseed(int seed)
    {
        int mj = Mseed - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed)), mk = 1, ii = 0;
        _state[Size - 1] = mj;
        for (int i = 1; i < Size - 1; i++)
        {
            if ((ii += Gap) >= Size - 1) ii -= Size - 1;
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = _state[ii];
        }
        for (int pass = 1; pass < 5; pass++)
            for (int i = 1; i < Size; i++)
            {
                int n = i + 30;
                if (n >= Size - 1) n -= Size - 1;
                _state[i] -= _state[1 + n];
                if (_state[i] < 0) _state[i] += int.MaxValue;
            }
        (_next, _nextp) = (0, Gap);
    }

    /// <summary>A whole number from 0 up to but not including <paramref name="maxValue"/>.</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(NextDouble() * maxValue);
    }

    /// <summary>A whole number from <paramref name="minValue"/> up to but not including <paramref name="maxValue"/>.</summary>
    public int Next(int minValue, int maxValue)
    {
        long range = (long)maxValue - minValue;
        ArgumentOutOfRangeException.ThrowIfNegative(range, nameof(maxValue));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(range, int.MaxValue, nameof(maxValue));
        return (int)(NextDouble() * range) + minValue;
    }

    /// <summary>A number from 0 up to but not including 1.</summary>
    public double NextDouble() => Sample() * (1.0 / int.MaxValue);

    private int Sample()
    {
        if (++_next >= Size) _next = 1;
        if (++_nextp >= Size) _nextp = 1;
        int value = _state[_next] - _state[_nextp];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _state[_next] = value;
        return value;
    }
}
