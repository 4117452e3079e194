using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Ends the frame's drawing after the end-of-frame sequences, so that a screen capture taken there
/// reads the finished frame before it is shown. Ending the drawing also polls the window's events.
/// Captures asked for from outside the frame (smoke tests, --screenshot) are taken here too.
/// The window library reads and clears the close flag in that poll and keeps the answer only until
/// the next poll, so the answer is taken at once and kept: a close is never lost to a later poll.
/// </summary>
internal sealed class FramePresenter : IFrameSystem
{
    private readonly List<(long frame, Action<RgbImage> done)> _captures = new();
    private readonly IScreenCapture _capture;

    public FramePresenter(IScreenCapture capture) => _capture = capture;

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>The window's close button was pressed (seen by a poll); stays set.</summary>
    public bool CloseRequested { get; private set; }

    public void RequestCapture(long frame, Action<RgbImage> done) => _captures.Add((frame, done));

    public void RunFrame(World world)
    {
        for (int i = _captures.Count - 1; i >= 0; i--)
        {
            var (frame, done) = _captures[i];
            if (world.Time.FrameCount < frame) continue;
            _captures.RemoveAt(i);
            done(_capture.Capture());
        }
        Raylib.EndDrawing();
        if (Raylib.WindowShouldClose()) CloseRequested = true;
    }
}
