namespace BareRaylib;

/// <summary>Command line of the bench: <c>--frames N</c> (default 600) and an optional <c>--screenshot PATH</c>.</summary>
public sealed record BenchOptions(int Frames, string? ScreenshotPath)
{
    public const int DefaultFrames = 600;

    /// <summary>Parses the arguments; returns null and fills <paramref name="error"/> when they make no sense.</summary>
    public static BenchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        int frames = DefaultFrames;
        string? screenshot = null;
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
                default:
                    error = $"unknown or incomplete argument \"{arg}\" (usage: --frames N [--screenshot PATH])";
                    return null;
            }
        }
        return new BenchOptions(frames, screenshot);
    }
}
