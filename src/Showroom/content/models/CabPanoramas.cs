using Engine;

namespace Showroom;

/// <summary>
/// The cab's two panoramas as the interior scene loads them: six JPEG faces a seat, in
/// content/interior/SEAT/{px,nx,py,ny,pz,nz}.jpg (made by tools/make-cab-panoramas.sh).
/// </summary>
public static class CabPanoramas
{
    public const string Driver = "driver";
    public const string Passenger = "passenger";
    private static readonly string[] FaceFiles = { "px", "nx", "py", "ny", "pz", "nz" }; // in CubeFace order

    /// <summary>A seat's cube map, or the reason it could not be made (a missing or broken face, faces of different sizes).</summary>
    public sealed record Loaded(CubeMap? Cube, string? Problem);

    /// <summary>Loads a seat's faces; runs on the loading thread, so it reports its problem instead of logging it.</summary>
    public static Loaded Load(string contentRoot, string seat)
    {
        var faces = new List<Texture2D>();
        foreach (var f in FaceFiles)
        {
            var path = Path.Combine(contentRoot, "interior", seat, f + ".jpg");
            try { faces.Add(ImageCodec.DecodeFile(path)); }
            catch (ImageDecodeException e) { return new Loaded(null, $"The {seat} panorama cannot be shown: {e.Message}"); }
        }
        try { return new Loaded(new CubeMap(faces, seat), null); }
        catch (ArgumentException e) { return new Loaded(null, $"The {seat} panorama cannot be shown: {e.Message}"); }
    }
}
