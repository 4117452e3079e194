using System.Buffers;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib's text calls taking a span of the text: its UTF-8 is written into a stack buffer (a pooled
/// one for very long runs), so drawing a line of a longer text or measuring a word makes no strings.
/// </summary>
internal static unsafe class RaylibText
{
    private const int StackBytes = 1024;

    public static void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > StackBytes ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> utf8 = rented is null ? stackalloc byte[max] : rented;
        try
        {
            utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
            fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        byte[]? rented = max > StackBytes ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> utf8 = rented is null ? stackalloc byte[max] : rented;
        try
        {
            utf8[Encoding.UTF8.GetBytes(text, utf8)] = 0;
            fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
        }
        finally
        {
            if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
