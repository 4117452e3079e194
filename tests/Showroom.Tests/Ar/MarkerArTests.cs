/*
 * Plays marker AR through button clicks and checks what ARTruck shows, hides, stops or opens.
 * Tests that need nothing special load the scene in the ArRun constructor; those that replace the
 * help clip or set the download host do so first and call LoadScene afterwards, so that the scene
 * starts with the changed value. Tests that go on to the view's controls press btnSkip first,
 * which puts the hint away and brings the controls up.
 */
using Engine;

namespace Showroom.Tests.Ar;

/// <summary>Marker AR's own parts: the hint and its skip, the help film and its close, the VR pop-up, the download link.</summary>
public class MarkerArTests
{
    [Fact]
    public void SkippingTheHintShowsTheViewsControlsAndHidesTheHint()
    {
        using var run = new ArRun(SceneNames.MarkerAr);
        var ar = run.Controller<ARTruck>();

        run.Host.ClickButton("btnSkip");

        Assert.True(ar.Ui!.ActiveInHierarchy);
        Assert.False(ar.Marker!.ActiveSelf);
        Assert.True(ar.clickAS!.IsPlaying);
    }

    [Fact]
    public void ClosingTheHelpFilmStopsItsPlayerAndShowsTheMarkerInItsPlace()
    {
        using var run = new ArRun(SceneNames.MarkerAr);
        var ar = run.Controller<ARTruck>();
        var player = ar.Video!.GetComponent<VideoPlayer>()!;
        // The start is awaited for up to ten seconds, since the player need not be playing on the
        // first frame.
        Assert.True(run.Host.StepUntil(() => player.IsPlaying, 10f), "the help film did not start");
        run.Host.StepSeconds(0.5f);
        // The film must have moved on before the close; otherwise the later check for time 0 would
        // also pass for a player that never advanced.
        Assert.True(player.Time > 0.2);

        run.Host.ClickButton("btnClose");

        Assert.False(ar.Video.ActiveSelf);
        Assert.False(player.IsPlaying);
        Assert.False(player.IsPrepared); // stopped, not paused
        Assert.Equal(0, player.Time);
        Assert.True(ar.imgMarker!.ActiveInHierarchy);
        Assert.True(ar.Marker!.ActiveInHierarchy);
    }

    [Fact]
    public void AHelpFilmThatCannotBePlayedShowsTheMarkerAndSaysSoOnce()
    {
        using var run = new ArRun();
        // The test never writes this file, so the clip points at nothing that can be played, and
        // the path is unique enough to find in the log.
        string path = Path.Combine(run.Host.DataFolder, "ar-help.mp4");
        run.World.Assets.Put(MarkerArScene.HelpClip, VideoClip.Open(path));
        run.Host.LoadScene(SceneNames.MarkerAr);
        run.Host.StepSeconds(1f);

        var ar = run.Controller<ARTruck>();
        Assert.True(ar.imgMarker!.ActiveInHierarchy);
        Assert.False(ar.Video!.ActiveSelf);
        // The filter counts only error lines naming this path, and exactly one must exist; a retry
        // that logged again would fail here.
        Assert.Single(run.Host.LogLinesAt(LogLevel.Error), l => l.Contains(path));
        run.Host.ClickButton("btnSkip");
        Assert.True(ar.Ui!.ActiveInHierarchy);
    }

    [Fact]
    public void TheVrPopUpOpensAndCloses()
    {
        using var run = new ArRun(SceneNames.MarkerAr);
        var ar = run.Controller<ARTruck>();
        run.Host.ClickButton("btnSkip");
        run.Host.ClickButton("BtnARmodeselect");
        // BtnARmodeselect brings out the panel that holds btnVR, and the half second lets it
        // arrive before the click.
        run.Host.StepSeconds(0.5f);

        run.Host.ClickButton("btnVR");
        Assert.True(ar.VRmode!.ActiveInHierarchy);
        run.Host.ClickButton("btnVrCancel");
        Assert.False(ar.VRmode.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "https://downloads.korvan.example/assets/Korvan/KorvanTruck.jpg")]
    [InlineData("", "https://downloads.korvan.example/assets/Korvan/KorvanTruck.jpg")]
    [InlineData("media.korvan-trucks.example", "https://media.korvan-trucks.example/assets/Korvan/KorvanTruck.jpg")]
    [InlineData("localhost", "https://localhost/assets/Korvan/KorvanTruck.jpg")]
    public void TheDownloadButtonOpensThePictureOnTheSetHostOnce(string? host, string link)
    {
        // The preference is written through World.Current because the run variable is not assigned
        // yet while its constructor calls this hook.
        using var run = new ArRun(before: () => { if (host is not null) World.Current.Prefs.SetString(PrefKeys.DownloadHost, host); });
        run.Host.LoadScene(SceneNames.MarkerAr);
        run.Host.ClickButton("btnSkip");

        run.Host.ClickButton("btnDownload");

        Assert.Equal(new[] { new Uri(link) }, run.Host.Links.Opened);
        Assert.Empty(run.Host.LogLinesAt(LogLevel.Warning));
    }

    /// <summary>
    /// Each row holds more than a bare host name or breaks its form: a path, port, user part,
    /// scheme, query, space, leading hyphen or closing dot. Placed in front of the picture path,
    /// the first would give evil.example/other.jpg/assets and so on, another address altogether.
    /// </summary>
    [Theory]
    [InlineData("evil.example/other.jpg")]
    [InlineData("evil.example:8080")]
    [InlineData("user@evil.example")]
    [InlineData("https://evil.example")]
    [InlineData("evil.example?x=1")]
    [InlineData("two words")]
    [InlineData("-leading.example")]
    [InlineData("file:///etc/passwd")]
    [InlineData("trailing.example.")]
    public void AHostThatIsNotAPlainHostNameIsRefusedWithALogLineAndNothingOpens(string host)
    {
        using var run = new ArRun(before: () => World.Current.Prefs.SetString(PrefKeys.DownloadHost, host));
        run.Host.LoadScene(SceneNames.MarkerAr);
        run.Host.ClickButton("btnSkip");

        run.Host.ClickButton("btnDownload");

        Assert.Empty(run.Host.Links.Opened);
        // Single both demands exactly one warning and returns it, so the next line can check that
        // it quotes the refused host.
        var warning = Assert.Single(run.Host.LogLinesAt(LogLevel.Warning));
        Assert.Contains($"\"{host}\"", warning);
        Assert.True(run.Controller<ARTruck>().clickAS!.IsPlaying); // the button still answers
    }
}
