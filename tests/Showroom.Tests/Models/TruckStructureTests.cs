/*
 * Checks the built truck's node tree, tags, meshes and measurements against the names in
 * TruckParts and the sizes in TruckDimensions. Each test builds a fresh truck through TruckRun and
 * disposes of its host at the end. Whole-tree checks walk TruckRun.Below, which includes hidden
 * nodes, because the x-ray twin starts hidden beside the painted model. Sizes come from
 * WorldBounds, which joins the world boxes of the renderers it is given.
 */
using System.Numerics;
using Engine;

namespace Showroom.Tests.Models;

public class TruckStructureTests
{
    /// <summary>
    /// Built from the name lists, so a body added to TruckParts.Bodies brings two cases by itself:
    /// its painted node and its x-ray twin.
    /// </summary>
    public static TheoryData<string> NamedNodes()
    {
        var data = new TheoryData<string> { KorvanTruck.PaintedName, KorvanTruck.XrayName, TruckParts.Mudguard };
        foreach (var b in TruckParts.Bodies) { data.Add(b); data.Add(TruckParts.Xray(b)); }
        foreach (var n in TruckParts.Internals) data.Add(n);
        foreach (var n in TruckParts.AnchorNames) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedNodes))]
    public void Every_named_node_exists_once_in_the_truck(string name)
    {
        using var run = new TruckRun();
        // Single fails on a missing name and on a repeated one. Below leaves out the root itself,
        // so only its descendants count.
        Assert.Single(TruckRun.Below(run.Truck.Root), n => n.Name == name);
    }

    [Fact]
    public void Built_truck_shows_the_painted_van_body_and_hides_the_twin()
    {
        using var run = new TruckRun();
        var t = run.Truck;
        // Written out as literals, so changing the name constants makes this test fail.
        Assert.Equal("ShadedTruck", t.Painted.Name);
        Assert.Equal("XrayTruck", t.Xray.Name);
        Assert.True(t.Painted.ActiveSelf);
        Assert.False(t.Xray.ActiveSelf);
        foreach (var b in TruckParts.Bodies)
        {
            Assert.Equal(b == TruckParts.VanBody, t.Body(b).ActiveSelf);
            // Each twin body's own flag follows its painted body although the whole twin is
            // hidden, so switching the twin on shows the matching body.
            Assert.Equal(b == TruckParts.VanBody, t.XrayBody(TruckParts.Xray(b)).ActiveSelf);
            Assert.True(TruckRun.IsUnder(t.Body(b), t.Painted), b);
            Assert.True(TruckRun.IsUnder(t.XrayBody(TruckParts.Xray(b)), t.Xray), b);
        }
        Assert.True(t.Mudguard.ActiveSelf);
        Assert.True(TruckRun.IsUnder(t.Mudguard, t.Painted));
    }

    [Fact]
    public void Painted_parts_carry_the_tags_and_slot_counts_of_the_paint_rule()
    {
        using var run = new TruckRun();
        var parts = run.Truck.PaintedParts;
        Assert.Single(parts, r => r.Node.Tag == TruckParts.BodyTag);
        var van = Assert.Single(parts, r => r.Node.Tag == TruckParts.VanBodyTag);
        Assert.Same(run.Truck.Body(TruckParts.VanBody), van.Node);
        foreach (var r in parts)
        {
            Assert.Contains(r.Node.Tag, new[] { TruckParts.BodyTag, TruckParts.VanBodyTag, "" });
            // Slots count from zero, so the count must be greater than the index: slot 1 needs at
            // least two materials.
            Assert.True(r.MaterialCount > PaintSlots.SlotFor(r.Node.Tag), $"{r.Node.Name} has {r.MaterialCount} materials");
            Assert.True(TruckRun.IsUnder(r.Node, run.Truck.Painted), r.Node.Name);
        }
        // Nothing outside the painted parts carries a paint tag (the twin's shell included).
        var tagged = TruckRun.Below(run.Truck.Root).Where(n => n.Tag is TruckParts.BodyTag or TruckParts.VanBodyTag);
        // Untagged painted parts are dropped from the expected side, and both sides are sorted by
        // name because the two lists may come in different orders.
        Assert.Equal(parts.Select(r => r.Node).Where(n => n.Tag != "").OrderBy(n => n.Name), tagged.OrderBy(n => n.Name));
    }

    [Fact]
    public void Each_internal_sits_in_the_twin_with_one_disabled_outline_around_a_mesh()
    {
        using var run = new TruckRun();
        Assert.Equal(TruckParts.Internals.OrderBy(n => n), run.Truck.Internals.Keys.OrderBy(n => n));
        foreach (var (name, node) in run.Truck.Internals)
        {
            Assert.Equal(name, node.Name);
            Assert.True(TruckRun.IsUnder(node, run.Truck.Xray), name);
            // The outline must be on the internal's own node, while the mesh may be anywhere below
            // it. A mesh without triangles does not count.
            var outline = Assert.Single(node.GetComponents<Outline>());
            Assert.False(outline.Enabled, name);
            Assert.True(node.GetComponentsInChildren<MeshRenderer>(true).Any(r => r.Mesh is { TriangleCount: > 0 }), name);
        }
    }

    [Fact]
    public void The_parts_seen_small_are_the_same_parts_in_fewer_triangles()
    {
        using var run = new TruckRun();
        var lighter = TruckRun.Below(run.Truck.Root).SelectMany(n => n.GetComponents<MeshRenderer>()).Where(r => r.LowerDetail.Count > 0).ToList();
        // The cab, the running gear and the wheels are nine tenths of the truck's triangles; the x-ray
        // twin's shell has a cab too, and its tyres.
        Assert.Equal(new[] { TruckCab.CabName, TruckCab.CabName, TruckChassis.ChassisName, TruckParts.Tyres, TruckChassis.WheelsName }, lighter.Select(r => r.Node.Name).Order());
        foreach (var r in lighter)
        {
            var finer = r.Mesh!;
            // Starts at infinity so that any finite first threshold passes. Each later one must be
            // strictly lower: 120 then 40 passes, 40 then 120 fails.
            float threshold = float.PositiveInfinity;
            foreach (var level in r.LowerDetail)
            {
                // Same slots, as the renderer's materials go by slot; same place and size; half the triangles or fewer.
                Assert.Equal(finer.SubmeshCount, level.Mesh.SubmeshCount);
                Assert.True(Vector3.Distance(finer.Bounds.Min, level.Mesh.Bounds.Min) < 0.01f && Vector3.Distance(finer.Bounds.Max, level.Mesh.Bounds.Max) < 0.01f,
                    $"{r.Node.Name}: {level.Mesh.Bounds} against {finer.Bounds}");
                // Compared with the level before, not with the full mesh, so the halving adds up:
                // 8000 triangles allow at most 4000, then at most 2000.
                Assert.True(level.Mesh.TriangleCount * 2 <= finer.TriangleCount, $"{r.Node.Name}: {level.Mesh.TriangleCount} of {finer.TriangleCount} triangles");
                Assert.True(level.BelowPixelsPerUnit < threshold);
                (finer, threshold) = (level.Mesh, level.BelowPixelsPerUnit);
            }
        }
    }

    [Fact]
    public void Model_is_the_size_the_dimension_read_outs_print()
    {
        using var run = new TruckRun();
        var t = run.Truck;
        // The contact shadow is a renderer too and would otherwise count towards the measured box.
        var all = WorldBounds(t.Painted.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Name != "ContactShadow"));
        var body = WorldBounds(t.Body(TruckParts.VanBody).GetComponentsInChildren<MeshRenderer>());
        // Within a centimetre and a half: lamps and hinges stand proud of the panels.
        Assert.Equal(9.587f, all.Size.Z, 0.015f);
        Assert.Equal(2.935f, all.Max.Y, 0.015f);
        Assert.Equal(0f, all.Min.Y, 0.005f);
        Assert.Equal(2.362f, body.Size.X, 0.015f);

        // The wheelbase: from the front wheels' centre to the rear wheels' centre.
        var front = t.Anchor(TruckParts.HotspotAnchor(6)).Position.Z;
        // A whole number as third argument means decimal places, where the float above is a
        // tolerance. Three places of a metre compare to the millimetre.
        Assert.Equal(TruckDimensions.FrontAxleZ, front, 3);
        Assert.Equal(5.34f, TruckDimensions.FrontAxleZ - TruckDimensions.RearAxleZ, 3);
        // The pivot must lie on the vertical axis through the origin; its height is set to zero
        // first and so is not checked.
        Assert.Equal(Vector3.Zero, t.Anchor(TruckParts.CameraPivot).Position with { Y = 0 });
    }

    [Fact]
    public void Anchors_stand_on_or_just_outside_the_truck()
    {
        using var run = new TruckRun();
        var box = WorldBounds(run.Truck.Painted.GetComponentsInChildren<MeshRenderer>());
        // Grows the box by 0.8 on all sides: an anchor 0.7 in front of the truck passes, one 0.9
        // in front fails.
        var grown = Bounds.FromMinMax(box.Min - new Vector3(0.8f), box.Max + new Vector3(0.8f));
        foreach (var name in TruckParts.AnchorNames)
            Assert.True(grown.Contains(run.Truck.Anchor(name).Position), $"{name} at {run.Truck.Anchor(name).Position}");
        // Each dimension arrow runs along what it measures.
        Assert.Equal(1f, Vector3.Dot(run.Truck.Anchor(TruckParts.DimensionLength).Forward, Vector3.UnitZ), 3);
        // The absolute value lets the width arrow point either way along X, while length and
        // height must point towards positive Z and Y.
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(run.Truck.Anchor(TruckParts.DimensionWidth).Forward, Vector3.UnitX)), 3);
        Assert.Equal(1f, Vector3.Dot(run.Truck.Anchor(TruckParts.DimensionHeight).Forward, Vector3.UnitY), 3);
    }

    /// <summary>
    /// The side zone needs a renderer on or below every body, because only one body is shown at a
    /// time and a glow on a hidden one would not be seen.
    /// </summary>
    [Fact]
    public void Each_glow_zone_names_painted_renderers()
    {
        using var run = new TruckRun();
        var zones = new[] { TruckParts.GlowFront, TruckParts.GlowRear, TruckParts.GlowSide, TruckParts.GlowTop };
        Assert.Equal(zones.OrderBy(z => z), run.Truck.GlowParts.Keys.OrderBy(z => z));
        foreach (var (zone, renderers) in run.Truck.GlowParts)
        {
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.True(TruckRun.IsUnder(r.Node, run.Truck.Painted), $"{zone}: {r.Node.Name}"));
        }
        // Whichever body is shown, the side zone has something to light.
        foreach (var b in TruckParts.Bodies)
            Assert.Contains(run.Truck.GlowParts[TruckParts.GlowSide], r => r.Node == run.Truck.Body(b) || TruckRun.IsUnder(r.Node, run.Truck.Body(b)));
    }

    /// <summary>
    /// Renderers without a mesh are skipped. Aggregate has no starting value, so it throws if
    /// nothing is left; callers must pass at least one renderer with a mesh.
    /// </summary>
    private static Bounds WorldBounds(IEnumerable<MeshRenderer> renderers) =>
        renderers.Where(r => r.Mesh is not null).Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
}
