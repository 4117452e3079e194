namespace BareRaylib;

/// <summary>
/// Command line of the window benchmarks (the bare baseline and the engine's renderer alike):
/// <c>--frames N</c> (default 600), an optional <c>--screenshot PATH</c>, and <c>--msaa</c> to draw with
/// multisampling (off by default).
/// </summary>
public sealed record BenchOptions(int Frames, string? ScreenshotPath, bool Msaa)
{
    public const int DefaultFrames = 600;

    /// <summary>Parses the arguments; returns null and fills <paramref name="error"/> when they make no sense.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int frames = DefaultFrames;
        string? screenshot = null;
        bool msaa = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            bool hasValue = i + 1 < args.Count;
            switch (arg)
            {
                case "--frames" when hasValue:
                    if (!int.TryParse(args[++i], out frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, got \"{args[i]}\"";
                        return null;
                    }
                    break;
                case "--screenshot" when hasValue:
                    screenshot = args[++i];
                    break;
                case "--msaa":
                    msaa = true;
                    break;
                default:
                    error = $"unknown or incomplete argument \"{arg}\" (usage: --frames N [--screenshot PATH] [--msaa])";
                    return null;
            }
        }
        return new BenchOptions(frames, screenshot, msaa);
    }
}
