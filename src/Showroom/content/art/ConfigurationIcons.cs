using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The configuration panel's icons, painted by code like the other icons (white on transparent,
/// tinted by the UI): the pickers' expand and collapse arrows, the paint drop, a swatch ring, and a
/// side view of the truck for each load body.
/// </summary>
public static class ConfigurationIcons
{
    private const int S = 128;
    private static readonly SpriteCache Cache = new(name => new Sprite(name, Draw(name).Finish()));
    private static readonly Color W = Color.White;

    public static Sprite Expand => Get("expand");
    public static Sprite Collapse => Get("collapse");
    public static Sprite Paint => Get("paint");
    public static Sprite SwatchRing => Get("swatch-ring");

    /// <summary>The side view of the truck carrying the body an attachment value names (the van body for any other).</summary>
    public static Sprite Body(string attachment) => Get("body-" + attachment switch
    {
        AttachmentValues.CattleBody => "cattle",
        AttachmentValues.DropSide => "drop",
        AttachmentValues.CurtainSlider => "curtain",
        AttachmentValues.Reefer => "reefer",
        _ => "van",
    });

    private static Sprite Get(string name) => Cache.Get(name);

    private static Vector2 P(float x, float y) => new(x, y);

    private static SdfCanvas Draw(string name)
    {
        var c = new SdfCanvas(S, name);
        switch (name)
        {
            case "expand": c.Fill(Sdf.Segment(P(50, 30), P(84, 64), 13), W).Fill(Sdf.Segment(P(84, 64), P(50, 98), 13), W); break;
            case "collapse": c.Fill(Sdf.Segment(P(78, 30), P(44, 64), 13), W).Fill(Sdf.Segment(P(44, 64), P(78, 98), 13), W); break;
            case "paint":
                // A drop of paint.
                c.Fill(Sdf.Union(Sdf.Circle(P(64, 78), 30), Sdf.Polygon(P(64, 14), P(92, 66), P(36, 66))), W)
                 .Erase(Sdf.Circle(P(52, 80), 8)); break;
            case "swatch-ring": c.Fill(Sdf.Ring(P(64, 64), 56, 8), W); break;
            default: TruckSide(c, name["body-".Length..]); break;
        }
        return c;
    }

    // The truck seen from its right side, cab on the right: the chassis and wheels, then the body.
    private static void TruckSide(SdfCanvas c, string body)
    {
        var dim = W.WithAlpha(0.75f);
        c.Fill(Sdf.RoundBox(P(104, 66), P(16, 26), 6), W)          // cab
         .Erase(Sdf.RoundBox(P(110, 54), P(7, 9), 2))              // window
         .Fill(Sdf.RoundBox(P(64, 94), P(58, 4), 2), W)             // chassis
         .Fill(Sdf.Circle(P(28, 102), 11), W).Fill(Sdf.Circle(P(100, 102), 11), W)
         .Erase(Sdf.Circle(P(28, 102), 4)).Erase(Sdf.Circle(P(100, 102), 4));
        switch (body)
        {
            case "van": c.Fill(Sdf.RoundBox(P(46, 60), P(38, 28), 3), dim); break;
            case "reefer":
                c.Fill(Sdf.RoundBox(P(46, 60), P(38, 28), 7), dim).Fill(Sdf.RoundBox(P(86, 44), P(5, 10), 2), W);
                for (int i = 0; i < 4; i++) c.Erase(Sdf.Segment(P(22 + i * 16, 38), P(22 + i * 16, 82), 2.5f));
                break;
            case "curtain":
                c.Fill(Sdf.RoundBox(P(46, 60), P(38, 28), 3), dim);
                for (int i = 0; i < 6; i++) c.Erase(Sdf.Segment(P(16 + i * 12, 38), P(16 + i * 12, 84), 3f));
                break;
            case "drop":
                c.Fill(Sdf.RoundBox(P(46, 82), P(38, 6), 2), dim).Fill(Sdf.RoundBox(P(84, 64), P(3, 24), 1), dim); break;
            case "cattle":
                c.Fill(Sdf.Subtract(Sdf.RoundBox(P(46, 60), P(38, 28), 3), Sdf.RoundBox(P(46, 60), P(33, 23), 2)), dim);
                for (int i = 0; i < 3; i++) c.Fill(Sdf.Segment(P(12, 46 + i * 14), P(80, 46 + i * 14), 4), dim);
                break;
        }
    }
}
