/*
 * Checks which clip each video button and hotspot starts, on which of two panels it appears, and
 * what is switched off while it plays. The first two tests read the panel and the VideoPlayer's
 * clip straight after the press, without stepping a frame. The last one needs real playback, so it
 * steps the host until the player runs and changes the static VideoPlayer.BlockForFrames for that
 * time.
 */
using Engine;

namespace Showroom.Tests.Showroom;

public class ShowroomVideoTests
{
    /// <summary>Every video button and hotspot, with the clip it plays and the panel it plays on.</summary>
    [Theory]
    [InlineData("btnIntroVideo", 0, "intro.mp4", true)]
    [InlineData("btnProductVideo", 0, "feature-transmission.mp4", true)] // the product film shares clip 2
    [InlineData("MF_HighlyPower", 0, "feature-engine.mp4", false)]
    [InlineData("MF_Transmission", 0, "feature-transmission.mp4", false)]
    [InlineData("MF_Propeller", 0, "feature-propeller-shaft-axle.mp4", false)]
    [InlineData("MF_Suspensions", 0, "feature-suspension.mp4", false)]
    [InlineData("MF_Chassis", 0, "feature-chassis.mp4", false)]
    [InlineData("MF_Breakes", 0, "feature-brakes.mp4", false)]
    [InlineData("TRAX", 0, "feature-trax.mp4", false)]
    [InlineData("M_TRAX", 0, "feature-trax.mp4", false)]
    [InlineData("MF_TRAX", 0, "feature-trax.mp4", false)]
    [InlineData("Class_Leading_Fuel", 0, "benefit-fuel-efficiency.mp4", false)]
    [InlineData("M_Class_Leading_Fuel", 0, "benefit-fuel-efficiency.mp4", false)]
    [InlineData("Driver_Comfort", 0, "benefit-driver-comfort.mp4", false)]
    [InlineData("M_Driver_Comfort", 0, "benefit-driver-comfort.mp4", false)]
    [InlineData("Robust_Aggregates", 0, "benefit-robust-aggregates.mp4", false)]
    [InlineData("M_Robust_Aggregates", 0, "benefit-robust-aggregates.mp4", false)]
    [InlineData("Safety_B", 0, "benefit-safety.mp4", false)]
    [InlineData("M_Safety_B", 0, "benefit-safety.mp4", false)]
    [InlineData("hotspot", 1, "feature-engine.mp4", false)]
    [InlineData("hotspot", 2, "feature-transmission.mp4", false)]
    [InlineData("hotspot", 3, "feature-propeller-shaft-axle.mp4", false)]
    [InlineData("hotspot", 4, "feature-suspension.mp4", false)]
    [InlineData("hotspot", 5, "feature-chassis.mp4", false)]
    [InlineData("hotspot", 6, "feature-brakes.mp4", false)]
    [InlineData("hotspot", 7, "feature-trax.mp4", false)]
    public void EachVideoButtonAndHotspotPlaysItsClipOnItsPanel(string source, int hotspot, string file, bool film)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        // Silences any click still sounding, so that IsPlaying below can only come from the press
        // under test.
        run.Click.Stop();
        if (source == "hotspot") s.HotspotVideoPlay(hotspot);
        else ShowroomRun.Fire(run.Button(source));

        Assert.True(run.Click.IsPlaying);
        // Picks the panel that must open, its video surface, and the other panel, which must stay
        // hidden. For example btnProductVideo and MF_Transmission play the same file, but the
        // first on AvVideoBar and the second on VideoBar.
        var (panel, surface, idle) = film ? (s.AvVideoBar!, s.VideoPlaneAV!, s.VideoBar!) : (s.VideoBar!, s.VideoPlane!, s.AvVideoBar!);
        Assert.True(panel.ActiveSelf);
        Assert.False(idle.ActiveSelf);
        var clip = surface.GetComponent<VideoPlayer>()!.Clip;
        Assert.NotNull(clip);
        // Only the file name is compared, so the place of the content folder does not matter.
        Assert.Equal(file, Path.GetFileName(clip.Path));
    }

    /// <summary>
    /// 0 and 8 are the nearest numbers on either side of the valid range, and -1 covers negative
    /// input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-1)]
    public void AHotspotNumberOutsideOneToSevenOnlyClicks(int index)
    {
        using var run = new ShowroomRun();
        var s = run.Showroom;
        run.Click.Stop();
        s.HotspotVideoPlay(index);
        Assert.True(run.Click.IsPlaying);
        Assert.False(s.VideoBar!.ActiveSelf);
        // A new run has no clip on this surface, so null proves that the call assigned none.
        Assert.Null(s.VideoPlane!.GetComponent<VideoPlayer>()!.Clip);
    }

    [Fact]
    public void WhileAVideoPlaysTheHotspotsCannotBeHitAndTheMusicPauses()
    {
        // The setting is static and shared with the other tests of the process. It is saved before
        // the change and put back in the finally block, so a failed assertion cannot leak it.
        bool blocked = VideoPlayer.BlockForFrames;
        VideoPlayer.BlockForFrames = true;
        try
        {
            using var run = new ShowroomRun();
            var s = run.Showroom;
            var player = s.VideoPlane!.GetComponent<VideoPlayer>()!;
            var music = MusicScript.instance!.Music!;
            Assert.True(music.IsPlaying);

            s.HotspotVideoPlay(3);
            // StepUntil gives up after 10 s and returns false, so a clip that never starts fails
            // here with a message rather than at a collider check below.
            Assert.True(run.Host.StepUntil(() => player.IsPlaying, 10f), "The clip did not start.");
            // One more frame lets the colliders and the music follow the start of playback before
            // they are checked.
            run.Host.StepFrames(1);
            Assert.All(s.hotspot, h => Assert.False(h!.GetComponent<Collider>()!.Enabled));
            Assert.False(s.btnInterior!.GetComponent<Collider>()!.Enabled);
            Assert.False(music.IsPlaying);

            // Closing the panel is what gives the colliders and the music back; a mere pause
            // leaves the colliders off, as StreamVideoTests shows.
            run.Host.ClickButton("Close");
            run.Host.StepFrames(2);
            Assert.False(s.VideoBar!.ActiveSelf);
            Assert.All(s.hotspot, h => Assert.True(h!.GetComponent<Collider>()!.Enabled));
            Assert.True(s.btnInterior.GetComponent<Collider>()!.Enabled);
            Assert.True(music.IsPlaying);
        }
        finally
        {
            VideoPlayer.BlockForFrames = blocked;
        }
    }
}
