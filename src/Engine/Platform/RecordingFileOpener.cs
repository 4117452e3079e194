namespace Engine;

/// <summary>Keeps the files it is asked to open (headless runs and tests).</summary>
public sealed class RecordingFileOpener : IFileOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string path) => Opened.Add(path);
}
