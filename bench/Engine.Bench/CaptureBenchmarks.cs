using BenchmarkDotNet.Attributes;
using Engine;

/// <summary>What a screenshot costs after the read-back: a full-HD RGB frame to JPEG (quality 75) and to PNG.</summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    private RgbImage _frame = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A showroom-like frame: smooth gradients with some detail, not a flat fill that compresses to nothing.
        _frame = new RgbImage(1920, 1080);
        for (int y = 0; y < 1080; y++)
            for (int x = 0; x < 1920; x++)
                _frame.SetPixel(x, y, new Color(x / 1920f, y / 1080f, 0.5f + 0.3f * MathF.Sin(x * 0.05f) * MathF.Cos(y * 0.03f)));
    }

    [Benchmark] public byte[] Jpeg() => _frame.EncodeJpeg();
    [Benchmark] public byte[] Png() => _frame.EncodePng();
}
