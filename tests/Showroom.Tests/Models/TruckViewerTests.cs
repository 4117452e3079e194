/*
 * Drives the truck viewer scene by its keys and checks which nodes, materials and sky each key
 * leaves active. Open loads the scene in a new host, and the tests press B, C, X or H and then
 * read the state through the viewer's Truck, Hall and Studio.
 */
using Engine;

namespace Showroom.Tests.Models;

public class TruckViewerTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, TruckViewer Viewer) Open()
    {
        var host = ShowroomHost.Create();
        host.LoadScene(SceneNames.TruckViewer);
        var viewer = host.Find("TruckViewer")!.GetComponent<TruckViewer>()!;
        return (host, viewer);
    }

    [Fact]
    public void Body_key_walks_the_bodies_with_their_twins_and_the_mudguard_rule()
    {
        var (host, viewer) = Open();
        using var _ = host;
        var truck = viewer.Truck!;
        var seen = new List<string>();
        // One press per body goes round once: each body is seen a single time and the last press
        // is back at the van body shown at the start.
        for (int i = 0; i < TruckParts.Bodies.Length; i++)
        {
            host.PressKey(Key.B);
            var shown = Assert.Single(TruckParts.Bodies, b => truck.Body(b).ActiveSelf);
            Assert.Equal(TruckParts.Xray(shown), Assert.Single(truck.XrayBodies.Values, n => n.ActiveSelf).Name);
            Assert.Equal(shown != TruckParts.CattleBody, truck.Mudguard.ActiveSelf);
            seen.Add(shown);
        }
        Assert.Equal(TruckParts.Bodies.OrderBy(b => b), seen.OrderBy(b => b));
        Assert.Equal(TruckParts.VanBody, seen[^1]);
    }

    [Fact]
    public void Paint_and_x_ray_keys_repaint_the_truck_and_swap_the_models()
    {
        var (host, viewer) = Open();
        using var _ = host;
        var cab = viewer.Truck!.PaintedParts.Single(r => r.Node.Tag == TruckParts.BodyTag);
        host.PressKey(Key.C);
        // The truck starts white, so one press gives the name after WHITE. The remainder wraps the
        // end: index 4 leads to 0.
        TruckPaints.TryGet(TruckPaints.Names[(Array.IndexOf(TruckPaints.Names, "WHITE") + 1) % 5], out var next);
        Assert.Equal(next, cab.SharedMaterials[1].Color);

        host.PressKey(Key.X);
        Assert.False(viewer.Truck.Painted.ActiveSelf);
        Assert.True(viewer.Truck.Xray.ActiveSelf);
        host.PressKey(Key.X);
        Assert.True(viewer.Truck.Painted.ActiveSelf);
    }

    [Fact]
    public void Hall_key_stands_the_truck_in_the_hall_and_x_ray_switches_its_surroundings()
    {
        var (host, viewer) = Open();
        using var _ = host;
        var hall = viewer.Hall!;
        Assert.False(hall.Root.ActiveSelf);
        host.PressKey(Key.H);
        Assert.True(hall.Root.ActiveSelf);
        Assert.False(viewer.Studio!.ActiveSelf);
        // Only the height is compared, to three decimals; the position across the floor is not
        // checked.
        Assert.Equal(hall.TruckStand.Position.Y, viewer.Truck!.Root.Position.Y, 3);
        Assert.Same(hall.ShowroomSky, RenderSettings.Skybox);

        host.PressKey(Key.X);
        Assert.True(hall.XrayEnv.ActiveSelf);
        Assert.False(hall.ShadedEnv.ActiveSelf);
        Assert.False(hall.ShadedEnvLight.ActiveSelf);
        Assert.Equal("XrayModeSkybox", RenderSettings.Skybox!.Name);
    }
}
