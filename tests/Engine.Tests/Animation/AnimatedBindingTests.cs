/*
 * Checks that a clip's curve reaches the right field of each kind of component: rect, canvas
 * group, image, sprite or mesh material. Play builds a two-node scene, lets the caller equip the
 * child, and returns after half a second of playback; Read then fetches the animated value under
 * the same property name. The caller owns the returned host and has to dispose of it.
 */
namespace Engine.Tests.Animations;

public class AnimatedBindingTests
{
    /// <summary>A one-second clip from 0 to 1 on <paramref name="property"/> of the node "Part", played by a clip player on its parent.</summary>
    private static (HeadlessHost host, SceneNode part) Play(string property, Action<SceneNode> equip)
    {
        var clip = new AnimationClip("fade").AddCurve("Part", property, new Keyframe(0, 0), new Keyframe(1, 1));
        var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            var root = new SceneNode("Root");
            // The child gets its component here, before the scene runs its first frame; an empty
            // equip leaves the curve with nothing to write to.
            equip(new SceneNode("Part", root));
            root.AddComponent<Animation>(a => a.Clip = clip);
        });
        host.LoadScene("S");
        host.StepSeconds(0.5f);
        return (host, host.Find("Part")!);
    }

    private static void Equip(SceneNode n, string kind)
    {
        switch (kind)
        {
            case "rect": n.AddComponent<RectTransform>(); break;
            case "group": n.AddComponent<CanvasGroup>(); break;
            case "image": n.AddComponent<Image>(); break;
            case "sprite": n.AddComponent<SpriteRenderer>(); break;
            case "mesh": n.AddComponent<MeshRenderer>(); break;
        }
    }

    /// <summary>
    /// Opacity has two possible targets: a canvas group's alpha is read first, and the image's
    /// colour alpha only where there is no group. An unknown name gives NaN, which fails the
    /// equality checks instead of passing by chance.
    /// </summary>
    private static float Read(SceneNode n, string property) => property switch
    {
        "anchoredPosition.x" => n.GetComponent<RectTransform>()!.AnchoredPosition.X,
        "opacity" => n.GetComponent<CanvasGroup>()?.Alpha ?? n.GetComponent<Image>()!.Color.A,
        "color.g" => n.GetComponent<Image>()!.Color.G,
        "color.a" => n.GetComponent<SpriteRenderer>()!.Color.A,
        "material.color.b" => n.GetComponent<MeshRenderer>()!.Material.Color.B,
        "material.emission.r" => n.GetComponent<MeshRenderer>()!.Material.EmissionColor.R,
        _ => float.NaN,
    };

    [Theory]
    [InlineData("anchoredPosition.x", "rect")]
    [InlineData("opacity", "group")]
    [InlineData("opacity", "image")]
    [InlineData("color.g", "image")]
    [InlineData("color.a", "sprite")]
    [InlineData("material.color.b", "mesh")]
    [InlineData("material.emission.r", "mesh")]
    public void UiAndMaterialPropertiesFollowTheirCurves(string property, string component)
    {
        var (host, part) = Play(property, n => Equip(n, component));
        using var _ = host;
        // Halfway from key (0, 0) to key (1, 1) the value is 0.5, compared to one decimal place.
        // The later check at one second is exact, because a finished clip rests on its last key.
        Assert.Equal(0.5f, Read(part, property), 1);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Read(part, property));
        Assert.Empty(host.LogLinesAt(LogLevel.Warning));
    }

    [Fact]
    public void AGlowLightsOnlyItsOwnRendererAndSwitchesItsEmissionOn()
    {
        var shared = new Material(ShaderKind.Lit, "paint");
        // The renderer is given a material that others could share, so the glow has to land on a
        // material of its own and leave the red emission here at 0.
        var (host, part) = Play("material.emission.r", n => n.AddComponent<MeshRenderer>(r => r.SharedMaterial = shared));
        using var _ = host;
        var own = part.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(shared, own);
        Assert.True(own.EmissionEnabled);
        Assert.Equal(0f, shared.EmissionColor.R);
    }

    [Fact]
    public void ANodeWithoutTheComponentIsOneWarning()
    {
        var (host, _) = Play("opacity", _ => { });
        using var __ = host;
        // Play has already run half a second of frames, so a warning repeated on each frame would
        // fail this.
        Assert.Single(host.LogLinesAt(LogLevel.Warning), l => l.Contains("cannot animate \"opacity\" of \"Part\""));
    }
}
