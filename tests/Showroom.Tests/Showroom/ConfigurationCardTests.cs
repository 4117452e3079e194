using Engine;

namespace Showroom.Tests.Showroom;

/// <summary>The "what you configured" card from the showroom: the chosen body and paint, the dimension figures, a PNG in the Pictures folder.</summary>
public class ConfigurationCardTests
{
    private sealed class RecordingViewRenderer(Func<string> lines) : IViewRenderer
    {
        public readonly List<(int W, int H, Canvas? Only, string Lines)> Calls = new();

        public RgbImage Render(int width, int height, Canvas? onlyCanvas = null)
        {
            Calls.Add((width, height, onlyCanvas, lines()));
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
