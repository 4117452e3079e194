using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Ends the frame's drawing after the end-of-frame sequences, so that a screen capture taken there
/// reads the finished frame before it is shown. Ending the drawing also polls the window's events.
/// </summary>
internal sealed class FramePresenter : IFrameSystem
{
    public FramePhase Phase => FramePhase.EndOfFrame;
    public void RunFrame(World world) => Raylib.EndDrawing();
}
