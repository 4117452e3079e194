/*
 * Turns an icon name into a cached white sprite. Each property passes its name through Get to the
 * cache, which on the first request runs Draw, finishes the canvas and keeps the sprite; later
 * reads return that same instance. Names in the properties must match Draw's cases exactly.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The VR scenes' icons, painted by code like the other icons (white on transparent, tinted by the UI):
/// a phone held flat, a steering wheel, the interior's seat, the warehouse, the four rotate arrows, and
/// the gaze cursor's ring and dot.
/// </summary>
public static class VrIcons
{
    /// <summary>
    /// Draw's coordinates are written for a 128-pixel square, so changing this alone moves the
    /// canvas edge without scaling the shapes.
    /// </summary>
    private const int S = 128;
    private static readonly SpriteCache Cache = new(name => new Sprite(name, Draw(name).Finish()));
    private static readonly Color W = Color.White;

    public static Sprite Phone => Get("phone");
    public static Sprite Wheel => Get("wheel");
    public static Sprite Seat => Get("seat");
    public static Sprite Warehouse => Get("warehouse");
    public static Sprite Features => Get("features");
    public static Sprite Benefits => Get("benefits");
    public static Sprite ArrowLeft => Get("arrow-left");
    public static Sprite ArrowRight => Get("arrow-right");
    public static Sprite ArrowUp => Get("arrow-up");
    public static Sprite ArrowDown => Get("arrow-down");
    /// <summary>The gaze cursor's ring, filled radially over the dwell.</summary>
    public static Sprite GazeRing => Get("gaze-ring");
    public static Sprite GazeDot => Get("gaze-dot");

    private static Sprite Get(string name) => Cache.Get(name);

    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Shapes are painted in call order, so an Erase cuts only what came before it. An unknown name
    /// throws, and nothing is cached for it.
    /// </summary>
    private static SdfCanvas Draw(string name)
    {
        var c = new SdfCanvas(S, name);
        var mid = P(64, 64);
        switch (name)
        {
            case "phone":
                c.Fill(Sdf.RoundBox(mid, P(34, 54), 10), W).Erase(Sdf.RoundBox(P(64, 60), P(26, 40), 3)).Fill(Sdf.Circle(P(64, 110), 5), W); break;
            case "wheel":
                c.Fill(Sdf.Ring(mid, 46, 12), W).Fill(Sdf.Circle(mid, 12), W)
                 .Fill(Sdf.Segment(P(20, 64), P(108, 64), 10), W).Fill(Sdf.Segment(mid, P(64, 108), 10), W); break;
            case "seat":
                // Back (y 14..86) and cushion (y 78..102) overlap, so they join; the bar starts at
                // y 104, leaving a 2-pixel gap.
                c.Fill(Sdf.RoundBox(P(54, 50), P(16, 36), 8), W).Fill(Sdf.RoundBox(P(74, 90), P(34, 12), 6), W)
                 .Fill(Sdf.Segment(P(44, 108), P(104, 108), 8), W); break;
            case "warehouse":
                c.Fill(Sdf.Polygon(P(12, 50), P(64, 18), P(116, 50), P(116, 112), P(12, 112)), W)
                 .Erase(Sdf.RoundBox(P(64, 86), P(30, 26), 2));
                // Slats at y 70, 84 and 98 must follow the Erase, or the door opening would wipe
                // them out.
                for (int i = 0; i < 3; i++) c.Fill(Sdf.Segment(P(38, 70 + i * 14), P(90, 70 + i * 14), 5), W);
                break;
            case "features":
                c.Fill(Sdf.Ring(mid, 40, 10), W).Fill(Sdf.Circle(mid, 12), W);
                for (int i = 0; i < 4; i++)
                {
                    // Quarter turns give right, down, left and up; each spoke starts at radius 44,
                    // inside the ring's outer edge of 45, so no gap shows.
                    var d = new Vector2(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2));
                    c.Fill(Sdf.Segment(mid + d * 44, mid + d * 60, 10), W);
                }
                break;
            case "benefits":
                // Outer and inner corners alternate to make a five-pointed star; Polygon's
                // edge-crossing sign handles the notches if the corners stay in outline order.
                c.Fill(Sdf.Polygon(P(64, 12), P(78, 46), P(116, 48), P(86, 72), P(96, 110), P(64, 88), P(32, 110), P(42, 72), P(12, 48), P(50, 46)), W); break;
            // The four arrows mirror about 64: this tip at x 30 becomes 98 in the right arrow.
            case "arrow-left": c.Fill(Sdf.Polygon(P(30, 64), P(88, 24), P(88, 104)), W); break;
            case "arrow-right": c.Fill(Sdf.Polygon(P(98, 64), P(40, 24), P(40, 104)), W); break;
            case "arrow-up": c.Fill(Sdf.Polygon(P(64, 30), P(104, 88), P(24, 88)), W); break;
            case "arrow-down": c.Fill(Sdf.Polygon(P(64, 98), P(104, 40), P(24, 40)), W); break;
            // Covers radii 42 to 62, leaving 2 pixels for the soft edge.
            case "gaze-ring": c.Fill(Sdf.Ring(mid, 52, 20), W); break;
            case "gaze-dot": c.Fill(Sdf.Circle(mid, 60), W); break;
            default: throw new ArgumentException($"There is no VR icon named \"{name}\".", nameof(name));
        }
        return c;
    }
}
