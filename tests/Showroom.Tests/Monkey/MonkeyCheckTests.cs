using System.Diagnostics;
using Engine;
using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>Each of the monkey's checks catches the fault it is there for, at the frame it happens, and lets the expected pass.</summary>
public class MonkeyCheckTests
{
    /// <summary>A stand-in scene's controller: runs a given action on each of its frames.</summary>
    private sealed class Misbehaviour : Component
    {
        public Action<Misbehaviour, int> Act = (_, _) => { };
        public int Frames;
        /// <summary>
        /// Counts before acting, so f == 30 is the thirtieth frame; each build of the scene makes a
        /// new component, which starts again from 1.
        /// </summary>
        protected override void OnFrame() => Act(this, ++Frames);
    }

    private static SceneDefinition StandIn(string name, Action<Misbehaviour, int> act) =>
        new(name, _ => new SceneNode("Controller").AddComponent<Misbehaviour>(m => m.Act = act));

    private static SceneDefinition StandInMenu(Action<Misbehaviour, int> act) => new(SceneNames.MainMenu, _ =>
    {
        new SceneNode("Controller").AddComponent<Misbehaviour>(m => m.Act = act);
        // Opens only on the ModeAnimStartCall trigger, so raising the flag alone leaves the panel
        // shut and the two disagree.
        new SceneNode("ModeSelection").AddComponent<Animator>(a => a.Controller = new AnimatorController("ModeSelection")
            .AddState("Closed", null).AddState("Open", null).AddAnyStateTransition("Open", "ModeAnimStartCall"));
    });

    private static readonly Process?[] Started = new Process?[1];

    public static TheoryData<string, SceneDefinition, string?> Cases => new()
    {
        { "an exception in a frame tick", StandIn(SceneNames.ArHub, (_, f) => { if (f == 30) throw new InvalidOperationException("boom"); }), "exception" },
        { "an error line", StandIn(SceneNames.ArHub, (_, f) => { if (f == 30) World.Current.Log.Error("The truck fell off its stage."); }), "error line" },
        { "a destination not built yet", StandIn(SceneNames.MainMenu, (_, f) => { if (f == 30) World.Current.Scenes.LoadScene(SceneNames.VrHub); }), null },
        { "a scene name nothing carries", StandIn(SceneNames.MainMenu, (_, f) => { if (f == 30) World.Current.Scenes.LoadScene("VRHub2"); }), "error line" },
        { "an open flag with its panel drawn shut", StandInMenu((_, f) => { if (f == 30) ManuScreen.IsModeAnimationMainmenu = true; }), "panel" },
        { "a panel drawn open with its flag", StandInMenu((_, f) =>
            {
                if (f != 30) return;
                ManuScreen.IsModeAnimationMainmenu = true;
                World.Current.AllNodes().First(n => n.Name == "ModeSelection").GetComponent<Animator>()!.SetTrigger("ModeAnimStartCall");
            }), null },
        { "a busy lock left raised", StandIn(SceneNames.ArHub, (_, f) => { if (f == 30) Truck3D.IsCheckButton_Active = true; }), "busy lock" },
        { "an ffmpeg nothing owns", StandIn(SceneNames.MainMenu, (_, f) =>
            {
                // Reads a blank source at its natural pace for 20 seconds: long enough to outlive
                // the 300 ms grace, yet it ends by itself.
                if (f == 30) Started[0] = Process.Start(new ProcessStartInfo(FfmpegTools.FfmpegPath,
                    ["-nostdin", "-loglevel", "error", "-re", "-f", "lavfi", "-i", "nullsrc", "-t", "20", "-f", "null", "-"]) { RedirectStandardError = true });
                // Sleeps on every frame, not just the thirtieth: the 570 frames left of 600 then
                // take at least 1.7 seconds, well past the grace.
                Thread.Sleep(3); // the grace is real time
            }), "ffmpeg process" },
        { "a visitor's scene without a way home", StandIn(SceneNames.ArHub, (_, _) => { }), "no way home" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CatchesItsFault(string what, SceneDefinition scene, string? kind)
    {
        try
        {
            using var host = new HeadlessMonkeyHost([scene]);
            var report = new MonkeyRunner(host, new MonkeyOptions
            {
                Seed = 3, FramesPerScene = 600, Scenes = [scene.Name], ProcessGrace = TimeSpan.FromMilliseconds(300),
            }).Run();
            if (kind is null)
            {
                Assert.True(report.Faults.Count == 0, $"{what}: {report}");
                return;
            }
            var fault = Assert.Single(report.Faults, f => f.Kind == kind);
            Assert.Equal(scene.Name, fault.Scene);
            // Exceptions, error lines and panels must be reported on frame 30 itself; the ffmpeg
            // fault waits for real time, so its frame can vary.
            if (kind != "no way home" && kind != "busy lock" && kind != "ffmpeg process") Assert.Equal(30, fault.Frame);
            Assert.Contains($"seed {report.Seed}", report.ToString());
        }
        finally
        {
            // Runs after a failed assertion too; emptying the slot keeps a later case from killing
            // a process already disposed.
            if (Started[0] is { } p) { p.Kill(); p.WaitForExit(); p.Dispose(); Started[0] = null; }
        }
    }
}
