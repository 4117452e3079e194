namespace Engine;

/// <summary>
/// The points of the frame at which engine subsystems (UI events, animation, rendering) run.
/// The full order is written out in <see cref="World.StepFrame"/>.
/// </summary>
public enum FramePhase
{
    /// <summary>After input is read and new components got their first frame; before frame ticks.</summary>
    Events,
    /// <summary>After timed sequences; animation state machines, clips and tweens.</summary>
    Animation,
    /// <summary>After the after-all-ticks callbacks; drawing the frame.</summary>
    Render,
    /// <summary>After render and end-of-frame sequences: work on the finished frame (sound mixing, video uploads).</summary>
    EndOfFrame,
}

/// <summary>An engine subsystem that runs once per frame at its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void RunFrame(World world);
}
