namespace Showroom;

/// <summary>The few command-line switches the program knows (for timed runs and screenshots of one scene).</summary>
internal sealed record LaunchOptions(int MaxFrames, string EntryScene, string? ScreenshotPath, int ScreenshotFrame, int WindowWidth = 1280, int WindowHeight = 720)
{
    public static LaunchOptions Parse(string[] args)
    {
        int frames = 0;
        string scene = SceneCatalog.EntryScene;
        string? shot = null;
        int shotFrame = 0;
        int width = 1280, height = 720;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f >= 0:
                    frames = f; i++; break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i]; break;
                case "--screenshot" when i + 1 < args.Length:
                    shot = args[++i]; break;
                case "--screenshot-frame" when i + 1 < args.Length && int.TryParse(args[i + 1], out var sf) && sf >= 0:
                    shotFrame = sf; i++; break;
                case "--window" when i + 1 < args.Length && WindowSize(args[i + 1]) is var (w, h):
                    width = w; height = h; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown option \"{args[i]}\" (known: --frames N, --scene NAME, --screenshot FILE.png, --screenshot-frame N, --window WIDTHxHEIGHT).");
                    break;
            }
        }
        return new LaunchOptions(frames, scene, shot, shotFrame > 0 ? shotFrame : Math.Max(1, frames), width, height);
    }

    /// <summary>"1920x1080" as its two numbers; anything else (or a side under 320 pixels) is not a size.</summary>
    private static (int Width, int Height)? WindowSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 320
            ? (w, h) : null;
    }
}
