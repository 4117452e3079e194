using System.Numerics;
using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>
/// The "what you configured" card from the showroom: the truck photographed in the card's own studio in
/// the chosen body and paint, the whole truck framed beside the text column, the dimension figures, a PNG
/// in the Pictures folder; the showroom's view and lights as they were afterwards.
/// </summary>
public class ConfigurationCardTests
{
    private sealed class RecordingViewRenderer(Func<string> lines) : IViewRenderer
    {
        public readonly List<(int W, int H, Canvas? Only, string Lines, Camera? Camera)> Calls = new();
        /// <summary>The lights on, and the truck's box as the camera saw it (window pixels), at the drawing.</summary>
        public List<Light> LightsOn = new();
        public Vector3[] SeenBox = [];

        public RgbImage Render(int width, int height, Canvas? onlyCanvas = null, Camera? onlyCamera = null)
        {
            Calls.Add((width, height, onlyCanvas, lines(), onlyCamera));
            LightsOn = World.Current.AllNodes().SelectMany(n => n.GetComponents<Light>()).Where(l => l.IsActiveAndEnabled).ToList();
            if (onlyCamera is not null)
            {
                var at = CardStudio.Place;
                float hx = TruckDimensions.Width / 2f, hz = TruckDimensions.Length / 2f;
                SeenBox = (from x in new[] { -hx, hx } from y in new[] { 0f, TruckDimensions.Height } from z in new[] { -hz, hz }
                           select onlyCamera.WorldToScreenPoint(at + new Vector3(x, y, z))).ToArray();
            }
            return new RgbImage(width, height);
        }
    }

    [Fact]
    public void TheCardShowsTheChoiceAndTheFiguresAndGoesToThePicturesFolder()
    {
        var pictures = Path.Combine(Path.GetTempPath(), "card-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = new ShowroomRun();
            var gallery = new PicturesGallery(run.World.Log, pictures);
            run.World.SetService<IGallery>(gallery);
            var card = run.World.FindComponent<ConfigurationCard>()!;
            var n = card.Nodes!;
            var view = new RecordingViewRenderer(() => $"{n.Overlay.ActiveSelf}|{n.Body.Value}|{n.Paint.Value}|{n.Dimensions.Value}");
            run.World.SetService<IViewRenderer>(view);
            run.World.AllNodes().SelectMany(x => x.GetComponents<Item>()).First(i => i.Node.Name == "Item " + AttachmentValues.Reefer).EscolherOpcao();
            run.World.AllNodes().SelectMany(x => x.GetComponents<ItemColor>()).First(i => i.Node.Name == "Item " + ColorValues.Blue).CEscolherOpcao();
            string? saved = null;
            card.CardSaved += p => saved = p;

            ShowroomRun.Fire(n.Button);
            run.Host.StepFrames(2);

            var call = Assert.Single(view.Calls);
            Assert.Equal((3840, 2160), (call.W, call.H)); // twice the headless window, 1920×1080
            Assert.Same(n.Canvas, call.Only);
            var studio = card.Studio!;
            Assert.Same(studio.Camera, call.Camera);
            Assert.Equal(studio.Lights.OrderBy(l => l.Node.Name), view.LightsOn.OrderBy(l => l.Node.Name)); // the studio's alone
            // The whole truck in the picture, right of the text column (the headless window is 1920×1080, the card's shape).
            float column = ConfigurationCardBuilder.ColumnWidth;
            Assert.All(view.SeenBox, p =>
            {
                Assert.InRange(p.X, column + 20, 1920 - 20);
                Assert.InRange(p.Y, 20, 1080 - 20);
                Assert.True(p.Z > 0);
            });
            // Large in its part of the picture: more than half its width and height.
            Assert.True(view.SeenBox.Max(p => p.X) - view.SeenBox.Min(p => p.X) > (1920 - column) / 2);
            Assert.True(view.SeenBox.Max(p => p.Y) - view.SeenBox.Min(p => p.Y) > 1080 / 2);
            // Dressed as chosen: the reefer shown and the paint blue; the studio hidden again and the showroom's lights back.
            Assert.True(studio.Truck.Body(TruckParts.Reefer).ActiveSelf);
            Assert.False(studio.Truck.Body(TruckParts.VanBody).ActiveSelf);
            Assert.Contains(studio.Truck.PaintedParts, r => r.SharedMaterials.Any(m => m.Color == TruckPaints.Blue));
            Assert.Equal(TruckPaints.Blue, n.Swatch!.Color);
            Assert.False(studio.Root.ActiveSelf);
            Assert.False(studio.Camera.Enabled);
            Assert.All(studio.Lights, l => Assert.False(l.IsActiveAndEnabled));
            Assert.Contains(run.World.AllNodes().SelectMany(x => x.GetComponents<Light>()), l => l.IsActiveAndEnabled);
            Assert.Equal("True|REEFER|BLUE|Length  9,587 mm\nWidth  2,362 mm\nHeight  2,935 mm\nWheelbase  5,340 mm", call.Lines);
            Assert.False(n.Overlay.ActiveSelf);
            Assert.NotNull(saved);
            Assert.Equal((3840, 2160), (ImageCodec.DecodeRgb(File.ReadAllBytes(saved!)).Width, ImageCodec.DecodeRgb(File.ReadAllBytes(saved!)).Height));
            var copy = gallery.CopyOf(saved!);
            Assert.True(copy is not null && File.Exists(copy) && copy.StartsWith(pictures), copy);
            Assert.Empty(run.Host.LogLinesAt(LogLevel.Error));
        }
        finally { if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true); }
    }
}
