namespace Engine;

/// <summary>The desktop's clipboard, for text.</summary>
public interface IClipboard
{
    string Text { get; set; }
}
