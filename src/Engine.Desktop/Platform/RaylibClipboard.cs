using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's clipboard, through the window library.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string Text
    {
        get => Raylib.GetClipboardText_() ?? "";
        set => Raylib.SetClipboardText(value ?? "");
    }
}
