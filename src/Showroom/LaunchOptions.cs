namespace Showroom;

/// <summary>The few command-line switches the program knows (for timed runs and screenshots of one scene).</summary>
internal sealed record LaunchOptions(int MaxFrames, string EntryScene)
{
    public static LaunchOptions Parse(string[] args)
    {
        int frames = 0;
        string scene = SceneCatalog.EntryScene;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f >= 0:
                    frames = f; i++; break;
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Unknown option \"{args[i]}\" (known: --frames N, --scene NAME).");
                    break;
            }
        }
        return new LaunchOptions(frames, scene);
    }
}
