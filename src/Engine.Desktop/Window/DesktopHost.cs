using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Opens the one native window and runs the world's frame loop in it: the window's size is the
/// screen, F11 toggles fullscreen, and the close button quits as the application's quit does (quit
/// callbacks run and the preferences are saved).
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    private bool _open;
    private readonly FramePresenter _presenter;
    private readonly PosixSignalRegistration[] _signals;
    private volatile string? _interrupt; // the signal that asked the program to end, or null
    private readonly WindowLibraryCaptures _libraryCaptures = new();
    private readonly SceneMemory _sceneMemory;
    internal SceneMemory SceneMemory => _sceneMemory;

    public DesktopRenderer Renderer { get; }
    public SoundOutput Sound { get; }
    /// <summary>Called after every frame (smoke tests, timed runs).</summary>
    public event Action<World>? FrameDone;

    public DesktopHost(World world, DesktopOptions? options = null)
    {
        _world = world;
        _options = options ?? new DesktopOptions();
        // Always run: otherwise the window library stops the loop inside its event poll while the
        // window is minimised, and neither the frame loop nor a close goes on until it is restored.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.VSync) flags |= ConfigFlags.VSyncHint;
        if (_options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        NativeHeap.KeepFreedMemory();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _libraryCaptures.OpenWindow(() => Raylib.InitWindow(_options.Width, _options.Height, _options.Title), world.Log);
        _open = true;
        RasterizerGuard.InstallFor(GlNative.RendererName(), world.Log);
        // Escape is the showroom's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.TargetFps > 0) Raylib.SetTargetFPS(_options.TargetFps);
        if (_options.Fullscreen) FillMonitor(_options.Monitor);
        world.Screen.Width = Raylib.GetScreenWidth();
        world.Screen.Height = Raylib.GetScreenHeight();
        world.Input.Source = new RaylibInputSource();
        world.SetService(_pointer);
        Renderer = new DesktopRenderer(world);
        world.AddSystem(Renderer);
        world.SetService<IViewRenderer>(Renderer);
        var capture = new RaylibScreenCapture();
        world.SetService<IScreenCapture>(capture);
        world.SetService<IClipboard>(new RaylibClipboard());
        _presenter = new FramePresenter(capture);
        world.AddSystem(_presenter);
        Sound = new SoundOutput(world);
        _sceneMemory = new SceneMemory(world, Renderer);
        _signals = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal)).ToArray();
    }

    /// <summary>
    /// Ctrl-C, SIGTERM and the hang-up of a closed terminal end the program as its own quit does (quit
    /// callbacks, preferences saved), at the end of the current frame on the main thread. A second one, while the first waits, is not held
    /// back: a program stuck somewhere still ends.
    /// </summary>
    private void OnSignal(PosixSignalContext context)
    {
        if (_interrupt is not null) return;
        _interrupt = context.Signal switch
        {
            PosixSignal.SIGINT => "an interrupt (Ctrl-C)",
            PosixSignal.SIGHUP => "a hang-up (SIGHUP)",
            _ => "SIGTERM",
        };
        context.Cancel = true;
    }

    /// <summary>Captures the window at the end of the given frame (or the next one drawn).</summary>
    public void RequestCapture(long frame, Action<RgbImage> done) => _presenter.RequestCapture(frame, done);

    /// <summary>Runs frames until the window is closed, the application quits, or the frame limit is reached.</summary>
    public void Run()
    {
        long frames = 0;
        while (!_world.Application.HasQuit)
        {
            if (_presenter.CloseRequested)
            {
                _world.QuitNow();
                break;
            }
            if (_interrupt is { } signal)
            {
                _world.Log.Info($"The showroom was asked to end by {signal}; it quits.");
                _world.QuitNow();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            TrackWindowState();
            ApplyPointerVisibility();
            _world.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
            _world.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
            _world.StepFrame(Raylib.GetFrameTime());
            Sound.Pump();
            _sceneMemory.AfterFrame();
            FrameDone?.Invoke(_world);
            if (_options.MaxFrames > 0 && ++frames >= _options.MaxFrames) break;
        }
    }

    private bool _focused = true;

    /// <summary>A minimised window pauses the application and a window losing focus tells it so, as a phone does.</summary>
    private void TrackWindowState()
    {
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _world.SetFocused(focused);
        }
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != _world.Application.IsPaused)
            _world.Log.Info(minimised ? "The window was minimised; the showroom is paused." : "The window was restored; the showroom resumes.");
        _world.SetPaused(minimised);
    }

    private readonly PointerVisibility _pointer = new();
    private bool _pointerShown = true;

    private void ApplyPointerVisibility()
    {
        if (_pointer.Visible == _pointerShown) return;
        _pointerShown = _pointer.Visible;
        if (_pointerShown) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    /// <summary>Fullscreen on the given monitor at its own size; a monitor that is not there is said once and the first one is used.</summary>
    private void FillMonitor(int monitor)
    {
        int count = Raylib.GetMonitorCount();
        if (count <= 0)
        {
            _world.Log.Warning("No monitor is reported; the showroom stays in its window.");
            return;
        }
        if (monitor < 0 || monitor >= count)
        {
            _world.Log.Warning($"Monitor {monitor} is not connected ({count} found); the showroom fills monitor 0.");
            monitor = 0;
        }
        Raylib.SetWindowMonitor(monitor);
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        _world.Screen.FullScreen = Raylib.IsWindowFullscreen();
        _world.Log.Info($"Fullscreen on monitor {monitor} ({Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)}).");
    }

    private void ToggleFullscreen()
    {
        // Going fullscreen at the monitor's own size looks right; coming back restores the window.
        if (!Raylib.IsWindowFullscreen())
        {
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        }
        Raylib.ToggleFullscreen();
        if (!Raylib.IsWindowFullscreen()) Raylib.SetWindowSize(_options.Width, _options.Height);
        _world.Screen.FullScreen = Raylib.IsWindowFullscreen();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // The GPU objects go before the window that owns their context.
        _world.RemoveSystem(Renderer);
        _world.RemoveSystem(_presenter);
        _sceneMemory.Dispose();
        foreach (var s in _signals) s.Dispose();
        Sound.Dispose();
        Renderer.Dispose();
        if (RasterizerGuard.Waits is > 0 and var waits)
            _world.Log.Info($"Software renderer guard: {waits} of the driver's frees waited for another thread's lock inside their block.");
        Raylib.CloseWindow();
        _libraryCaptures.Remove();
    }
}
