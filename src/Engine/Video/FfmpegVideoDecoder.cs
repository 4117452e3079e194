using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Decodes one clip from a start position with ffmpeg child processes: a worker thread reads whole RGBA
/// frames from one process into a bounded queue, and (when asked) a second worker reads 48 kHz stereo
/// float samples from another into a bounded sample buffer. Both workers wait while their queue is full,
/// so memory stays bounded by the queue. The main thread takes frames with <see cref="TryTakeFrame"/>
/// and gives them back with <see cref="ReturnFrame"/>; nothing here touches the engine or its log.
/// Seeking is a new decoder at the new position. <see cref="Dispose"/> ends both processes and threads.
/// </summary>
public sealed class FfmpegVideoDecoder : IDisposable
{
    public const int DefaultQueueCapacity = 8;
    public const int AudioSampleRate = 48000;
    public const int AudioChannels = 2;
    /// <summary>One second of decoded sound may wait for the mixer.</summary>
    private const int AudioBufferSamples = AudioSampleRate * AudioChannels;

    private static readonly ConcurrentDictionary<FfmpegVideoDecoder, byte> Live = new();

    private readonly BlockingCollection<VideoFrame> _free = new();
    private readonly BlockingCollection<VideoFrame> _ready;
    private readonly CancellationTokenSource _cancel = new();
    private readonly Process? _video, _audio;
    private readonly Thread? _videoThread, _audioThread;
    private readonly Queue<string> _errorLines = new();
    private volatile string? _failure;
    private long _framesDecoded;
    private int _disposed;

    public VideoClip Clip { get; }
    /// <summary>The clip's number of the first frame decoded.</summary>
    public long StartFrame { get; }
    /// <summary>The clip time of the first frame, in seconds.</summary>
    public double StartTime => StartFrame / FrameRate;
    public int Width { get; }
    public int Height { get; }
    public double FrameRate => Clip.FrameRate;
    public int QueueCapacity { get; }
    /// <summary>The decoded sound, or null when the clip's sound is not decoded.</summary>
    public SampleRingBuffer? Audio { get; }
    /// <summary>Why decoding failed (ffmpeg missing, or ffmpeg's own error), or null.</summary>
    public string? Failure => _failure;
    public long FramesDecoded => Interlocked.Read(ref _framesDecoded);
    /// <summary>Every frame was decoded and taken: nothing more will come.</summary>
    public bool IsFinished => _ready.IsCompleted;

    static FfmpegVideoDecoder()
    {
        // A last guard: no ffmpeg outlives the program, whatever path ended it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var d in Live.Keys) d.Dispose();
        };
    }

    /// <param name="outputWidth">Scale the pictures to this width (0: the clip's own size).</param>
    public FfmpegVideoDecoder(VideoClip clip, double startTime, bool decodeAudio,
        int queueCapacity = DefaultQueueCapacity, int outputWidth = 0, int outputHeight = 0)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (queueCapacity < 1) throw new ArgumentOutOfRangeException(nameof(queueCapacity));
        Clip = clip;
        // Decoding starts at the frame shown at startTime, so no picture is ever shown before its time.
        StartFrame = Math.Clamp((long)Math.Floor(startTime * clip.FrameRate + 1e-6), 0, clip.FrameCount);
        bool scale = outputWidth > 0 && outputHeight > 0 && (outputWidth != clip.Width || outputHeight != clip.Height);
        Width = scale ? outputWidth : clip.Width;
        Height = scale ? outputHeight : clip.Height;
        QueueCapacity = queueCapacity;
        _ready = new BlockingCollection<VideoFrame>(queueCapacity);
        // Full queue, one frame being filled, one held by the player until it is due.
        for (int i = 0; i < queueCapacity + 2; i++) _free.Add(new VideoFrame(Width, Height));
        Live[this] = 0;

        _video = StartProcess(VideoArguments(scale));
        if (_video is null)
        {
            _ready.CompleteAdding();
            return;
        }
        _videoThread = new Thread(ReadFrames) { IsBackground = true, Name = $"Video decode {clip.Name}" };
        _videoThread.Start();

        if (decodeAudio && clip.HasAudio)
        {
            Audio = new SampleRingBuffer(AudioBufferSamples);
            _audio = StartProcess(AudioArguments());
            if (_audio is null) Audio.Complete();
            else
            {
                _audioThread = new Thread(ReadSamples) { IsBackground = true, Name = $"Video sound {clip.Name}" };
                _audioThread.Start();
            }
        }
    }

    /// <summary>The ids of the running ffmpeg processes (for checks that none is left behind).</summary>
    public IReadOnlyList<int> ProcessIds =>
        new[] { _video, _audio }.Where(p => p is not null).Select(p => SafeId(p!)).Where(id => id > 0).ToArray();

    private static int SafeId(Process p)
    {
        try { return p.Id; } catch (InvalidOperationException) { return 0; }
    }

    private List<string> CommonInput(double seek)
    {
        var args = new List<string> { "-nostdin", "-hide_banner", "-loglevel", "error" };
        // Before -i: a fast seek to the nearest key frame, then exact decoding up to the position.
        if (seek > 0) args.AddRange(["-ss", FfmpegTools.Seconds(seek)]);
        args.AddRange(["-i", Clip.Path]);
        return args;
    }

    private List<string> VideoArguments(bool scale)
    {
        // A tenth of a frame early, so that rounding never skips the first frame wanted.
        var args = CommonInput(StartFrame > 0 ? (StartFrame - 0.1) / FrameRate : 0);
        // A constant frame rate, so that frame n is shown from n / FrameRate.
        args.AddRange(["-map", "0:v:0", "-an", "-sn", "-dn", "-fps_mode", "cfr",
            "-r", FrameRate.ToString("0.#########", System.Globalization.CultureInfo.InvariantCulture)]);
        if (scale) args.AddRange(["-vf", $"scale={Width}:{Height}"]);
        // One thread for the colour conversion: measured about twice as fast as ffmpeg's own choice here.
        args.AddRange(["-threads", "1", "-f", "rawvideo", "-pix_fmt", "rgba", "-"]);
        return args;
    }

    private List<string> AudioArguments()
    {
        var args = CommonInput(StartTime);
        args.AddRange(["-map", "0:a:0", "-vn", "-sn", "-dn", "-f", "f32le",
            "-ac", AudioChannels.ToString(), "-ar", AudioSampleRate.ToString(), "-"]);
        return args;
    }

    private Process? StartProcess(List<string> args)
    {
        try
        {
            var p = new Process { StartInfo = FfmpegTools.StartInfo(FfmpegTools.FfmpegPath, args) };
            p.ErrorDataReceived += (_, e) => KeepErrorLine(e.Data);
            p.Start();
            p.StandardInput.Close();
            p.BeginErrorReadLine();
            return p;
        }
        catch (Win32Exception e)
        {
            _failure = $"ffmpeg cannot be started ({e.Message}); install the ffmpeg package.";
            return null;
        }
    }

    private void KeepErrorLine(string? line)
    {
        if (string.IsNullOrWhiteSpace(line)) return;
        lock (_errorLines)
        {
            _errorLines.Enqueue(line.Trim());
            while (_errorLines.Count > 4) _errorLines.Dequeue();
        }
    }

    // ---- worker threads --------------------------------------------------------------------------

    private void ReadFrames()
    {
        var token = _cancel.Token;
        try
        {
            var stream = _video!.StandardOutput.BaseStream;
            long n = StartFrame;
            while (!token.IsCancellationRequested)
            {
                var frame = _free.Take(token);
                int read = stream.ReadAtLeast(frame.Pixels, frame.Pixels.Length, throwOnEndOfStream: false);
                if (read < frame.Pixels.Length)
                {
                    _free.Add(frame);
                    break;
                }
                frame.Index = n;
                frame.Time = n / FrameRate;
                n++;
                _ready.Add(frame, token);
                Interlocked.Increment(ref _framesDecoded);
            }
            if (!token.IsCancellationRequested) CheckExit(_video);
        }
        catch (Exception e)
        {
            // Ending the process mid-read lands here too; that is no failure.
            if (!token.IsCancellationRequested && e is not OperationCanceledException) _failure ??= e.Message;
        }
        finally
        {
            try { _ready.CompleteAdding(); } catch (ObjectDisposedException) { }
        }
    }

    private void ReadSamples()
    {
        var token = _cancel.Token;
        var bytes = new byte[16384];
        try
        {
            var stream = _audio!.StandardOutput.BaseStream;
            while (!token.IsCancellationRequested)
            {
                int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                int whole = read - read % sizeof(float);
                if (whole > 0 && !Audio!.Write(MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, whole)), token)) break;
                if (read < bytes.Length) break;
            }
        }
        catch (Exception) { /* the sound stops early; the pictures carry on */ }
        finally
        {
            Audio!.Complete();
        }
    }

    private void CheckExit(Process p)
    {
        p.WaitForExit();
        if (p.ExitCode == 0) return;
        string detail;
        lock (_errorLines) detail = _errorLines.Count > 0 ? _errorLines.Last() : $"ffmpeg exit code {p.ExitCode}";
        _failure ??= detail;
    }

    // ---- main thread -----------------------------------------------------------------------------

    /// <summary>Takes the next decoded frame without waiting.</summary>
    public bool TryTakeFrame(out VideoFrame frame) => TryTakeFrame(out frame, TimeSpan.Zero);

    /// <summary>Takes the next decoded frame, waiting at most <paramref name="wait"/>; false at once when decoding is over.</summary>
    public bool TryTakeFrame(out VideoFrame frame, TimeSpan wait)
    {
        frame = null!;
        if (_disposed != 0) return false;
        try { return _ready.TryTake(out frame!, wait); }
        catch (ObjectDisposedException) { return false; }
    }

    /// <summary>Gives a frame's buffer back for decoding.</summary>
    public void ReturnFrame(VideoFrame frame)
    {
        if (_disposed == 0) _free.Add(frame);
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        Live.TryRemove(this, out _);
        _cancel.Cancel();
        Audio?.Complete();
        End(_video);
        End(_audio);
        _videoThread?.Join(TimeSpan.FromSeconds(2));
        _audioThread?.Join(TimeSpan.FromSeconds(2));
        _video?.Dispose();
        _audio?.Dispose();
    }

    private static void End(Process? p)
    {
        if (p is null) return;
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(2000);
        }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
    }
}
