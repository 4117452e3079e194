/*
 * Loads a scene made of the hall, a truck and the configuration panel, then works the panel with
 * real pointer clicks. The scene's build delegate fills the two node fields during the load, so
 * they are null until then. For each list the test clicks, waits a bounded number of frames for
 * the slide, and compares a capture with the first one, taken before any click.
 */
using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The showroom's configuration panel in the real window, over the truck in its hall: the pickers'
/// lists slide out when their buttons are clicked with the X server's pointer, and a swatch repaints
/// the truck. The pictures are written beside the tests (shots/) for a look.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class ConfigurationPanelWindowTests(DesktopWindow window)
{
    private const string Scene = "ConfigurationPanelStandIn";
    private const int MaxFrames = 600;
    private ConfigurationPanelNodes _panel = null!;
    private TruckNodes _truck = null!;

    [Fact]
    public void ThePickersListsSlideOutOverTheHallAndASwatchRepaintsTheTruck()
    {
        window.World.Scenes.Register(new SceneDefinition(Scene, _ =>
        {
            ShowroomHall.Build();
            var camera = new SceneNode("Showroom Camera") { Tag = Camera.MainTag, LocalPosition = new Vector3(-11f, 3.6f, 10f) };
            camera.AddComponent<Camera>(c => { c.FieldOfView = 40f; c.Clear = CameraClear.Sky; });
            camera.LookAt(new Vector3(1.5f, 1.8f, 0f));
            _truck = KorvanTruck.Build();
            _panel = ConfigurationPanelBuilder.Build(UiKit.Canvas("Canvas"), _truck);
            UiKit.IconButton(_panel.Card, "Home", Icons.Home, ConfigurationPanelBuilder.HomeButtonPlace, Palette.Red);
        }));
        // As the music node stores them at launch.
        window.World.MakeCurrent();
        Prefs.SetString(PrefKeys.AttachmentValue, AttachmentValues.Default);
        Prefs.SetString(PrefKeys.ColorValue, ColorValues.Default);
        window.Load(Scene);
        window.Step(3);
        var shut = Shot("configuration-shut");
        Assert.Equal((AttachmentValues.VanBody, ColorValues.White), (_panel.BodyPicker._itemSelecionado!.Value, _panel.ColourPicker._CitemSelecionado!.Value));

        Click(_panel.BodyButton.Node);
        // This picture is optional: it is taken only if a frame finds the list past -200 yet short
        // of its resting place, and a slide too quick for that fails nothing.
        if (window.StepUntil(() => RectTransform.Of(_panel.BodyList).AnchoredPosition.X > -200, MaxFrames) && !SlidIn(_panel.BodyList))
            Shot("configuration-body-sliding");
        Assert.True(window.StepUntil(() => SlidIn(_panel.BodyList), MaxFrames), "the body list did not slide in");
        var bodyOpen = Shot("configuration-body-open");
        Assert.True(Changed(shut, bodyOpen, _panel.BodyList) > 0.4, "the body list's place looks the same open and shut");

        Click(_panel.ColourButton.Node);
        // Both conditions must hold in the same frame, so opening the second list has to send the
        // first one fully out.
        Assert.True(window.StepUntil(() => SlidIn(_panel.ColourList) && SlidOut(_panel.BodyList), MaxFrames), "the colour list did not take the body list's turn");
        var colourOpen = Shot("configuration-colour-open");
        Assert.True(Changed(shut, colourOpen, _panel.ColourList) > 0.4, "the colour list's place looks the same open and shut");

        var cab = _truck.PaintedParts[0];
        Click(_panel.ColourItems.Single(i => i.Node.Name == "Item " + ColorValues.Orange).Node);
        window.Step(3);
        // The paint slot depends on the cab node's tag, so the colour is read through that slot,
        // not a fixed index.
        Assert.Equal(_panel.Configure.busConfiguration.orangeColorType, cab.Materials[PaintSlots.SlotFor(cab.Node.Tag)].Color);
        Shot("configuration-orange");
        Assert.Equal(ColorValues.Orange, _panel.ColourPicker._CitemSelecionado!.Value);
    }

    private static bool SlidIn(SceneNode list) => RectTransform.Of(list).AnchoredPosition == Vector2.Zero;
    /// <summary>
    /// A list must lie further left than its own width: one 400 wide counts as out at -401 but not
    /// at -400.
    /// </summary>
    private static bool SlidOut(SceneNode list) => RectTransform.Of(list).AnchoredPosition.X < -RectTransform.Of(list).SizeDelta.X;

    private RgbImage Shot(string name)
    {
        var image = window.Capture();
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(image));
        return image;
    }

    /// <summary>The share of pixels that differ between two pictures inside a node's rectangle on the screen.</summary>
    private static double Changed(RgbImage a, RgbImage b, SceneNode node)
    {
        // The parent's rectangle is measured because the list itself slides.
        var r = RectTransform.Of(node.Parent!).ScreenRect;
        int x0 = Math.Max(0, (int)r.X), x1 = Math.Min(a.Width, (int)r.XMax);
        // Screen rectangles count y up from the bottom and picture rows count down from the top,
        // so YMax 700 in the 720-high window starts at row 20.
        int y0 = Math.Max(0, DesktopWindow.Height - (int)r.YMax), y1 = Math.Min(a.Height, DesktopWindow.Height - (int)r.Y);
        int changed = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * a.Width + x) * 3;
                all++;
                // The three channel differences are summed: 10 in each makes 30 and does not
                // count, while 31 does.
                if (Math.Abs(a.Bytes[i] - b.Bytes[i]) + Math.Abs(a.Bytes[i + 1] - b.Bytes[i + 1]) + Math.Abs(a.Bytes[i + 2] - b.Bytes[i + 2]) > 30) changed++;
            }
        // A rectangle with no pixels in the picture gives 0 instead of 0/0, which fails the
        // callers' > 0.4 checks.
        return all == 0 ? 0 : (double)changed / all;
    }

    /// <summary>Moves the X pointer to the node's centre, presses and releases the left button there.</summary>
    private void Click(SceneNode node)
    {
        var point = RectTransform.Of(node).ScreenRect.Center;
        var input = window.World.Input;
        using var pointer = new XTestPointer();
        pointer.MoveTo((int)MathF.Round(point.X), DesktopWindow.Height - (int)MathF.Round(point.Y));
        // The target was rounded to whole pixels, so an exact match cannot be expected; pressing
        // before the pointer arrives could click elsewhere.
        Assert.True(window.StepUntil(() => Vector2.Distance(input.MousePosition, point) <= 1.5f, MaxFrames), "the pointer did not arrive");
        pointer.LeftButton(true);
        // The button is released even when the wait fails, since the window is shared and a held
        // button could reach the next test.
        try { Assert.True(window.StepUntil(() => input.GetMouseButton(0), MaxFrames), "the engine never saw the button go down"); }
        finally { pointer.LeftButton(false); }
        Assert.True(window.StepUntil(() => !input.GetMouseButton(0), MaxFrames), "the engine never saw the button come up");
        window.Step();
    }
}
