namespace Showroom.Monkey;

/// <summary>
/// The showroom's busy lock is never raised for longer than the longest sequence that raises it
/// (measured in game time, so a slow machine does not trip it). The time starts again with each
/// scene: every scene that reads the lock lowers it on its first frame.
/// </summary>
public sealed class BusyLockCheck(double longestSeconds) : IMonkeyCheck
{
    private double? _raisedAt;
    private string _scene = "";

    public void AfterFrame(MonkeyFrame frame, MonkeyReport report)
    {
        if (!Truck3D.IsCheckButton_Active || frame.Scene != _scene)
        {
            _scene = frame.Scene;
            _raisedAt = null;
            return;
        }
        _raisedAt ??= frame.Seconds;
        double held = frame.Seconds - _raisedAt.Value;
        if (held > longestSeconds)
            report.Fault($"busy lock {frame.Scene}", "busy lock", frame,
                $"the showroom's busy lock has been raised for {held:0.0} s, longer than the {longestSeconds:0.0} s of the longest sequence that raises it");
    }
}
