/*
 * Draws the showroom's symbols and stretchable panel shapes from signed-distance shapes, so no
 * picture files are needed. The named properties and callers with a name in hand all go through
 * Get to a shared cache, which was given Paint as its maker. Paint picks the shapes by name on a
 * 128-pixel canvas and wraps the result in a sprite; the panel and the pill also get a border. To
 * add an icon, give Paint a new case and, if wanted, a property with exactly the same string.
 */
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The showroom's icons and panel shapes, painted by code (white on transparent, tinted by the UI),
/// made once per process and shared.
/// </summary>
public static class Icons
{
    private const int S = 128;
    /// <summary>
    /// Static fields are set in textual order, so W is still unset while this line runs; Paint must
    /// not be called until the class is fully initialised.
    /// </summary>
    private static readonly SpriteCache Cache = new(Paint);
    private static readonly Color W = Color.White;

    /// <summary>
    /// Takes exactly the strings of Paint's cases, which are case-sensitive and not always the
    /// property's name: RoundedPanel is "panel" and ThreeD is "3d". Any other string ends in
    /// Paint's ArgumentException.
    /// </summary>
    public static Sprite Get(string name) => Cache.Get(name);

    /// <summary>
    /// These look the name up at each read, so a misspelt string compiles and fails only when its
    /// property is first used.
    /// </summary>
    public static Sprite Play => Get("play");
    public static Sprite Pause => Get("pause");
    public static Sprite Restart => Get("restart");
    public static Sprite SoundOn => Get("sound-on");
    public static Sprite SoundOff => Get("sound-off");
    public static Sprite Close => Get("close");
    public static Sprite Home => Get("home");
    public static Sprite Back => Get("back");
    public static Sprite Forward => Get("forward");
    public static Sprite Ar => Get("ar");
    public static Sprite ThreeD => Get("3d");
    public static Sprite Vr => Get("vr");
    public static Sprite MusicOn => Get("music-on");
    public static Sprite MusicOff => Get("music-off");
    public static Sprite Menu => Get("menu");
    public static Sprite MenuOpen => Get("menu-open");
    public static Sprite Camera => Get("camera");
    public static Sprite Share => Get("share");
    public static Sprite Check => Get("check");
    public static Sprite Info => Get("info");
    public static Sprite Film => Get("film");
    public static Sprite Xray => Get("xray");
    public static Sprite XrayOn => Get("xray-on");
    public static Sprite Spec => Get("spec");
    public static Sprite Benefits => Get("benefits");
    public static Sprite Features => Get("features");
    public static Sprite Interior => Get("interior");
    public static Sprite Up => Get("up");
    public static Sprite Down => Get("down");
    public static Sprite SkipBack => Get("skip-back");
    public static Sprite SkipForward => Get("skip-forward");
    /// <summary>Steering by turning the device (the emulated gyroscope).</summary>
    public static Sprite Gyro => Get("gyro");
    /// <summary>Steering by dragging.</summary>
    public static Sprite Drag => Get("drag");
    public static Sprite Circle => Get("circle");
    public static Sprite RoundedPanel => Get("panel");
    public static Sprite Pill => Get("pill");
    public static Sprite Glow => Get("glow");
    public static Sprite LogoMark => Get("logo-mark");
    public static Sprite White => Get("white");
    public static Sprite Folder => Get("folder");
    public static Sprite Copy => Get("copy");
    public static Sprite Download => Get("download");
    public static Sprite Picture => Get("picture");
    public static Sprite Ring => Get("ring");

    /// <summary>
    /// A point in canvas pixels: x runs right and y runs down, so the tip of "up" has the smaller
    /// y. The middle is (64, 64).
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Shapes act in call order: an Erase clears what is already there, and a later Fill can paint
    /// into the gap. Cases that break share the plain sprite made at the end; those that need a
    /// border return their own.
    /// </summary>
    private static Sprite Paint(string name)
    {
        var c = new SdfCanvas(S, name);
        var mid = P(64, 64);
        switch (name)
        {
            // The triangle's box is centred on x = 71, but its centroid is at (44 + 98 + 44) / 3 =
            // 62, close to the middle, so it looks centred in a round button.
            case "play": c.Fill(Sdf.Polygon(P(44, 30), P(98, 64), P(44, 98)), W); break;
            case "pause":
                c.Fill(Sdf.RoundBox(P(46, 64), P(10, 34), 4), W).Fill(Sdf.RoundBox(P(82, 64), P(10, 34), 4), W); break;
            case "restart":
                // The arc sweeps 1.8 pi, or 324 degrees, and the arrowhead covers its starting end
                // beside the gap.
                c.Fill(Sdf.Arc(mid, 34, 12, -MathF.PI * 0.35f, MathF.PI * 1.45f), W)
                 .Fill(Sdf.Polygon(P(78, 14), P(104, 34), P(74, 46)), W); break;
            case "sound-on":
            case "sound-off":
                // Both states share the speaker, so it stays put when the button switches between
                // them.
                c.Fill(Sdf.Polygon(P(20, 50), P(40, 50), P(64, 26), P(64, 102), P(40, 78), P(20, 78)), W);
                if (name == "sound-on")
                    c.Fill(Sdf.Arc(P(62, 64), 22, 8, -0.9f, 0.9f), W).Fill(Sdf.Arc(P(62, 64), 40, 8, -0.9f, 0.9f), W);
                else
                    c.Fill(Sdf.Segment(P(78, 48), P(106, 80), 9), W).Fill(Sdf.Segment(P(106, 48), P(78, 80), 9), W);
                break;
            case "close": c.Fill(Sdf.Segment(P(36, 36), P(92, 92), 12), W).Fill(Sdf.Segment(P(92, 36), P(36, 92), 12), W); break;
            case "home":
                // The door is cut last, through the wall; both end at y = 108, so it is open at
                // the bottom.
                c.Fill(Sdf.Polygon(P(64, 18), P(110, 60), P(18, 60)), W)
                 .Fill(Sdf.RoundBox(P(64, 82), P(32, 26), 3), W)
                 .Erase(Sdf.RoundBox(P(64, 92), P(10, 16), 2)); break;
            case "back":
                c.Fill(Sdf.Segment(P(30, 64), P(100, 64), 12), W)
                 .Fill(Sdf.Segment(P(30, 64), P(62, 32), 12), W).Fill(Sdf.Segment(P(30, 64), P(62, 96), 12), W); break;
            case "forward":
                c.Fill(Sdf.Segment(P(28, 64), P(98, 64), 12), W)
                 .Fill(Sdf.Segment(P(98, 64), P(66, 32), 12), W).Fill(Sdf.Segment(P(98, 64), P(66, 96), 12), W); break;
            case "ar":
                // A cube standing on a marker frame.
                c.Fill(Sdf.Polygon(P(64, 20), P(100, 38), P(64, 56), P(28, 38)), W)
                 .Fill(Sdf.Polygon(P(28, 42), P(62, 60), P(62, 98), P(28, 80)), W.WithAlpha(0.8f))
                 .Fill(Sdf.Polygon(P(66, 60), P(100, 42), P(100, 80), P(66, 98)), W.WithAlpha(0.6f))
                 .Fill(Sdf.Segment(P(10, 108), P(34, 108), 6), W).Fill(Sdf.Segment(P(94, 108), P(118, 108), 6), W)
                 .Fill(Sdf.Segment(P(10, 108), P(10, 90), 6), W).Fill(Sdf.Segment(P(118, 108), P(118, 90), 6), W); break;
            case "3d":
                c.Fill(Sdf.Ring(mid, 44, 8), W)
                 .Fill(Sdf.Polygon(P(64, 34), P(90, 48), P(64, 62), P(38, 48)), W)
                 .Fill(Sdf.Polygon(P(38, 52), P(62, 65), P(62, 94), P(38, 80)), W.WithAlpha(0.8f))
                 .Fill(Sdf.Polygon(P(66, 65), P(90, 52), P(90, 80), P(66, 94)), W.WithAlpha(0.6f)); break;
            case "vr":
                // The nose notch reaches y = 93, one pixel past the box's lower edge at 92, so no
                // thin line is left beneath it.
                c.Fill(Sdf.RoundBox(P(64, 64), P(52, 28), 16), W)
                 .Erase(Sdf.Circle(P(40, 62), 13)).Erase(Sdf.Circle(P(88, 62), 13))
                 .Erase(Sdf.Polygon(P(52, 93), P(64, 74), P(76, 93))); break;
            case "music-on":
            case "music-off":
                c.Fill(Sdf.Circle(P(44, 92), 14), W).Fill(Sdf.Circle(P(92, 82), 14), W)
                 .Fill(Sdf.Segment(P(56, 92), P(56, 30), 8), W).Fill(Sdf.Segment(P(104, 82), P(104, 20), 8), W)
                 .Fill(Sdf.Polygon(P(52, 24), P(108, 12), P(108, 32), P(52, 44)), W);
                // The wide erase comes first and the thinner stroke goes inside it, which leaves a
                // clear band on both sides. Without it the slash would merge with the notes, as
                // all is one colour.
                if (name == "music-off") c.Erase(Sdf.Segment(P(14, 14), P(114, 114), 20)).Fill(Sdf.Segment(P(18, 18), P(110, 110), 9), W);
                break;
            case "menu":
                // The bars lie at y = 40, 64 and 88, even about the middle.
                for (int i = 0; i < 3; i++) c.Fill(Sdf.Segment(P(28, 40 + i * 24), P(100, 40 + i * 24), 11), W);
                break;
            case "menu-open": c.Fill(Sdf.Segment(P(34, 34), P(94, 94), 11), W).Fill(Sdf.Segment(P(94, 34), P(34, 94), 11), W); break;
            case "camera":
                // Erasing to radius 22 and refilling to 14 leaves a clear 8-pixel ring round the
                // lens.
                c.Fill(Sdf.RoundBox(P(64, 70), P(50, 34), 10), W).Fill(Sdf.RoundBox(P(64, 36), P(18, 10), 4), W)
                 .Erase(Sdf.Circle(P(64, 70), 22)).Fill(Sdf.Circle(P(64, 70), 14), W); break;
            case "share":
                c.Fill(Sdf.Circle(P(34, 64), 14), W).Fill(Sdf.Circle(P(92, 30), 14), W).Fill(Sdf.Circle(P(92, 98), 14), W)
                 .Fill(Sdf.Segment(P(34, 64), P(92, 30), 8), W).Fill(Sdf.Segment(P(34, 64), P(92, 98), 8), W); break;
            case "check": c.Fill(Sdf.Segment(P(26, 66), P(54, 94), 13), W).Fill(Sdf.Segment(P(54, 94), P(104, 36), 13), W); break;
            case "info":
                c.Fill(Sdf.Ring(mid, 48, 9), W).Fill(Sdf.Circle(P(64, 38), 8), W).Fill(Sdf.RoundBox(P(64, 76), P(6, 22), 3), W); break;
            case "film":
                c.Fill(Sdf.RoundBox(mid, P(48, 38), 8), W).Erase(Sdf.Polygon(P(52, 46), P(84, 64), P(52, 82))); break;
            case "xray":
            case "xray-on":
                // A viewfinder with a scan line across it; lit, the centre fills.
                foreach (var (x, y, dx, dy) in new[] { (18, 18, 1, 1), (110, 18, -1, 1), (18, 110, 1, -1), (110, 110, -1, -1) })
                    c.Fill(Sdf.Segment(P(x, y), P(x + dx * 26, y), 9), W).Fill(Sdf.Segment(P(x, y), P(x, y + dy * 26), 9), W);
                // Drawn for both states, so switching x-ray on changes only the centre, from a
                // ring to a disc.
                c.Fill(Sdf.Segment(P(28, 64), P(100, 64), 7), W);
                c.Fill(name == "xray-on" ? Sdf.Circle(mid, 20) : Sdf.Ring(mid, 20, 7), W); break;
            case "spec":
                c.Fill(Sdf.RoundBox(mid, P(40, 50), 8), W).Erase(Sdf.RoundBox(mid, P(30, 40), 4));
                // Rows at y = 42, 57, 72 and 87; the last stops at x = 70 instead of 84, like the
                // end of a paragraph. They lie in the hollow, so they must follow the erase.
                for (int i = 0; i < 4; i++) c.Fill(Sdf.Segment(P(44, 42 + i * 15), P(i == 3 ? 70 : 84, 42 + i * 15), 7), W);
                break;
            case "benefits":
                // The points go round the outline, star tip and inner corner by turns; out of that
                // order the edges would cross.
                c.Fill(Sdf.Polygon(P(64, 12), P(78, 46), P(116, 48), P(86, 72), P(96, 110), P(64, 90), P(32, 110), P(42, 72), P(12, 48), P(50, 46)), W); break;
            case "features": c.Fill(Sdf.Ring(mid, 46, 9), W).Fill(Sdf.Ring(mid, 24, 9), W).Fill(Sdf.Circle(mid, 8), W); break;
            case "interior":
                // A steering wheel.
                c.Fill(Sdf.Ring(mid, 44, 11), W).Fill(Sdf.Circle(mid, 12), W)
                 .Fill(Sdf.Segment(P(22, 60), P(106, 60), 9), W).Fill(Sdf.Segment(P(64, 64), P(64, 106), 9), W); break;
            case "up":
                c.Fill(Sdf.Segment(P(64, 98), P(64, 28), 12), W)
                 .Fill(Sdf.Segment(P(64, 28), P(32, 60), 12), W).Fill(Sdf.Segment(P(64, 28), P(96, 60), 12), W); break;
            case "down":
                c.Fill(Sdf.Segment(P(64, 30), P(64, 100), 12), W)
                 .Fill(Sdf.Segment(P(64, 100), P(32, 68), 12), W).Fill(Sdf.Segment(P(64, 100), P(96, 68), 12), W); break;
            case "skip-back":
                c.Fill(Sdf.Polygon(P(64, 34), P(64, 94), P(22, 64)), W).Fill(Sdf.Polygon(P(106, 34), P(106, 94), P(64, 64)), W); break;
            case "skip-forward":
                c.Fill(Sdf.Polygon(P(22, 34), P(64, 64), P(22, 94)), W).Fill(Sdf.Polygon(P(64, 34), P(106, 64), P(64, 94)), W); break;
            case "gyro":
                // A phone between two turning arrows.
                c.Fill(Sdf.RoundBox(mid, P(20, 36), 7), W).Erase(Sdf.RoundBox(P(64, 60), P(13, 24), 3))
                 .Fill(Sdf.Arc(mid, 52, 8, MathF.PI * 0.65f, MathF.PI * 1.35f), W)
                 .Fill(Sdf.Arc(mid, 52, 8, -MathF.PI * 0.35f, MathF.PI * 0.35f), W)
                 .Fill(Sdf.Polygon(P(100, 26), P(118, 40), P(98, 46)), W).Fill(Sdf.Polygon(P(28, 102), P(10, 88), P(30, 82)), W); break;
            case "drag":
                // Four arrows out from the centre: look around by dragging.
                c.Fill(Sdf.Segment(P(26, 64), P(102, 64), 10), W).Fill(Sdf.Segment(P(64, 26), P(64, 102), 10), W)
                 .Fill(Sdf.Polygon(P(64, 8), P(82, 30), P(46, 30)), W).Fill(Sdf.Polygon(P(64, 120), P(46, 98), P(82, 98)), W)
                 .Fill(Sdf.Polygon(P(8, 64), P(30, 46), P(30, 82)), W).Fill(Sdf.Polygon(P(120, 64), P(98, 82), P(98, 46)), W); break;
            case "circle": c.Fill(Sdf.Circle(mid, 62), W); break;
            case "glow":
                // Fades by the square: d = 0.5 gives 0.25. The test for d >= 1 is needed because
                // the square rises again beyond 1: d = 1.4 would give 0.16 and tint the corners.
                c.RadialFalloff(W, d => d >= 1f ? 0f : (1f - d) * (1f - d));
                break;
            case "panel":
                // The box starts 1 pixel in and its corners have radius 24, so the curves end at
                // 25, inside the 28-pixel border. A larger radius needs a larger border, or the
                // curves would fall in the part that stretches.
                c.Fill(Sdf.RoundBox(mid, P(63, 63), 24), W);
                return new Sprite(name, c.Finish()) { Border = new Vector4(28, 28, 28, 28) };
            case "pill":
                // The radius equals the half size, so this is a full disc. Borders of 64 + 64 take
                // up all 128 pixels, leaving no middle strip: the whole picture is corners.
                c.Fill(Sdf.RoundBox(mid, P(63, 63), 63), W);
                return new Sprite(name, c.Finish()) { Border = new Vector4(64, 64, 64, 64) };
            case "logo-mark":
                // Two forward chevrons: the brand's mark.
                c.Fill(Sdf.Polygon(P(14, 20), P(46, 20), P(82, 64), P(46, 108), P(14, 108), P(50, 64)), W)
                 .Fill(Sdf.Polygon(P(54, 20), P(86, 20), P(122, 64), P(86, 108), P(54, 108), P(90, 64)), W.WithAlpha(0.65f)); break;
            // A constant negative distance counts as inside everywhere, so the square is solid
            // right to its edges, with no softened rim.
            case "white": c.Fill(_ => -10f, W); break;
            case "ring": c.Fill(Sdf.Ring(mid, 58, 6), W); break;
            case "folder":
                c.Fill(Sdf.RoundBox(P(40, 36), P(22, 10), 5), W).Fill(Sdf.RoundBox(P(64, 70), P(48, 34), 8), W); break;
            case "copy":
                // The second erase is the front sheet grown by 8 pixels each way; it cuts a gap
                // into the rear sheet before the front one is filled, so the two stay distinct in
                // one colour.
                c.Fill(Sdf.RoundBox(P(54, 54), P(28, 34), 7), W).Erase(Sdf.RoundBox(P(54, 54), P(18, 24), 3))
                 .Erase(Sdf.RoundBox(P(76, 78), P(36, 42), 9)).Fill(Sdf.RoundBox(P(76, 78), P(28, 34), 7), W); break;
            case "download":
                c.Fill(Sdf.Segment(P(64, 18), P(64, 78), 11), W).Fill(Sdf.Polygon(P(34, 62), P(94, 62), P(64, 92)), W)
                 .Fill(Sdf.RoundBox(P(64, 106), P(44, 6), 3), W); break;
            case "picture":
                // The frame is hollowed first; the hills and the sun are then filled inside the
                // hollow and would be lost if the erase came later.
                c.Fill(Sdf.RoundBox(mid, P(50, 40), 8), W).Erase(Sdf.RoundBox(mid, P(40, 30), 3))
                 .Fill(Sdf.Polygon(P(30, 90), P(56, 58), P(74, 80), P(84, 70), P(100, 90)), W).Fill(Sdf.Circle(P(84, 48), 8), W); break;
            // Reached when a property or a caller passes a name with no case above; throwing shows
            // the mistake at once instead of handing back a blank icon.
            default: throw new ArgumentException($"There is no icon named \"{name}\".", nameof(name));
        }
        return new Sprite(name, c.Finish());
    }
}
