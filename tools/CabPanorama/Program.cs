using System.Numerics;
using CabPanorama;
using Engine;
using Engine.Desktop;
using Showroom;

// Renders the interior panoramas: the cab model seen from the driver's and the passenger's eyes, six
// square views of 90 degrees each, drawn by the showroom's own renderer at twice the face size and
// averaged down, written as JPEG cube-map faces (px, nx, py, ny, pz, nz).
//   dotnet run --project tools/CabPanorama -- OUTPUT_FOLDER [FACE_SIZE] [JPEG_QUALITY]
string output = args.Length > 0 ? args[0] : Path.Combine("src", "Showroom", "content", "interior");
int size = args.Length > 1 && int.TryParse(args[1], out var s) && s >= 16 ? s : 1024;
int quality = args.Length > 2 && int.TryParse(args[2], out var q) && q is > 0 and <= 100 ? q : 80;
const int Oversample = 2;
// The cab stands over the hall floor at the height of a cab-over truck's cab.
var CabPlacement = new Vector3(0, 1.4f, 0);

if (!DisplayCheck.CanOpenDisplay(out var problem))
{
    Console.Error.WriteLine($"The panorama renderer needs a display: {problem}. Run it under xvfb-run.");
    return 1;
}
using var world = new World(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "cab-panorama"), Platform = RuntimePlatform.LinuxDesktop });
using var host = new DesktopHost(world, new DesktopOptions
{
    Width = size * Oversample, Height = size * Oversample, VSync = false, TargetFps = 0, MaxFrames = 1, Title = "Cab panorama",
});

Camera? camera = null;
world.Scenes.Register(new SceneDefinition("CabPanorama", _ =>
{
    RenderSettings.AmbientColor = new Color(0.42f, 0.43f, 0.46f);
    RenderSettings.RecomputeAmbient();
    var stage = new SceneNode("Stage");
    PanoramaHall.Build(stage);
    CabInterior.Build(stage).LocalPosition = CabPlacement;
    var eye = new SceneNode("Eye") { Tag = Camera.MainTag };
    camera = eye.AddComponent<Camera>(c => { c.FieldOfView = 90f; c.NearClip = 0.05f; c.FarClip = 200f; c.Clear = CameraClear.SolidColor; c.Background = new Color(0.5f, 0.52f, 0.55f); });
}));
world.MakeCurrent();
if (!world.Scenes.LoadSceneNow("CabPanorama")) return 1;
host.Run();

// The views from the cube's centre, in the order of the faces and the way the cube map reads them.
var faces = new (CubeFace face, string file, Vector3 euler)[]
{
    (CubeFace.PositiveX, "px", new(0, 90, 0)), (CubeFace.NegativeX, "nx", new(0, -90, 0)),
    (CubeFace.PositiveY, "py", new(-90, 0, 0)), (CubeFace.NegativeY, "ny", new(90, 0, 0)),
    (CubeFace.PositiveZ, "pz", new(0, 0, 0)), (CubeFace.NegativeZ, "nz", new(0, 180, 0)),
};
long total = 0;
foreach (var (seat, eyeAt) in new[] { ("driver", CabInterior.DriverEye), ("passenger", CabInterior.PassengerEye) })
{
    var folder = Path.Combine(output, seat);
    Directory.CreateDirectory(folder);
    foreach (var (_, file, euler) in faces)
    {
        camera!.Node.Position = CabPlacement + eyeAt;
        camera.Node.LocalEulerAngles = euler;
        host.Run();
        RgbImage? shot = null;
        host.RequestCapture(0, image => shot = image);
        host.Run();
        if (shot is null) { Console.Error.WriteLine("The frame was drawn but not captured."); return 1; }
        var path = Path.Combine(folder, file + ".jpg");
        var bytes = Downsample(shot, Oversample).EncodeJpeg(quality);
        File.WriteAllBytes(path, bytes);
        total += bytes.Length;
        Console.WriteLine($"{path}: {bytes.Length / 1024} KB");
    }
}
Console.WriteLine($"12 faces of {size} px, {total / 1024} KB in all");
return 0;

// Averages each block of n×n pixels into one: the renderer's edges come out smooth.
static RgbImage Downsample(RgbImage image, int n)
{
    int w = image.Width / n, h = image.Height / n;
    var result = new byte[w * h * 3];
    for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            for (int c = 0; c < 3; c++)
            {
                int sum = 0;
                for (int dy = 0; dy < n; dy++)
                    for (int dx = 0; dx < n; dx++)
                        sum += image.Bytes[((y * n + dy) * image.Width + x * n + dx) * 3 + c];
                result[(y * w + x) * 3 + c] = (byte)(sum / (n * n));
            }
    return new RgbImage(w, h, result);
}

