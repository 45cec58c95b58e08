namespace Mainline.Desktop;

/// <summary>Frame times of a run in milliseconds: mean, percentiles, the longest and how many ran over a limit.</summary>
public sealed class FrameStats
{
    private readonly double[] _ms;
    private int _count;

    public FrameStats(int capacity) => _ms = new double[capacity];

    public void Add(double milliseconds)
    {
        if (_count < _ms.Length) _ms[_count++] = milliseconds;
    }

    public int Count => _count;

    public double Mean
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _ms[i];
            return _count == 0 ? 0 : sum / _count;
        }
    }

    public double Max
    {
        get
        {
            double max = 0;
            for (int i = 0; i < _count; i++) max = Math.Max(max, _ms[i]);
            return max;
        }
    }

    /// <summary>How many frames took longer than <paramref name="milliseconds"/>.</summary>
    public int Over(double milliseconds)
    {
        int over = 0;
        for (int i = 0; i < _count; i++) if (_ms[i] > milliseconds) over++;
        return over;
    }

    /// <summary>The time that <paramref name="fraction"/> of frames stay within (nearest rank).</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0) return 0;
        var sorted = new double[_count];
        Array.Copy(_ms, sorted, _count);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * _count) - 1;
        return sorted[Math.Clamp(rank, 0, _count - 1)];
    }
}
