/*
 * Checks the main menu's intro film: it starts without a press, has its sound and picture
 * connected, and hands the menu back when it ends. IntroScene builds the menu in code, loads it on
 * its own headless host and keeps the static BlockForFrames switched on until it is disposed. One
 * test lets the film run out; the other disables the VideoPlayers component on the way and expects
 * the menu to stay covered.
 */
using Engine;

namespace Showroom.Tests.Video;

public class VideoPlayersTests
{
    /// <summary>A main menu with its intro panel around a player that holds the test clip.</summary>
    private sealed class IntroScene : IDisposable
    {
        private readonly bool _blockedBefore;
        public HeadlessHost Host { get; } = new();
        public ManuScreen Menu { get; private set; } = null!;
        public VideoPlayers Intro { get; private set; } = null!;
        public VideoPlayer Player => Intro.vPlayer!;

        public IntroScene()
        {
            _blockedBefore = VideoPlayer.BlockForFrames;
            VideoPlayer.BlockForFrames = true;
            var clip = VideoPanelScene.LoadClip();
            Host.Register("Intro", _ =>
            {
                var root = new SceneNode("Menu");
                var panel = new SceneNode("videoPanel", root);
                // The menu's panel needs a controller that knows FadeOUT, the trigger the first
                // test looks for among those fired.
                var fade = new AnimatorController("IntroPanel").AddState("Shown", null).AddState("Faded", null)
                    .AddAnyStateTransition("Faded", "FadeOUT");
                var surface = new SceneNode("IntroSurface", panel);
                // With StartWhenActivated off the player does not start itself, so a film that
                // plays was started by the scene's own components.
                var player = surface.AddComponent<VideoPlayer>(p => { p.StartWhenActivated = false; p.Clip = clip; });
                var sound = surface.AddComponent<AudioSource>();
                var picture = surface.AddComponent<RawImage>();
                Intro = surface.AddComponent<VideoPlayers>(v => { v.vPlayer = player; v.aSource = sound; v.rImage = picture; });
                Menu = root.AddComponent<ManuScreen>(m =>
                {
                    m.videoPanel = panel;
                    m.VideoPanelAnim = panel.AddComponent<Animator>(a => a.Controller = fade);
                    m.KorvanLogo = new SceneNode("Logo", root);
                    m.btnModeSelections = new SceneNode("ModeSelections", root).AddComponent<Button>();
                });
            });
            Host.LoadScene("Intro");
        }

        /// <summary>
        /// The host goes before the switch is put back, so this scene's player does not run on
        /// under the restored setting.
        /// </summary>
        public void Dispose()
        {
            Host.Dispose();
            VideoPlayer.BlockForFrames = _blockedBefore;
        }
    }

    private static readonly string[] StreamLines = ["Done Preparing Video", "Playing Video", "Done Playing Video"];

    [Fact]
    public void TheIntroPlaysByItselfAndHandsTheMenuBackAtItsEnd()
    {
        using var scene = new IntroScene();
        scene.Host.StepFrames(2);
        var player = scene.Player;
        Assert.True(player.IsPlaying);
        Assert.False(player.StartWhenActivated);
        Assert.Same(scene.Intro.aSource, player.GetTargetAudioSource(0));
        Assert.True(scene.Intro.aSource!.IsPlaying);
        Assert.Same(player.Texture, scene.Intro.rImage!.Texture);
        // IntroScene never assigns MS, so the link to the menu is made while the scene runs.
        Assert.Same(scene.Menu, scene.Intro.MS);
        Assert.False(scene.Menu.KorvanLogo!.ActiveSelf);
        // PanelShow is 0 while the film covers the menu and 1 once the menu has been handed back.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PanelShow));

        Assert.True(scene.Host.StepUntil(() => !player.IsPlaying));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PanelShow));
        Assert.True(scene.Menu.KorvanLogo.ActiveSelf);
        Assert.True(scene.Menu.btnModeSelections!.Node.ActiveSelf);
        Assert.Contains(scene.Menu.VideoPanelAnim!.FiredTriggers, t => t.Name == "FadeOUT");
        // The panel is not expected to vanish with the trigger; it gets half a second to go
        // inactive.
        scene.Host.StepSeconds(0.5f);
        Assert.False(scene.Menu.videoPanel!.ActiveSelf);

        // It plays silently in the log.
        Assert.DoesNotContain(scene.Host.LogLines, l => StreamLines.Contains(l) || l.StartsWith("Video Time: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ADisabledIntroPlayerNoLongerHandsTheMenuBack()
    {
        using var scene = new IntroScene();
        scene.Host.StepFrames(2);
        // The film is already running by now, so it still plays to its end and only the hand-back
        // is missing.
        scene.Intro.Enabled = false;

        Assert.True(scene.Host.StepUntil(() => !scene.Player.IsPlaying));
        // The same half second as in the test above, so that an unwanted hiding of the panel would
        // have had time to show.
        scene.Host.StepSeconds(0.5f);

        Assert.Equal(0, Prefs.GetInt(PrefKeys.PanelShow));
        Assert.False(scene.Menu.KorvanLogo!.ActiveSelf);
        Assert.True(scene.Menu.videoPanel!.ActiveSelf);
    }
}
