namespace Engine;

/// <summary>Opens a local file or folder in the desktop's program for it.</summary>
public interface IFileOpener
{
    void Open(string path);
}
