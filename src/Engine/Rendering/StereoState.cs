using System.Numerics;

namespace Engine;

/// <summary>
/// A world's VR device and stereo switch. The devices are "Cardboard" (a phone viewer: side-by-side
/// eyes) and "None" (a plain full-screen view). Loading a device takes effect on the next frame, as on
/// the phone, so a caller waits one frame before switching stereo on. Loading "None" switches stereo off.
/// Both survive scene changes (they belong to the world, not to a scene).
/// </summary>
public sealed class StereoState
{
    public const string Cardboard = "Cardboard";
    public const string None = "None";
    public static readonly IReadOnlyList<string> SupportedDevices = new[] { Cardboard, None };

    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private string _loaded = None;
    private bool _enabled;
    private string? _pending;
    private long _requestFrame;

    /// <summary>Distance between the eyes in metres; each eye's camera sits half of it to the side.</summary>
    public float EyeSeparation = 0.064f;

    /// <summary>
    /// How far each eye's lens centre sits from the centre of its half of the screen, towards the nose,
    /// as a fraction of the half's half-width: a viewer's lenses are closer together than the halves'
    /// centres, so each eye's straight-ahead point is drawn under its lens.
    /// </summary>
    public float LensOffset = 0.06f;

    internal StereoState(GameClock clock, DebugLog log)
    {
        _clock = clock;
        _log = log;
    }

    public string LoadedDeviceName
    {
        get { Settle(); return _loaded; }
    }

    /// <summary>The device asked for and not loaded yet, if any.</summary>
    public string? PendingDeviceName
    {
        get { Settle(); return _pending; }
    }

    /// <summary>The stereo switch. It draws two eyes only while the loaded device is "Cardboard".</summary>
    public bool Enabled
    {
        get { Settle(); return _enabled; }
        set { Settle(); _enabled = value; }
    }

    public bool IsStereoActive => Enabled && string.Equals(LoadedDeviceName, Cardboard, StringComparison.OrdinalIgnoreCase);

    /// <summary>Asks for a device by name (case ignored); it is loaded when the next frame starts. An unknown name is logged and ignored.</summary>
    public void LoadDeviceByName(string name)
    {
        var known = SupportedDevices.FirstOrDefault(d => string.Equals(d, name, StringComparison.OrdinalIgnoreCase));
        if (known is null)
        {
            _log.Warning($"VR device \"{name}\" is not supported; the devices are \"{Cardboard}\" and \"{None}\".");
            return;
        }
        Settle();
        _pending = known;
        _requestFrame = _clock.FrameCount;
    }

    private void Settle()
    {
        if (_pending is null || _clock.FrameCount <= _requestFrame) return;
        _loaded = _pending;
        _pending = null;
        if (_loaded == None) _enabled = false;
    }

    /// <summary>
    /// Where an eye draws, as a normalised screen rectangle: the left or right half of the screen, with
    /// the camera's own viewport applied inside that half.
    /// </summary>
    public static ViewRect EyeViewport(StereoEye eye, ViewRect cameraViewport)
    {
        float x0 = eye == StereoEye.Left ? 0f : 0.5f;
        return new ViewRect(x0 + cameraViewport.X * 0.5f, cameraViewport.Y, cameraViewport.Width * 0.5f, cameraViewport.Height);
    }

    /// <summary>
    /// Where an eye's straight-ahead point lies across its half, in normalised device units (−1..1):
    /// the left eye's moves right and the right eye's moves left, by <see cref="LensOffset"/>.
    /// </summary>
    public float LensShift(StereoEye eye) => eye == StereoEye.Left ? LensOffset : -LensOffset;

    /// <summary>An eye's offset from the camera, in the camera's local space.</summary>
    public Vector3 EyeOffset(StereoEye eye) => new((eye == StereoEye.Left ? -0.5f : 0.5f) * EyeSeparation, 0, 0);
}
