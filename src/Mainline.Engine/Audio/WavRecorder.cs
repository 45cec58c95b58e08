namespace Mainline.Engine;

/// <summary>
/// Writes mixed stereo sound to a 16-bit WAVE file as it comes. The producer only copies into a ring; a
/// thread of its own writes the file, so neither a device callback nor the game loop waits on the disk.
/// A real-time producer that outruns the disk loses what does not fit (counted in <see cref="droppedFrames"/>);
/// any other waits for room. The header is brought up to date whenever the writer catches up and at least every
/// second or so, so a run that is killed still leaves a file that plays to within a moment of its end.
/// </summary>
public sealed class WavRecorder : IAudioSink, IDisposable
{
    private const int RingFrames = 1 << 19, HeaderEveryBytes = 1 << 18;
    private readonly float[] _ring = new float[RingFrames * 2];
    private readonly FileStream _file;
    private readonly Thread _writer;
    private readonly bool _realTime;
    private long _written, _read, _headed;
    private volatile bool _stopping;

    public int sampleRate { get; }
    /// <summary>Frames that did not fit in the ring and were lost.</summary>
    public long droppedFrames { get; private set; }
    /// <summary>Frames handed to the recorder so far.</summary>
    public long frames => Volatile.Read(ref _written) / 2;

    /// <param name="realTime">True when the producer cannot wait (a device callback).</param>
    public WavRecorder(string path, int sampleRate, bool realTime)
    {
        this.sampleRate = sampleRate;
        _realTime = realTime;
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _file.Write(WavFile.Header(2, sampleRate, 0));
        _writer = new Thread(Drain) { IsBackground = true, Name = "Audio recorder" };
        _writer.Start();
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        while (_ring.Length - (_written - Volatile.Read(ref _read)) < stereo.Length)
        {
            if (_realTime || _stopping) { droppedFrames += stereo.Length / 2; return; }
            Thread.Sleep(1);
        }
        int at = (int)(_written % _ring.Length), first = Math.Min(stereo.Length, _ring.Length - at);
        stereo[..first].CopyTo(_ring.AsSpan(at));
        stereo[first..].CopyTo(_ring);
        Volatile.Write(ref _written, _written + stereo.Length);
    }

    private void Drain()
    {
        var bytes = new byte[16384];
        while (true)
        {
            bool stopping = _stopping;
            long available = Volatile.Read(ref _written) - _read;
            if (available == 0)
            {
                if (_headed != _file.Length) UpdateHeader();
                if (stopping) return;
                Thread.Sleep(20);
                continue;
            }
            int count = (int)Math.Min(available, bytes.Length / 2), at = (int)(_read % _ring.Length);
            count = Math.Min(count, _ring.Length - at);
            for (int i = 0; i < count; i++)
                System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), WavFile.ToPcm16(_ring[at + i]));
            _file.Write(bytes, 0, count * 2);
            Volatile.Write(ref _read, _read + count);
            if (_file.Length - _headed >= HeaderEveryBytes) UpdateHeader();
        }
    }

    // Writes the sizes of what the file holds now into its header, and hands it all to the system.
    private void UpdateHeader()
    {
        long end = _file.Length;
        _file.Position = 0;
        _file.Write(WavFile.Header(2, sampleRate, (int)Math.Min(end - WavFile.HeaderBytes, int.MaxValue - WavFile.HeaderBytes)));
        _file.Position = end;
        _file.Flush();
        _headed = end;
    }

    /// <summary>Writes what is left, completes the file's header and closes it.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _writer.Join();
        _file.Dispose();
    }
}
