/*
 * Renders a striped camera picture behind a green box and reads single pixels to check layering,
 * orientation and the saved capture. LoadScene swaps the static camera opener before loading, so
 * the AR camera built with the scene gets the striped feed. One test samples the window directly;
 * the other runs a capture into a temporary gallery and decodes the file. Both end in Shutdown,
 * because the window and the opener are shared with other tests.
 */
using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The AR camera's picture and the capture panel in the real window: the picture fills the view
/// behind the 3D scene the right way up, and the file a capture writes is the stamped frame.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class CapturePanelWindowTests(DesktopWindow window)
{
    private const string Scene = "Window capture test";
    private static readonly Color Green = new(0.1f, 0.8f, 0.2f);

    /// <summary>A 4:3 camera picture, red above and blue below.</summary>
    private sealed class StripedCamera : ICameraFeed
    {
        /// <summary>
        /// Set once the picture has been handed over; later calls return false and leave the target
        /// as it is.
        /// </summary>
        private bool _sent;
        public string Name => "striped test camera";
        public bool IsLost => false;
        public bool CopyNewFrame(Texture2D target)
        {
            if (_sent) return false;
            const int w = 160, h = 120;
            var rgba = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Four bytes a pixel, with row 0 as the picture's top: x = 1, y = 1 starts at
                    // (160 + 1) * 4 = 644.
                    int i = (y * w + x) * 4;
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = y < h / 2 ? ((byte)220, (byte)30, (byte)30, (byte)255) : ((byte)30, (byte)40, (byte)220, (byte)255);
                }
            target.SetPixels(w, h, rgba);
            _sent = true;
            return true;
        }
        public void Dispose() { }
    }

    /// <summary>
    /// The panel is assigned inside the scene's build callback, so it is null until Load has run
    /// that callback.
    /// </summary>
    private CapturePanelNodes LoadScene()
    {
        CapturePanelNodes? panel = null;
        ArCameraBehaviour.OpenCamera = () => new StripedCamera();
        window.World.Scenes.Register(new SceneDefinition(Scene, _ =>
        {
            ArCameraBuilder.Build(ContentPaths.Root);
            var cam = new SceneNode("Camera") { Tag = Camera.MainTag, Position = new Vector3(0f, 0f, -4f) };
            // Mid grey, about 128 in each channel, fails both the red and the blue check, so a
            // missing camera picture cannot pass.
            cam.AddComponent<Camera>(c => { c.Clear = CameraClear.SolidColor; c.Background = new Color(0.5f, 0.5f, 0.5f); });
            new SceneNode("Box").AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(Vector3.One);
                // Unlit, so the box's colour on screen does not depend on any light in the scene.
                r.SharedMaterial = new Material(ShaderKind.Unlit) { Color = Green };
            });
            panel = CapturePanelBuilder.Build(UiKit.Canvas("Canvas"));
        }));
        window.Load(Scene);
        window.Step(2);
        return panel!;
    }

    [Fact]
    public void TheCameraPictureFillsTheViewBehindTheSceneTheRightWayUp()
    {
        try
        {
            LoadScene();
            var shot = window.Capture();
            // Captured rows count from the top, so y = 40 lies in the red half and Height - 40 in
            // the blue half.
            var top = Pixel(shot, 40, 40);
            var bottom = Pixel(shot, 40, shot.Height - 40);
            var centre = Pixel(shot, shot.Width / 2, shot.Height / 2);
            // The stripe is 220 red and 30 blue; the wide limits leave room for scaling and colour
            // rounding.
            Assert.True(top.r > 180 && top.b < 80, $"the top of the view is {top}, not the picture's red top");
            Assert.True(bottom.b > 180 && bottom.r < 80, $"the bottom of the view is {bottom}, not the picture's blue bottom");
            Assert.True(centre.g > 150 && centre.r < 80, $"the box in front is {centre}, not green");
        }
        finally { Shutdown(); }
    }

    [Fact]
    public void ACaptureWritesTheStampedFrameAsAJpegOfTheWindow()
    {
        // A fresh folder for each run, so the count of one file at the end sees only this capture.
        var pictures = Path.Combine(Path.GetTempPath(), "showroom-window-pictures-" + Guid.NewGuid().ToString("N"));
        window.World.SetService<IGallery>(new PicturesGallery(window.World.Log, pictures));
        try
        {
            var panel = LoadScene();
            panel.Sharing.savephoto();
            // The buttons coming back mark the end of the capture; the path preference is read
            // only after that.
            Assert.True(window.StepUntil(() => panel.Buttons.ActiveSelf, maxFrames: 5000), "the preview's buttons appear");
            var path = window.World.Prefs.GetString(PrefKeys.SharePath);
            var saved = ImageCodec.DecodeRgb(File.ReadAllBytes(path));
            Assert.Equal((DesktopWindow.Width, DesktopWindow.Height), (saved.Width, saved.Height));

            // The stamp's glass card is in the file, where the panel put it (engine rows count from the bottom).
            var r = panel.Logo.GetComponent<RectTransform>()!.ScreenRect;
            // Samples 80% across the card and 15% up from its lower edge, flipping the row because
            // the decoded image counts from the top.
            var card = Pixel(saved, (int)(r.X + r.Width * 0.8f), DesktopWindow.Height - (int)(r.Y + r.Height * 0.15f));
            Assert.True(card.b > card.r && card.r < 90, $"the stamp's card is {card} in the saved picture");
            Assert.Single(Directory.GetFiles(Path.Combine(pictures, PicturesGallery.AlbumFolderName)));
        }
        finally
        {
            Shutdown();
            // A failed clean-up must not hide the test's own result; a folder that was never
            // created also lands here, as its exception derives from IOException.
            try { Directory.Delete(pictures, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Leaves the shared window without the AR camera, for the tests after these.</summary>
    private void Shutdown()
    {
        // The AR node is destroyed and a frame stepped before the real opener returns, so the
        // striped camera is gone when later tests load their scenes.
        if (ArCameraBehaviour.Instance is { } ar) EngineObject.Destroy(ar.Node);
        window.Step(1);
        ArCameraBehaviour.OpenCamera = V4l2Webcam.TryOpen;
    }

    private static (int r, int g, int b) Pixel(RgbImage image, int x, int y)
    {
        // Three bytes a pixel here, without alpha, unlike the four of the camera texture.
        int i = (y * image.Width + x) * 3;
        return (image.Bytes[i], image.Bytes[i + 1], image.Bytes[i + 2]);
    }
}
