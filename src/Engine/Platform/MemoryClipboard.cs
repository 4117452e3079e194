namespace Engine;

/// <summary>A clipboard of its own (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
