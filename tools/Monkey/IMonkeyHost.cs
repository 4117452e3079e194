using Engine;

namespace Showroom.Monkey;

/// <summary>The running program the monkey drives: its world, its input, one frame at a time.</summary>
public interface IMonkeyHost : IDisposable
{
    World World { get; }
    IMonkeyInput Input { get; }
    /// <summary>Seconds of game time one frame takes (0 when frames follow the real clock).</summary>
    float FixedStep { get; }
    /// <summary>Runs one whole frame: input read, world stepped (and, in the window, drawn).</summary>
    void Step();
    /// <summary>Starts the program again after it quit, on the same data folder, at its entry scene.</summary>
    void Relaunch();
    /// <summary>Opens a scene at once, as the program's --scene switch does.</summary>
    bool Load(string scene);
}
