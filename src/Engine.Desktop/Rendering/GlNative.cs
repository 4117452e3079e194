using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>The OpenGL calls raylib does not offer: clearing depth alone, multisampling on or off, and the driver's name.</summary>
internal static partial class GlNative
{
    public const uint DepthBufferBit = 0x00000100;
    public const uint Multisample = 0x809D;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glEnable")]
    public static partial void Enable(uint cap);

    [LibraryImport("libGL.so.1", EntryPoint = "glDisable")]
    public static partial void Disable(uint cap);

    public const uint Renderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    /// <summary>The current context's renderer ("llvmpipe (LLVM 15.0.6, 256 bits)" for the software one), or null.</summary>
    public static string? RendererName() => Marshal.PtrToStringUTF8(GetString(Renderer));
}
