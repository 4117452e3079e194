namespace Engine;

/// <summary>
/// The AR tracking layer's camera behaviour: one per run at most, on a node that survives scene
/// changes (a second copy removes itself). While enabled it shows a live camera picture behind the
/// main camera's scene: the webcam when there is one, else the camera-feed clip, looping. In the
/// window nothing here waits on the camera or the clip: the webcam is read on a worker thread, the
/// clip is looked up on one and decoded by the video player's workers. A webcam that stops falls back to the clip
/// with one log line. Scenes without AR switch the behaviour off.
/// </summary>
public sealed class ArCameraBehaviour : Component
{
    public static ArCameraBehaviour? Instance { get; private set; }

    /// <summary>Opens the webcam, or gives null when there is none (tests put a fake camera here).</summary>
    public static Func<ICameraFeed?> OpenCamera { get; set; } = V4l2Webcam.TryOpen;

    [LaunchReset]
    private static void ResetStatics()
    {
        Instance = null;
        OpenCamera = V4l2Webcam.TryOpen;
    }

    /// <summary>The clip shown when there is no webcam (set by the builder).</summary>
    public string FeedClipPath = "";
    /// <summary>Plays the clip; on this node (set by the builder).</summary>
    public VideoPlayer? feedPlayer;

    private ICameraFeed? _camera;
    private Texture2D? _cameraPicture;
    private Task<VideoClip?>? _clipLookup;
    private bool _clipReported;

    /// <summary>The webcam in use, if any.</summary>
    public ICameraFeed? Camera => _camera;

    /// <summary>Where the picture comes from now.</summary>
    public CameraPictureSource Source { get; private set; }

    /// <summary>The picture drawn behind the scene now, if any.</summary>
    public Texture? Picture => Source switch
    {
        CameraPictureSource.Webcam => _cameraPicture is { Version: > 0 } ? _cameraPicture : null,
        CameraPictureSource.Clip => feedPlayer is { IsPrepared: true } ? feedPlayer.Texture : null,
        _ => null,
    };

    protected internal override void OnCreated()
    {
        if (IsLive(Instance) && Instance != this)
        {
            DestroyImmediate(Node);
            return;
        }
        Instance = this;
        World.Current.MarkPersistent(Node);
    }

    protected internal override void OnEnabled()
    {
        if (Instance != this) return;
        ICameraFeed? camera = null;
        try { camera = OpenCamera(); }
        catch (Exception e) { Log.Warning($"The camera could not be opened: {e.Message}"); }
        if (camera is not null)
        {
            _camera = camera;
            _cameraPicture ??= new Texture2D(1, 1, "Camera picture");
            Source = CameraPictureSource.Webcam;
            Log.Info($"AR camera: showing the camera {camera.Name}.");
        }
        else
        {
            Log.Info("AR camera: no camera found; showing the camera-feed clip.");
            StartClip();
        }
    }

    protected internal override void OnLateFrame()
    {
        if (Instance != this) return;
        if (Source == CameraPictureSource.Webcam && _camera is { } camera)
        {
            camera.CopyNewFrame(_cameraPicture!);
            if (camera.IsLost)
            {
                Log.Warning($"AR camera: the camera {camera.Name} stopped; showing the camera-feed clip.");
                ReleaseCamera();
                StartClip();
            }
        }
        if (Source == CameraPictureSource.Clip) FollowClip();
        RenderRegistry.Of(World.Current).CameraPicture = Picture;
    }

    protected internal override void OnDisabled()
    {
        ReleaseCamera();
        feedPlayer?.Stop();
        Source = CameraPictureSource.None;
        if (World.HasCurrent) RenderRegistry.Of(World.Current).CameraPicture = null;
    }

    protected internal override void OnDestroyed()
    {
        ReleaseCamera();
        if (Instance == this) Instance = null;
    }

    private void ReleaseCamera()
    {
        _camera?.Dispose();
        _camera = null;
    }

    private void StartClip()
    {
        Source = CameraPictureSource.Clip;
        if (feedPlayer is null) return;
        if (feedPlayer.Clip is not null)
        {
            feedPlayer.Play();
            return;
        }
        var path = FeedClipPath;
        Func<VideoClip?> lookUp = () => string.IsNullOrEmpty(path) ? null : VideoClip.Load(path);
        // Headless runs wait for it, as they wait for video pictures, so that every run is the same.
        _clipLookup ??= World.Current.Application.Platform == RuntimePlatform.Headless ? Task.FromResult(lookUp()) : Task.Run(lookUp);
    }

    /// <summary>Hands the looked-up clip to the player once the lookup is done.</summary>
    private void FollowClip()
    {
        if (feedPlayer is null || feedPlayer.Clip is not null || _clipLookup is not { IsCompleted: true } lookup) return;
        var clip = lookup.IsCompletedSuccessfully ? lookup.Result : null;
        if (clip is null)
        {
            if (!_clipReported) Log.Error($"AR camera: the camera-feed clip \"{FeedClipPath}\" cannot be played.");
            _clipReported = true;
            return;
        }
        feedPlayer.IsLooping = true;
        feedPlayer.Clip = clip;
        feedPlayer.Play();
    }
}
