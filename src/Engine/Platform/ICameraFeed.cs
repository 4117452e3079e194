namespace Engine;

/// <summary>A live camera's pictures, decoded off the main thread.</summary>
public interface ICameraFeed : IDisposable
{
    /// <summary>The camera's name for the log (a device path).</summary>
    string Name { get; }

    /// <summary>The camera stopped delivering pictures (unplugged, taken by another program, failed to start).</summary>
    bool IsLost { get; }

    /// <summary>Copies the newest picture into <paramref name="target"/> when there is one not copied yet; cheap otherwise.</summary>
    bool CopyNewFrame(Texture2D target);

    /// <summary>The child process delivering the pictures, or 0 when there is none (for checks that none is left behind).</summary>
    int ProcessId => 0;
}
