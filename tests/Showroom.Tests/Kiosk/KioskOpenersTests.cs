using Engine;
using Showroom.Tests.Ar;
using Showroom.Tests.Sharing;

namespace Showroom.Tests.Kiosk;

/// <summary>
/// A kiosk hands its screen to no other program: the share sheet's picture and folder, and AR's
/// download link, stay unopened with a log line, while the rest of each works as without the kiosk.
/// </summary>
public class KioskOpenersTests
{
    private static KioskMode Kiosk(World world) => KioskMode.Install(world, new KioskSettings { Enabled = true, IdleSeconds = 90f });

    [Fact]
    public void TheShareSheetOpensNeitherThePictureNorItsFolderButStillCopiesThePath()
    {
        using var scene = new CaptureScene();
        Kiosk(scene.Host.World);
        scene.CaptureToPreview();
        double t0 = scene.Now;
        scene.Press(scene.Panel.ShareButton);
        scene.StepTo(t0, 3.1);
        var sheet = scene.Panel.ShareSheet;
        Assert.True(sheet.IsOpen);

        scene.Press(sheet.btnOpen!);
        Assert.Equal(ShareSheet.NotOnThisScreen, sheet.statusText!.Value);
        scene.Press(sheet.btnFolder!);
        scene.Press(sheet.btnCopy!);

        Assert.Empty(scene.Host.Files.Opened);
        Assert.Equal(2, scene.Host.LogLines.Count(l => l.Contains("a kiosk opens no other program")));
        Assert.Equal(sheet.PicturePath, scene.Host.Clipboard.Text);
    }

    [Fact]
    public void TheArDownloadButtonOpensNoBrowserAndStillAnswers()
    {
        using var run = new ArRun();
        Kiosk(run.World);
        run.Host.LoadScene(SceneNames.MarkerAr);
        run.Host.ClickButton("btnSkip");

        run.Host.ClickButton("btnDownload");

        Assert.Empty(run.Host.Links.Opened);
        Assert.Contains(run.Host.LogLines, l => l.Contains("the link https://downloads.korvan.example/") && l.Contains("a kiosk opens no other program"));
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Warning));
        Assert.True(run.Controller<ARTruck>().clickAS!.IsPlaying);
    }
}
