/*
 * Follows one world's render registry through a scene's life: what is listed after loading, after
 * a node is deactivated and a component disabled, and after another scene replaces the first. The
 * registry is fetched once and read again after each step, so the test also shows that the same
 * object stays current.
 */
namespace Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void ListsFollowWhatIsActiveAcrossDisablingDeactivationAndSceneChanges()
    {
        using var host = new HeadlessHost();
        MeshRenderer? wheel = null, keep = null;
        Outline? outline = null;
        Light? sun = null;
        SpriteRenderer? badge = null;
        host.Register("Showroom", _ =>
        {
            var truck = new SceneNode("Truck");
            outline = truck.AddComponent<Outline>();
            truck.AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One));
            wheel = new SceneNode("Wheel", truck).AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Cylinder(0.5f, 0.3f));
            // Disabled from the start, so it is missing both from the registry and from what the
            // outline collects below.
            new SceneNode("Hidden", truck).AddComponent<MeshRenderer>(r => r.Mesh = MeshBuilder.Box(System.Numerics.Vector3.One)).Enabled = false;
            sun = new SceneNode("Sun").AddComponent<Light>();
            badge = new SceneNode("Badge").AddComponent<SpriteRenderer>();
            keep = new SceneNode("Music").AddComponent<MeshRenderer>();
        });
        host.Register("Other", _ => { });
        host.LoadScene("Showroom");
        // Must come before the second load, which otherwise would take this node away with its
        // scene.
        host.World.MarkPersistent(keep!.Node);
        var registry = RenderRegistry.Of(host.World);

        // Truck, Wheel and Music; the last has been given no mesh and is listed all the same.
        Assert.Equal(3, registry.MeshRenderers.Count);
        Assert.Equal(new[] { outline! }, registry.Outlines);
        Assert.Equal(new[] { sun! }, registry.Lights);
        Assert.Equal(new[] { badge! }, registry.SpriteRenderers);
        var around = new List<MeshRenderer>();
        outline!.CollectRenderers(around);
        Assert.Equal(new[] { "Truck", "Wheel" }, around.Select(r => r.Node.Name));

        // Taken before the two switches, since only a rise in the counter is checked, not its
        // size.
        int changes = registry.Changes;
        wheel!.Node.SetActive(false);
        outline.Enabled = false;
        Assert.DoesNotContain(wheel, registry.MeshRenderers);
        Assert.Empty(registry.Outlines);
        Assert.True(registry.Changes > changes);

        host.LoadScene("Other");
        Assert.Equal(new[] { keep! }, registry.MeshRenderers);
        Assert.Empty(registry.Lights);
        Assert.Empty(registry.SpriteRenderers);
    }
}
