using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the world's model into the window in the frame's render step: cameras by depth, their
/// scenes, then the screen-space UI on top. The drawing stays open until <see cref="FramePresenter"/>
/// ends it after the end-of-frame sequences.
/// </summary>
public sealed class DesktopRenderer : IFrameSystem, IDisposable
{
    private readonly World _world;

    public DesktopRenderer(World world) => _world = world;

    public FramePhase Phase => FramePhase.Render;

    public void RunFrame(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(11, 30, 58, 255));
    }

    public void Dispose() { }
}
