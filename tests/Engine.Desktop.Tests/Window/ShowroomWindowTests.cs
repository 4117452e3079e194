using System.Numerics;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// A visit of the 3D showroom in the real window, driven by the X server's pointer and keyboard: each
/// stop is checked in the scene and in the picture, and its picture is written to the folder named by
/// SHOWROOM_SCREENSHOTS (the temporary folder's "showroom-screenshots" otherwise) for a person to look at.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class ShowroomWindowTests(DesktopWindow window)
{
    private const int MaxFrames = 2000;

    private static string ShotFolder =>
        Environment.GetEnvironmentVariable("SHOWROOM_SCREENSHOTS") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "showroom-screenshots");

    [Fact]
    public void AVisitorWalksThroughTheShowroomsPanelsTheXrayViewAVideoAndTheExitDialog()
    {
        window.Load(MainMenuScene.Name); // the run's music node and the stored choices a visit starts with
        window.Load(Showroom3DScene.Name); // a first visit opens in the reception view
        var s = window.World.FindComponent<Truck3D>()!;
        Assert.True(window.StepUntil(() => !s.FadeBG!.ActiveSelf, MaxFrames));
        window.Step(30);
        Assert.False(s.btn_Benefits!.Node.ActiveInHierarchy);
        Shoot("showroom-arrival-reception");

        window.World.Prefs.SetString(PrefKeys.CameraName, CameraController.OrbitCameraName); // the orbit view, where the menus are
        window.Load(Showroom3DScene.Name);
        s = window.World.FindComponent<Truck3D>()!;
        Assert.True(window.StepUntil(() => !s.FadeBG!.ActiveSelf && !Truck3D.IsCheckButton_Active && s.BenefitSelectActive == 0, MaxFrames));
        Shoot("showroom-arrival-orbit");

        Click("BtnBody");
        Assert.True(window.StepUntil(() => ComboBox.IsBodyAnimOpen, MaxFrames), "the body picker did not open");
        window.Step(20);
        Shoot("showroom-body-picker");
        Click("BtnColor"); // the body list shuts first, then the paint list opens
        Assert.True(window.StepUntil(() => ComboBoxColour.IsBtnColorOpen && !ComboBox.IsBodyAnimOpen, MaxFrames), "the paint picker did not open");
        window.Step(20);
        Shoot("showroom-paint-picker");
        Click("BtnColor");
        Assert.True(window.StepUntil(() => !ComboBoxColour.IsBtnColorOpen && !Truck3D.IsCheckButton_Active, MaxFrames));
        window.Step(20);

        Click("ModeSelection");
        Assert.True(window.StepUntil(() => Truck3D.IsModeSelectionOpen && s.ModeSelectActive == 0, MaxFrames), "the mode panel did not open");
        Shoot("showroom-mode-selection");
        Click("FeatureBenefits"); // the mode panel shuts first, then the hotspots show
        Assert.True(window.StepUntil(() => Truck3D.is_Feature_Pop_open && !Truck3D.IsModeSelectionOpen && s.ModeSelectActive == 0, MaxFrames));
        // The opening view looks at the truck's front and left side, where the hotspots stand: the arrow
        // key swings the orbit camera further round to the left side.
        var orbit = s.CameObj!.GetComponent<CameraController>()!;
        using (var keys = new XTestKeyboard())
        {
            keys.Key(XTestKeyboard.Left, true);
            try { window.StepUntil(() => orbit.Yaw <= 300f, 600); }
            finally { keys.Key(XTestKeyboard.Left, false); }
        }
        window.Step(20);
        Shoot("showroom-feature-hotspots");

        Click("Benefits");
        Assert.True(window.StepUntil(() => Truck3D.isBenefit_Pop_open && s.BenefitSelectActive == 0, MaxFrames), "the benefit pop-up did not open");
        Shoot("showroom-benefit-popup");
        Click("Benefits");
        Assert.True(window.StepUntil(() => !Truck3D.isBenefit_Pop_open && s.BenefitSelectActive == 0, MaxFrames));

        Click("Handle");
        Assert.True(window.StepUntil(() => Truck3D.Is_SlideFB_open && s.SlideSelectActive == 0, MaxFrames), "the sliding menu did not open");
        Shoot("showroom-sliding-menu");
        Click("Handle");
        Assert.True(window.StepUntil(() => !Truck3D.Is_SlideFB_open && s.SlideSelectActive == 0, MaxFrames));

        Click("XRayMode");
        Assert.True(window.StepUntil(() => s.isTruckmode && !Truck3D.IsCheckButton_Active, MaxFrames), "the x-ray view did not open");
        window.Step(5);
        Shoot("showroom-xray-specification");
        Click("BtnBack");
        Assert.False(s.isTruckmode);

        // Hotspot taps on the truck come with the hotspot markers' own component: the hotspot's call is made here.
        var player = s.VideoPlane!.GetComponent<VideoPlayer>()!;
        s.HotspotVideoPlay(3);
        Assert.True(window.StepUntil(() => player.IsPlaying && player.Time >= 1.5, 20000), "the hotspot's video did not play");
        Shoot("showroom-hotspot-video");
        Click("Close");
        Assert.False(s.VideoBar!.ActiveSelf);

        using (var keys = new XTestKeyboard())
        {
            keys.Key(XTestKeyboard.Escape, true);
            try { Assert.True(window.StepUntil(() => s.ExitPopup!.ActiveSelf, MaxFrames), "the back key did not open the exit dialog"); }
            finally { keys.Key(XTestKeyboard.Escape, false); }
        }
        window.Step(3);
        Shoot("showroom-exit-dialog");
        Click("No");
        Assert.False(s.ExitPopup!.ActiveSelf);
    }

    private void Shoot(string name)
    {
        var shot = window.Capture();
        var stats = PictureStats.Of(shot);
        Assert.True(stats.DistinctColours >= 200, $"only {stats.DistinctColours} colours in \"{name}\"");
        Directory.CreateDirectory(ShotFolder);
        File.WriteAllBytes(Path.Combine(ShotFolder, name + ".png"), ImageCodec.EncodePng(shot));
    }

    /// <summary>Moves the pointer to the centre of the visible UI node of that name, presses and releases the left button there.</summary>
    private void Click(string nodeName)
    {
        var node = window.World.AllNodes().First(n => n.Name == nodeName && n.ActiveInHierarchy && n.GetComponent<RectTransform>() is not null);
        var point = node.GetComponent<RectTransform>()!.ScreenRect.Center;
        var input = window.World.Input;
        using var pointer = new XTestPointer();
        pointer.MoveTo((int)MathF.Round(point.X), DesktopWindow.Height - (int)MathF.Round(point.Y));
        Assert.True(window.StepUntil(() => Vector2.Distance(input.MousePosition, point) <= 1.5f, MaxFrames), $"the pointer did not reach \"{nodeName}\"");
        pointer.LeftButton(true);
        try { Assert.True(window.StepUntil(() => input.GetMouseButton(0), MaxFrames)); }
        finally { pointer.LeftButton(false); }
        Assert.True(window.StepUntil(() => !input.GetMouseButton(0), MaxFrames));
        window.Step();
    }
}
