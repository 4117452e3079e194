namespace Showroom.Tests.BadInput;

/// <summary>Clip files as they arrive damaged: missing, empty, noise with a clip's name, cut short.</summary>
internal static class BadClip
{
    public static string ShortClipPath => Path.Combine(AppContext.BaseDirectory, "fixtures", "video", "short.mp4");

    public static readonly string[] Kinds = ["missing", "empty", "garbage", "truncated"];

    /// <summary>A content folder whose clip <paramref name="file"/> (under video/) is damaged in the given way; the other clips are the shipped ones.</summary>
    public static string ContentRootWith(string folder, string file, string kind)
    {
        string root = Path.Combine(folder, "content-" + kind);
        string video = Path.Combine(root, "video");
        Directory.CreateDirectory(video);
        foreach (var shipped in Directory.GetFiles(Path.Combine(ContentPaths.Root, "video")))
            if (Path.GetFileName(shipped) != file) File.CreateSymbolicLink(Path.Combine(video, Path.GetFileName(shipped)), shipped);
        string path = Path.Combine(video, file);
        switch (kind)
        {
            case "missing": break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "garbage":
                var noise = new byte[64 * 1024];
                new Random(18).NextBytes(noise);
                File.WriteAllBytes(path, noise);
                break;
            case "truncated": File.WriteAllBytes(path, File.ReadAllBytes(ShortClipPath)[..20000]); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
        return root;
    }
}
