namespace Showroom;

/// <summary>The program's command-line switches (timed runs and screenshots of one scene, the window's size, the desktop icon).</summary>
internal sealed record LaunchOptions
{
    public int MaxFrames { get; init; }
    public string EntryScene { get; init; } = SceneCatalog.EntryScene;
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrame { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>Write the program's icon to this PNG file and stop (the install script uses it).</summary>
    public string? IconPath { get; init; }
    /// <summary>Run as an unattended kiosk (the stored "Kiosk" setting does the same).</summary>
    public bool Kiosk { get; init; }

    public const string Known = "--frames N, --scene NAME, --screenshot FILE.png, --screenshot-frame N, --window WIDTHxHEIGHT, --write-icon FILE.png, --kiosk";

    public static LaunchOptions Parse(string[] args)
    {
        int frames = 0;
        string scene = SceneCatalog.EntryScene;
        string? shot = null, icon = null;
        int shotFrame = 0;
        int width = 1280, height = 720;
        bool kiosk = false;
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
                case "--write-icon" when i + 1 < args.Length:
                    icon = args[++i]; break;
                case "--kiosk":
                    kiosk = true; break;
                default:
                    Console.Error.WriteLine($"Unknown option \"{args[i]}\" (known: {Known}).");
                    break;
            }
        }
        return new LaunchOptions
        {
            MaxFrames = frames,
            EntryScene = scene,
            ScreenshotPath = shot,
            ScreenshotFrame = shotFrame > 0 ? shotFrame : Math.Max(1, frames),
            WindowWidth = width,
            WindowHeight = height,
            IconPath = icon,
            Kiosk = kiosk,
        };
    }

    /// <summary>"1920x1080" as its two numbers; anything else (or a side under 320 pixels) is not a size.</summary>
    private static (int Width, int Height)? WindowSize(string text)
    {
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 320
            ? (w, h) : null;
    }
}
