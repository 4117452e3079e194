/*
 * Exercises the component that plays clips directly, without a state machine. Start loads a node
 * whose player has a scaling clip as its default and a looping spin as a further named clip; the
 * tests then step the host and read the node's scale or rotation. One covers automatic play up to
 * the clip's end, the other play by name, looping, stopping and a change of default.
 */
using System.Numerics;

namespace Engine.Tests.Animations;

public class AnimationPlayerTests
{
    private static readonly AnimationClip GlowOn = new AnimationClip("glowOn")
        .AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Linear, (0f, Vector3.One), (1f, new Vector3(2, 2, 2)));
    /// <summary>
    /// The loop lasts two seconds and turns 90 degrees a second, so an angle read later tells how
    /// far into a pass the player is.
    /// </summary>
    private static readonly AnimationClip Spin = new AnimationClip("spin", ClipWrapMode.Loop)
        .AddCurve("", "localEulerAngles.y", new Keyframe(0, 0), new Keyframe(2, 180));

    private static (HeadlessHost host, Animation player) Start(bool playAutomatically)
    {
        var host = new HeadlessHost();
        host.Register("S", _ => new SceneNode("Part").AddComponent<Animation>(a =>
        {
            a.Clip = GlowOn;
            a.Clips.Add(Spin);
            a.PlayAutomatically = playAutomatically;
        }));
        host.LoadScene("S");
        return (host, host.Find("Part")!.GetComponent<Animation>()!);
    }

    [Fact]
    public void PlaysItsDefaultClipWhenItStartsAndStopsOnTheLastKey()
    {
        var (host, player) = Start(playAutomatically: true);
        using var _ = host;
        Assert.True(player.IsPlaying);
        Assert.Same(GlowOn, player.PlayingClip);
        host.StepSeconds(0.5f);
        // Halfway between scale 1 and 2 the value is 1.5; the margin leaves room for a frame more
        // or less of playback.
        Assert.InRange(player.Node.LocalScale.X, 1.4f, 1.6f);
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 2), player.Node.LocalScale);
    }

    [Fact]
    public void PlaysNamedClipsOnRequestLoopsAndStops()
    {
        var (host, player) = Start(playAutomatically: false);
        using var _ = host;
        host.StepFrames(5);
        Assert.False(player.IsPlaying);
        Assert.Equal(Vector3.One, player.Node.LocalScale);

        // An unknown name is reported by the return value and a warning, not by an exception.
        Assert.False(player.Play("missing"));
        Assert.Contains(host.LogLinesAt(LogLevel.Warning), l => l.Contains("Animation on \"Part\" has no clip \"missing\""));

        Assert.True(player.Play("spin"));
        host.StepSeconds(2.5f); // a quarter into the second pass
        Assert.True(player.IsPlaying);
        // 2.5 seconds on a two-second loop leaves 0.5 seconds, and 0.5 / 2 × 180 is 45 degrees.
        Assert.Equal(45f, player.Node.LocalEulerAngles.Y, 2);

        player.Stop();
        host.StepSeconds(0.5f);
        Assert.False(player.IsPlaying);
        // Stopping leaves the node in the pose it had reached and does not put it back to the
        // start.
        Assert.Equal(45f, player.Node.LocalEulerAngles.Y, 2);

        // Switching the default clip and playing it, as the glow and description players do.
        player.Clip = Spin;
        Assert.True(player.Play());
        Assert.Same(Spin, player.PlayingClip);
    }
}
