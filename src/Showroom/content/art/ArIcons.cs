/*
 * Paints the AR scenes' symbols on 128-pixel canvases and hands them out as cached sprites. A
 * property asks Get, which on a miss has Draw lay the shapes on a new canvas and wraps the
 * finished texture. ModeFace draws the same symbol again and uses its alpha to punch a hole in a
 * coloured disc. Plain icons and faces share one dictionary, told apart by a suffix on the key,
 * and both paths hold its lock while they paint, so two threads cannot paint one name twice.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The AR scenes' own icons (move, turn, resize, paint, download, marker, floor), painted by code
/// white on transparent like the showroom's other icons, made once per process and shared.
/// </summary>
public static class ArIcons
{
    private const int S = 128;
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly Color W = Color.White;

    public static Sprite Move => Get("move");
    public static Sprite Turn => Get("turn");
    public static Sprite Resize => Get("resize");
    public static Sprite Paint => Get("paint");
    public static Sprite Download => Get("download");
    public static Sprite Marker => Get("marker");
    public static Sprite Floor => Get("floor");

    /// <summary>The face of a manual-mode button: the icon cut out of a red disc (selected) or a white one.</summary>
    public static Sprite ModeFace(Sprite icon, bool selected)
    {
        // The icon's name does double duty: with the suffix it is the cache key, without it the
        // case Draw looks up. A sprite from elsewhere would throw in Draw or, where the names
        // match, get this class's picture.
        string name = icon.Name + (selected ? "-red" : "-white");
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var s)) return s;
            var c = new SdfCanvas(S, "ar-mode-" + name).Fill(Sdf.Circle(P(64, 64), 62), selected ? Palette.Red : W);
            var cut = Draw(icon.Name).Finish().Pixels;
            var px = c.Finish().Pixels;
            // Scaled to 60 % about the centre, the icon's coverage becomes transparency in the disc.
            for (int y = 0; y < S; y++)
                for (int x = 0; x < S; x++)
                {
                    // Works back from disc pixel to icon pixel: x = 100 reads column 64 + 36 / 0.6
                    // = 124, while x = 103 would read 129, off the icon, so the disc stays whole
                    // there.
                    int sx = (int)(64 + (x - 64) / 0.6f), sy = (int)(64 + (y - 64) / 0.6f);
                    // As uint a negative index becomes a huge number, so one comparison rejects
                    // both sides.
                    if ((uint)sx >= S || (uint)sy >= S) continue;
                    int i = (y * S + x) * 4 + 3;
                    // Only alpha changes: icon alpha 255 leaves 0, icon alpha 0 leaves the disc as
                    // it was.
                    px[i] = (byte)(px[i] * (1 - cut[(sy * S + sx) * 4 + 3] / 255f));
                }
            var tex = c.Finish();
            return Cache[name] = new Sprite(name, tex);
        }
    }

    private static Sprite Get(string name)
    {
        lock (Cache)
        {
            // Draw throws for an unknown name before the assignment, so a failed name leaves no
            // entry.
            if (!Cache.TryGetValue(name, out var s)) Cache[name] = s = new Sprite(name, Draw(name).Finish());
            return s;
        }
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static SdfCanvas Draw(string name)
    {
        var c = new SdfCanvas(S, "ar-icon-" + name);
        var mid = P(64, 64);
        switch (name)
        {
            case "move":
                c.Fill(Sdf.Segment(P(24, 64), P(104, 64), 10), W).Fill(Sdf.Segment(P(64, 24), P(64, 104), 10), W);
                // Each arrowhead lists its tip first, then the two corners of its base.
                foreach (var (tip, a, b) in new[] { (P(64, 10), P(48, 30), P(80, 30)), (P(64, 118), P(48, 98), P(80, 98)),
                                                    (P(10, 64), P(30, 48), P(30, 80)), (P(118, 64), P(98, 48), P(98, 80)) })
                    c.Fill(Sdf.Polygon(tip, a, b), W);
                break;
            case "turn":
                c.Fill(Sdf.Arc(mid, 40, 12, MathF.PI * 0.15f, MathF.PI * 1.75f), W)
                 .Fill(Sdf.Polygon(P(96, 20), P(112, 52), P(78, 50)), W); break;
            case "resize":
                c.Fill(Sdf.Segment(P(32, 96), P(96, 32), 10), W)
                 .Fill(Sdf.Polygon(P(104, 24), P(104, 60), P(68, 24)), W).Fill(Sdf.Polygon(P(24, 104), P(24, 68), P(60, 104)), W)
                 .Fill(Sdf.Ring(mid, 56, 6), W.WithAlpha(0.5f)); break;
            case "paint":
                // A drop of paint.
                c.Fill(Sdf.Union(Sdf.Circle(P(64, 78), 32), Sdf.Polygon(P(64, 12), P(94, 66), P(34, 66))), W)
                 .Erase(Sdf.Circle(P(52, 82), 9)); break;
            case "download":
                c.Fill(Sdf.Segment(P(64, 18), P(64, 76), 12), W).Fill(Sdf.Polygon(P(34, 60), P(94, 60), P(64, 92)), W)
                 .Fill(Sdf.Segment(P(22, 108), P(106, 108), 10), W); break;
            case "marker":
                // The hollow must be erased before the two inner blocks are filled, since both lie
                // inside it.
                c.Fill(Sdf.RoundBox(mid, P(50, 50), 8), W).Erase(Sdf.RoundBox(mid, P(38, 38), 4))
                 .Fill(Sdf.RoundBox(P(48, 48), P(12, 12), 2), W).Fill(Sdf.RoundBox(P(82, 78), P(8, 16), 2), W); break;
            case "floor":
                c.Fill(Sdf.Polygon(P(8, 100), P(40, 58), P(88, 58), P(120, 100)), W.WithAlpha(0.6f))
                 .Fill(Sdf.Polygon(P(64, 14), P(88, 26), P(64, 38), P(40, 26)), W)
                 .Fill(Sdf.Polygon(P(40, 30), P(62, 41), P(62, 72), P(40, 60)), W.WithAlpha(0.85f))
                 .Fill(Sdf.Polygon(P(66, 41), P(88, 30), P(88, 60), P(66, 72)), W.WithAlpha(0.7f)); break;
            default: throw new ArgumentException($"There is no AR icon named \"{name}\".", nameof(name));
        }
        return c;
    }
}
