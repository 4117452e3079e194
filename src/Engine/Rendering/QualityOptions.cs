namespace Engine;

/// <summary>A world's rendering quality: the multisample anti-aliasing level (0 for none, 2, 4 or 8 samples).</summary>
public sealed class QualityOptions
{
    private static readonly int[] Levels = { 0, 2, 4, 8 };
    private readonly DebugLog _log;
    private int _antiAliasing = 2;

    internal QualityOptions(DebugLog log) => _log = log;

    /// <summary>
    /// Any other value is taken down to the nearest level below it (1 gives 0, 3 gives 2, 16 gives 8;
    /// below 0 gives 0) with a warning.
    /// </summary>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set
        {
            int level = Snap(value);
            if (level != value) _log.Warning($"Anti-aliasing level {value} is not one of 0, 2, 4, 8; using {level}.");
            _antiAliasing = level;
        }
    }

    public static int Snap(int value)
    {
        int level = 0;
        foreach (var l in Levels)
            if (l <= value) level = l;
        return level;
    }
}
