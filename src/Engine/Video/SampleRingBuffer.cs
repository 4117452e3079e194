namespace Engine;

/// <summary>
/// A bounded buffer of interleaved audio samples between one writer (a decoding thread, which waits
/// while the buffer is full) and one reader (the sound mixer, which never waits).
/// </summary>
public sealed class SampleRingBuffer
{
    private readonly float[] _samples;
    private readonly object _gate = new();
    private int _start, _count;
    private bool _closed;

    public SampleRingBuffer(int capacity)
    {
        if (capacity <= 0) throw new ArgumentOutOfRangeException(nameof(capacity));
        _samples = new float[capacity];
    }

    public int Capacity => _samples.Length;
    public int Count { get { lock (_gate) return _count; } }
    /// <summary>The writer has finished: no more samples will come.</summary>
    public bool IsCompleted { get { lock (_gate) return _closed; } }

    /// <summary>Writes all samples, waiting for room; false if the buffer was closed first.</summary>
    public bool Write(ReadOnlySpan<float> samples, CancellationToken cancel)
    {
        while (samples.Length > 0)
        {
            lock (_gate)
            {
                while (_count == _samples.Length && !_closed && !cancel.IsCancellationRequested) Monitor.Wait(_gate, 50);
                if (_closed || cancel.IsCancellationRequested) return false;
                int n = Math.Min(samples.Length, _samples.Length - _count);
                int end = (_start + _count) % _samples.Length;
                int first = Math.Min(n, _samples.Length - end);
                samples[..first].CopyTo(_samples.AsSpan(end));
                samples[first..n].CopyTo(_samples);
                _count += n;
                samples = samples[n..];
                Monitor.PulseAll(_gate);
            }
        }
        return true;
    }

    /// <summary>Reads up to <paramref name="destination"/>.Length samples; returns how many were read.</summary>
    public int Read(Span<float> destination)
    {
        lock (_gate)
        {
            int n = Math.Min(destination.Length, _count);
            int first = Math.Min(n, _samples.Length - _start);
            _samples.AsSpan(_start, first).CopyTo(destination);
            _samples.AsSpan(0, n - first).CopyTo(destination[first..]);
            Consume(n);
            return n;
        }
    }

    /// <summary>Waits until <paramref name="count"/> samples (at most the capacity) can be read, the writer has finished, or the time is up.</summary>
    public bool WaitFor(int count, TimeSpan timeout)
    {
        count = Math.Min(count, _samples.Length);
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_gate)
        {
            while (_count < count && !_closed)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(_gate, (int)Math.Min(left, 50));
            }
            return _count >= count;
        }
    }

    /// <summary>Drops up to <paramref name="count"/> samples; returns how many were dropped.</summary>
    public int Skip(int count)
    {
        lock (_gate)
        {
            int n = Math.Clamp(count, 0, _count);
            Consume(n);
            return n;
        }
    }

    private void Consume(int n)
    {
        if (n == 0) return;
        _start = (_start + n) % _samples.Length;
        _count -= n;
        Monitor.PulseAll(_gate);
    }

    /// <summary>Empties the buffer and opens it for writing again (a pooled buffer, before its next use).</summary>
    internal void Clear()
    {
        lock (_gate)
        {
            _start = 0;
            _count = 0;
            _closed = false;
        }
    }

    /// <summary>Ends writing: a waiting writer returns, the reader still gets what is left.</summary>
    public void Complete()
    {
        lock (_gate)
        {
            _closed = true;
            Monitor.PulseAll(_gate);
        }
    }
}
