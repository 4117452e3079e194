using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Decodes one clip from a start position with ffmpeg child processes: a worker thread reads whole
/// YUV 4:2:0 frames (the clips' own format, so ffmpeg converts nothing and the pipe carries 1.5 bytes a
/// pixel instead of RGBA's 4) from one process into a bounded queue, and (when asked) a second worker reads 48 kHz stereo
/// float samples from another into a bounded sample buffer. Both workers wait while their queue is full,
/// so memory stays bounded by the queue. The main thread takes frames with <see cref="TryTakeFrame"/>
/// and gives them back with <see cref="ReturnFrame"/>; nothing here touches the engine or its log.
/// Seeking is a new decoder at the new position. <see cref="Dispose"/> ends both processes and threads.
/// </summary>
public sealed class FfmpegVideoDecoder : IDisposable
{
    public const int DefaultQueueCapacity = 8;
    /// <summary>Buffers a decoder started ahead of its turn (a looping film's next pass) rents until <see cref="TakeTurn"/>.</summary>
    public const int AheadBuffers = 3;
    private const int AheadCheckMilliseconds = 10;
    public const int AudioSampleRate = 48000;
    public const int AudioChannels = 2;
    /// <summary>A picture that ends this much before the clip's length is a damaged file, not a rounding.</summary>
    public const double EarlyEndTolerance = 0.5;
    /// <summary>One second of decoded sound may wait for the mixer.</summary>
    internal const int AudioBufferSamples = AudioSampleRate * AudioChannels;

    private static readonly ConcurrentDictionary<FfmpegVideoDecoder, byte> Live = new();

    private readonly BlockingCollection<VideoFrame> _free = new();
    private readonly BlockingCollection<VideoFrame> _ready;
    private readonly CancellationTokenSource _cancel = new();
    private readonly object _processGate = new();
    private Process? _video, _audio;
    private readonly Thread _videoThread;
    private readonly Task _launch;
    private readonly Thread? _audioThread;
    private bool _audioThreadStarted;
    private readonly Queue<string> _errorLines = new();
    private volatile string? _failure;
    private long _framesDecoded;
    private readonly List<VideoFrame> _rented = new(); // every buffer this decoder took from the pool
    private volatile int _bufferLimit;                  // buffers it may rent now: fewer while ahead of its turn
    private int _disposed;

    public VideoClip Clip { get; }
    /// <summary>The clip's number of the first frame decoded.</summary>
    public long StartFrame { get; }
    /// <summary>The clip time of the first frame, in seconds.</summary>
    public double StartTime => StartFrame / FrameRate;
    public int Width => Clip.Width;
    public int Height => Clip.Height;
    public double FrameRate => Clip.FrameRate;
    public int QueueCapacity { get; }
    /// <summary>The decoded sound, or null when the clip's sound is not decoded.</summary>
    public SampleRingBuffer? Audio { get; }
    /// <summary>Why decoding failed (ffmpeg missing, an error on ffmpeg's error output, a picture that ended
    /// early), or null. Set before the last frame is handed out, so it is known by <see cref="IsFinished"/>.</summary>
    public string? Failure => _failure;
    public long FramesDecoded => Interlocked.Read(ref _framesDecoded);
    /// <summary>Every frame was decoded and taken: nothing more will come.</summary>
    public bool IsFinished => _ready.IsCompleted;
    /// <summary>Decoding has ended (the whole clip is in the queue, or it failed); frames may still wait.</summary>
    public bool IsDecodingComplete => _ready.IsAddingCompleted;
    /// <summary>Decoded frames waiting to be taken.</summary>
    public int QueuedFrames => _ready.Count;
    /// <summary>Picture buffers taken from the pool so far (read once decoding is over).</summary>
    internal int BuffersRented => _rented.Count;
    /// <summary>The sound buffer went back to its pool after <see cref="Dispose"/>.</summary>
    internal bool SoundBufferReturned { get; private set; }

    static FfmpegVideoDecoder()
    {
        // A last guard: no ffmpeg outlives the program, whatever path ended it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var d in Live.Keys)
            {
                d.Dispose();
                Kill(d._video); // one that is still being released
                Kill(d._audio);
            }
        };
    }

    /// <param name="ahead">Started before its turn: it decodes only <see cref="AheadBuffers"/> pictures
    /// until <see cref="TakeTurn"/>, so that two full sets of buffers are never out for one film.</param>
    public FfmpegVideoDecoder(VideoClip clip, double startTime, bool decodeAudio, int queueCapacity = DefaultQueueCapacity, bool ahead = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (queueCapacity < 1) throw new ArgumentOutOfRangeException(nameof(queueCapacity));
        if (!(clip.FrameRate > 0)) throw new ArgumentException("The clip has no facts to decode by: its probe has not finished or failed.", nameof(clip));
        Clip = clip;
        // Decoding starts at the frame shown at startTime, so no picture is ever shown before its time.
        StartFrame = Math.Clamp((long)Math.Floor(startTime * clip.FrameRate + 1e-6), 0, clip.FrameCount);
        QueueCapacity = queueCapacity;
        _bufferLimit = ahead ? Math.Min(AheadBuffers, queueCapacity + 2) : queueCapacity + 2;
        _ready = new BlockingCollection<VideoFrame>(queueCapacity);
        Live[this] = 0;

        // The workers start the processes (and the picture worker starts the sound worker): starting
        // either can take milliseconds, too many for a main thread that seeks while a seek bar is dragged.
        if (decodeAudio && clip.HasAudio)
        {
            Audio = SoundBufferPool.Rent(AudioBufferSamples);
            _audioThread = new Thread(ReadSamples) { IsBackground = true, Name = $"Video sound {clip.Name}" };
        }
        _videoThread = new Thread(ReadFrames) { IsBackground = true, Name = $"Video decode {clip.Name}" };
        _launch = Task.Run(_videoThread.Start); // Start waits until the thread runs: not on the caller's time
    }

    /// <summary>The ids of the running ffmpeg processes (for checks that none is left behind).</summary>
    public IReadOnlyList<int> ProcessIds
    {
        get
        {
            lock (_processGate)
                return new[] { _video, _audio }.Where(p => p is not null).Select(p => SafeId(p!)).Where(id => id > 0).ToArray();
        }
    }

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

    private List<string> VideoArguments()
    {
        // A tenth of a frame early, so that rounding never skips the first frame wanted.
        var args = CommonInput(StartFrame > 0 ? (StartFrame - 0.1) / FrameRate : 0);
        // A constant frame rate, so that frame n is shown from n / FrameRate.
        args.AddRange(["-map", "0:v:0", "-an", "-sn", "-dn", "-fps_mode", "cfr",
            "-r", FrameRate.ToString("0.#########", System.Globalization.CultureInfo.InvariantCulture)]);
        // The clips' own planar 4:2:0: the colour conversion is the renderer's (a shader in the window).
        args.AddRange(["-threads", "1", "-f", "rawvideo", "-pix_fmt", "yuv420p", "-"]);
        return args;
    }

    private List<string> AudioArguments()
    {
        var args = CommonInput(StartTime);
        args.AddRange(["-map", "0:a:0", "-vn", "-sn", "-dn", "-f", "f32le",
            "-ac", AudioChannels.ToString(), "-ar", AudioSampleRate.ToString(), "-"]);
        return args;
    }

    /// <summary>Worker thread: starts a process, unless the decoder was disposed meanwhile.</summary>
    private Process? Launch(List<string> args, bool video)
    {
        var p = StartProcess(args, video);
        if (p is null) return null;
        lock (_processGate)
        {
            if (_disposed == 0)
            {
                if (video) _video = p; else _audio = p;
                return p;
            }
        }
        Kill(p);
        WaitAndRelease(p);
        return null;
    }

    private Process? StartProcess(List<string> args, bool video)
    {
        try
        {
            var p = new Process { StartInfo = FfmpegTools.StartInfo(FfmpegTools.FfmpegPath, args) };
            // The picture decides whether the clip failed; the sound process's complaints only end the sound.
            if (video) p.ErrorDataReceived += (_, e) => KeepErrorLine(e.Data);
            else p.ErrorDataReceived += (_, _) => { };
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
        lock (_processGate)
        {
            if (_audioThread is not null && _disposed == 0)
            {
                _audioThread.Start();
                _audioThreadStarted = true;
            }
        }
        try
        {
            var video = Launch(VideoArguments(), video: true);
            if (video is null) return;
            var stream = video.StandardOutput.BaseStream;
            if (stream is System.IO.Pipes.PipeStream ps) PipeBuffer.Enlarge(ps);
            long n = StartFrame;
            while (!token.IsCancellationRequested)
            {
                var frame = NextFreeFrame(token);
                int read = stream.ReadAtLeast(frame.Data, frame.Data.Length, throwOnEndOfStream: false);
                if (read < frame.Data.Length)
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
            if (!token.IsCancellationRequested) CheckEnd(video, n);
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

    /// <summary>Its turn has come: from now on it decodes a full queue ahead.</summary>
    public void TakeTurn() => _bufferLimit = QueueCapacity + 2;

    // Buffers are rented as they are first needed (a decoder that is replaced at once by a seek takes
    // few): a full queue, one frame being filled and one held by the player until it is due.
    private VideoFrame NextFreeFrame(CancellationToken token)
    {
        while (true)
        {
            if (_free.TryTake(out var frame)) return frame;
            if (_rented.Count < _bufferLimit)
            {
                frame = VideoFramePool.Rent(Width, Height);
                _rented.Add(frame);
                return frame;
            }
            if (_bufferLimit >= QueueCapacity + 2) return _free.Take(token);
            // Ahead of its turn: a buffer given back, or the turn, whichever comes first.
            if (_free.TryTake(out frame, AheadCheckMilliseconds, token)) return frame;
        }
    }

    private void ReadSamples()
    {
        var token = _cancel.Token;
        var bytes = new byte[16384];
        try
        {
            var audio = Launch(AudioArguments(), video: false);
            if (audio is null) return;
            var stream = audio.StandardOutput.BaseStream;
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

    /// <summary>
    /// ffmpeg exits 0 on a truncated or damaged file and says so only on its error output (it runs at
    /// the error level, so anything it writes there is an error), and a cut-off file simply ends early.
    /// </summary>
    private void CheckEnd(Process p, long nextFrame)
    {
        p.WaitForExit(); // also waits for the error output to be read to its end
        string? last;
        lock (_errorLines) last = _errorLines.Count > 0 ? _errorLines.Last() : null;
        if (p.ExitCode != 0) _failure ??= last ?? $"ffmpeg exit code {p.ExitCode}";
        else if (last is not null) _failure ??= last;
        double reached = nextFrame / FrameRate;
        if (Clip.Length - reached > EarlyEndTolerance)
            _failure ??= $"the picture ends at {reached.ToString("0.##", CultureInfo.InvariantCulture)} s of a {Clip.Length.ToString("0.##", CultureInfo.InvariantCulture)} s clip (the file may be cut short).";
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

    /// <summary>
    /// Ends decoding: both processes are killed at once; waiting for them to exit and for the worker
    /// threads to finish happens off the calling thread, so a seek or stop costs the main thread
    /// almost nothing. <see cref="Finished"/> completes when all of it is over.
    /// </summary>
    public void Dispose()
    {
        lock (_processGate)
        {
            if (_disposed != 0) return;
            _disposed = 1;
        }
        _cancel.Cancel();
        Audio?.Complete();
        Kill(_video);
        Kill(_audio);
        Finished = Task.Run(() =>
        {
            _launch.Wait();
            bool videoEnded = _videoThread.Join(TimeSpan.FromSeconds(5)); // the killed processes' pipes end, so the workers do
            bool audioStarted;
            lock (_processGate) audioStarted = _audioThreadStarted;
            bool audioEnded = !audioStarted || _audioThread!.Join(TimeSpan.FromSeconds(5));
            WaitAndRelease(_video);
            WaitAndRelease(_audio);
            // The player lets go of its frames before it disposes the decoder, and the worker has ended:
            // no one holds the buffers any more.
            if (videoEnded || !_videoThread.IsAlive)
                foreach (var f in _rented) VideoFramePool.Return(f);
            // Likewise the sound: the player detached it from the mixer before disposing.
            if (Audio is not null && (audioEnded || !_audioThread!.IsAlive))
            {
                SoundBufferPool.Return(Audio);
                SoundBufferReturned = true;
            }
            Live.TryRemove(this, out _);
        });
    }

    /// <summary>Completes when the processes have exited and the worker threads have ended after <see cref="Dispose"/>.</summary>
    public Task Finished { get; private set; } = Task.CompletedTask;

    // ffmpeg starts no processes of its own, so a plain kill suffices (a tree kill scans every process).
    private static void Kill(Process? p)
    {
        if (p is null) return;
        try { p.Kill(); }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
    }

    private static void WaitAndRelease(Process? p)
    {
        if (p is null) return;
        try { p.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
        p.Dispose();
    }
}
