/*
 * Covers the sounds that live beside the scenes: the music node that survives scene changes and
 * resets stored preferences, the controller that pauses music for films, and the sound node that
 * removes itself. The preference tests run the real menu through MenuRun, dirty the store with
 * StoreVisit and then look for the reset values. The film tests use FilmScene, a small scene with
 * two players, where a controller reacts as frames are stepped.
 */
using Engine;
using Showroom.Tests.Video;

namespace Showroom.Tests.App;

public class MusicAndSoundTests
{
    /// <summary>
    /// The values a reset writes; the camera name becomes a single space, not an empty string.
    /// StoreVisit writes through PrefKeys while the checks read these literal keys, so the two must
    /// name the same entries.
    /// </summary>
    private static readonly (string Key, string Value)[] Choices =
        { ("ColorValue", "WHITE"), ("AttachmentValue", "VAN BODY"), ("cameraName", " ") };
    /// <summary>
    /// These go back to 0 when a run starts or quits, but keep their value on a return to the menu
    /// within a run.
    /// </summary>
    private static readonly string[] RunFlags = { "Help", "InteriorHelp", "PanelShow" };

    /// <summary>Stores a run's worth of choices and dismissed hints, as a visit would leave them.</summary>
    private static void StoreVisit(PreferenceStore prefs)
    {
        prefs.SetString(PrefKeys.ColorValue, "RED");
        prefs.SetString(PrefKeys.AttachmentValue, "REEFER");
        prefs.SetString(PrefKeys.CameraName, "CameraGarage");
        foreach (var k in RunFlags) prefs.SetInt(k, 1);
    }

    private static void AssertChoicesReset(PreferenceStore prefs)
    {
        foreach (var (key, value) in Choices) Assert.Equal(value, prefs.GetString(key));
    }

    [Fact]
    public void TheFirstMusicNodeOfARunResetsTheChoicesAndTheHints()
    {
        using var run = new MenuRun(load: false);
        // Stored before the menu loads, so the music node finds used values when it starts.
        StoreVisit(run.Prefs);

        run.Host.LoadScene(SceneNames.MainMenu);

        AssertChoicesReset(run.Prefs);
        Assert.All(RunFlags, k => Assert.Equal(0, run.Prefs.GetInt(k)));
        // Living in the persistent scene is what lets the node outlast scene changes.
        Assert.Same(run.World.Scenes.Persistent, MusicScript.instance!.Node.Scene);
    }

    [Fact]
    public void AReturnToTheMenuResetsOnlyTheChoicesWhileTheMusicPlaysOnFromTheFirstNode()
    {
        using var run = new MenuRun();
        run.SkipIntro();
        run.Host.StepSeconds(1f);
        var music = MusicScript.instance!;
        Assert.True(run.Music.IsPlaying);
        float playedBefore = run.Music.Time;

        run.GoDirect(SceneNames.Showroom3D);
        StoreVisit(run.Prefs);
        run.Revisit();
        run.Host.StepFrames(2);

        AssertChoicesReset(run.Prefs);
        Assert.All(RunFlags, k => Assert.Equal(1, run.Prefs.GetInt(k)));
        Assert.Same(music, MusicScript.instance);
        // Exactly one live node may remain; a second one brought in by the reloaded menu would be
        // counted here.
        Assert.Single(run.World.AllNodes(), n => n.Name == "Music" && !n.IsDestroyed);
        Assert.True(run.Music.IsPlaying);
        Assert.True(run.Music.Time > playedBefore, "the music carries on rather than starting again");
    }

    [Fact]
    public void QuittingResetsTheChoicesAndHintsAndStoresThemForTheNextLaunch()
    {
        using var run = new MenuRun();
        // Nothing resets these between here and the relaunch except the quit, as no scene is
        // loaded in between.
        StoreVisit(run.Prefs);

        run.Host.Relaunch();

        AssertChoicesReset(run.Prefs); // as read back from storage, before any scene of the new run
        Assert.All(RunFlags, k => Assert.Equal(0, run.Prefs.GetInt(k)));
    }

    /// <summary>A scene with two film players and a music controller; the music node is optional.</summary>
    private sealed class FilmScene : IDisposable
    {
        /// <summary>
        /// The flag is static and shared with other tests. Field initialisers run before the
        /// constructor body, so this keeps the value from before the constructor changes it.
        /// </summary>
        private readonly bool _blockedBefore = VideoPlayer.BlockForFrames;
        public HeadlessHost Host { get; } = new();
        public VideoPlayer First { get; private set; } = null!;
        public VideoPlayer Second { get; private set; } = null!;
        public AudioSource Music { get; private set; } = null!;

        public FilmScene(bool musicNode = true, bool musicPlaying = true)
        {
            VideoPlayer.BlockForFrames = true;
            var clip = VideoPanelScene.LoadClip();
            Host.Register("Films", _ =>
            {
                // Under the name "Radio" the source still plays, but the controller, which goes by
                // the node's name, must not take it for the music.
                Music = new SceneNode(musicNode ? "Music" : "Radio").AddComponent<AudioSource>(a =>
                {
                    a.Clip = SoundBank.Music;
                    a.Loop = true;
                    a.StartWhenActivated = musicPlaying;
                });
                var films = new SceneNode("Films");
                First = new SceneNode("First", films).AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = clip; });
                Second = new SceneNode("Second", films).AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = clip; });
                films.AddComponent<MusicController>(m => { m.videoPlayer = First; m.videoplayer2 = Second; });
            });
            Host.LoadScene("Films");
        }

        /// <summary>Steps until the player plays (it prepares first), then one more frame tick.</summary>
        public void Start(VideoPlayer player)
        {
            player.Play();
            Assert.True(Host.StepUntil(() => player.IsPlaying, 2f));
            Host.StepFrames(1);
        }

        public void Dispose()
        {
            // The host goes first, so its players keep the blocking mode until they are gone.
            Host.Dispose();
            VideoPlayer.BlockForFrames = _blockedBefore;
        }
    }

    [Fact]
    public void TheMusicPausesWhileEitherFilmPlaysAndCarriesOnWhereItStoppedOnceBothHaveStopped()
    {
        using var scene = new FilmScene();
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Music.IsPlaying);

        scene.Start(scene.First);
        Assert.True(scene.Music.IsPaused);
        float pausedAt = scene.Music.Time;

        // The second film starts before the first stops, so there is no moment without a film in
        // which the music could resume.
        scene.Start(scene.Second);
        scene.First.Stop();
        scene.Host.StepFrames(3);
        Assert.True(scene.Music.IsPaused); // the second film still plays

        Assert.True(scene.Host.StepUntil(() => !scene.Second.IsPlaying, 3f)); // it plays to its end
        scene.Host.StepFrames(1);
        Assert.True(scene.Music.IsPlaying);
        // The slack covers the few frames played since the music resumed; a restart would put the
        // time back near zero, below pausedAt.
        Assert.InRange(scene.Music.Time, pausedAt, pausedAt + 0.05f); // carried on, not started again
    }

    [Fact]
    public void StoppedMusicIsStartedWhenNoFilmPlaysButMutedMusicStaysSilent()
    {
        using var scene = new FilmScene(musicPlaying: false);
        // The controller tries to start stopped music, so a disabled source must stay silent
        // through the half second and sound only once enabled.
        scene.Music.Enabled = false; // the music switch is off
        scene.Host.StepSeconds(0.5f);
        Assert.False(scene.Music.IsPlaying);

        scene.Music.Enabled = true;
        scene.Host.StepFrames(1);
        Assert.True(scene.Music.IsPlaying);
    }

    [Fact]
    public void WithoutAMusicNodeTheControllerLeavesOtherSoundsAlone()
    {
        using var scene = new FilmScene(musicNode: false);
        scene.Start(scene.First);
        scene.Host.StepFrames(5);

        // A source on a node named "Music" would be paused by now, as the first film is playing.
        Assert.True(scene.Music.IsPlaying);
        Assert.Empty(scene.Host.LogLinesAt(LogLevel.Error));
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(0.5f)]
    public void AOneShotSoundNodeRemovesItselfWhenItsClipHasPlayed(float seconds)
    {
        using var host = new HeadlessHost();
        SceneNode node = null!;
        host.Register("S", _ =>
        {
            node = new SceneNode("Whoosh");
            // One channel at 8000 samples a second makes the array length set the duration: 2.5 s
            // is 20000 samples and 0.5 s is 4000.
            var clip = AudioClip.FromSamples("whoosh", new float[(int)(seconds * 8000)], 1, 8000);
            node.AddComponent<AudioSource>(a => { a.Clip = clip; a.StartWhenActivated = true; });
            node.AddComponent<SoundAutoDestroy>();
        });
        host.LoadScene("S");

        // The node is checked 0.05 s either side of the clip's end: for 2.5 s it must live at 2.45
        // s and be gone by 2.55 s.
        host.StepSeconds(seconds - 0.05f);
        Assert.True(EngineObject.IsLive(node));
        host.StepSeconds(0.1f);
        Assert.False(EngineObject.IsLive(node));
    }
}
