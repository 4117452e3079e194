namespace Engine;

/// <summary>Opens a web link in the system browser.</summary>
public interface ILinkOpener
{
    void Open(Uri link);
}
