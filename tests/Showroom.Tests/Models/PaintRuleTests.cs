/*
 * Checks the lookup of paint colours by name and which material slots a repaint may change. The
 * slot tests build a headless truck, get a colour from TruckPaints, apply it with PaintSlots.Paint
 * and compare materials by the index that PaintSlots.SlotFor gives for a node's tag.
 */
using Engine;

namespace Showroom.Tests.Models;

public class PaintRuleTests
{
    [Theory]
    [InlineData("RED", true)]
    [InlineData("ORANGE", true)]
    [InlineData("WHITE", true)]
    [InlineData("white", false)]
    [InlineData("", false)]
    [InlineData("GREEN", false)]
    public void Colour_values_are_matched_exactly(string value, bool known) => Assert.Equal(known, TruckPaints.TryGet(value, out _));

    [Fact]
    public void The_five_paints_are_distinct_and_not_flat_primaries()
    {
        var colours = TruckPaints.Names.Select(n => { TruckPaints.TryGet(n, out var c); return c; }).ToArray();
        Assert.Equal(5, colours.Distinct().Count());
        // A colour fails only if all three channels are 0 or 1: (1, 0, 0) fails, (0.8, 0, 0)
        // passes.
        foreach (var c in colours)
            Assert.False(new[] { c.R, c.G, c.B }.All(v => v is 0f or 1f), $"{c} is a flat primary");
    }

    public static TheoryData<string> Bodies() => new(TruckParts.Bodies);

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Painting_with_each_body_shown_leaves_glass_tyres_chrome_and_plastic_alone(string body)
    {
        using var run = new TruckRun();
        var t = run.Truck;
        foreach (var b in TruckParts.Bodies) t.Body(b).SetActive(b == body);
        var renderers = t.Painted.GetComponentsInChildren<MeshRenderer>().ToArray();
        // Taken before painting, so that each slot can be compared with its earlier name and
        // colour.
        var before = renderers.SelectMany(r => r.SharedMaterials.Select((m, i) => (r, i, m.Name, m.Color))).ToArray();
        TruckPaints.TryGet("BLUE", out var blue);

        PaintSlots.Paint(t.PaintedParts, blue);

        var kept = new[] { TruckMaterials.GlassName, TruckMaterials.TyreName, TruckMaterials.ChromeName, TruckMaterials.PlasticName };
        foreach (var (r, i, name, colour) in before)
        {
            var now = r.SharedMaterials[i];
            // Both conditions are needed: a painted part has other slots too, and a renderer
            // outside PaintedParts may have a material at the same index.
            bool paintedSlot = t.PaintedParts.Contains(r) && i == PaintSlots.SlotFor(r.Node.Tag);
            if (paintedSlot) Assert.Equal(blue, now.Color);
            else Assert.Equal(colour, now.Color);
            if (kept.Contains(name)) Assert.False(paintedSlot, $"{r.Node.Name} slot {i} ({name}) was painted");
        }
        // The cab's paint slot is automotive paint.
        var cab = t.PaintedParts.Single(r => r.Node.Tag == TruckParts.BodyTag);
        Assert.StartsWith(TruckMaterials.PaintName, cab.SharedMaterials[1].Name);
    }

    [Fact]
    public void Painting_one_truck_leaves_another_truck_as_it_was()
    {
        // Fails if the two trucks share the materials that Paint changes, since the second must
        // still be white in its paint slots.
        using var run = new TruckRun(trucks: 2);
        TruckPaints.TryGet("RED", out var red);
        PaintSlots.Paint(run.Trucks[0].PaintedParts, red);
        foreach (var r in run.Trucks[1].PaintedParts)
            Assert.Equal(TruckPaints.White, r.SharedMaterials[PaintSlots.SlotFor(r.Node.Tag)].Color);
    }
}
