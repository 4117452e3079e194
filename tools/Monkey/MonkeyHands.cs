using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The monkey's random gestures: clicks (on a visible button about half the time, else anywhere),
/// left and right drags, wheel turns, key presses (Escape, Enter, F11, letters, arrows) and pauses.
/// Each gesture is a short plan of frames; everything random comes from the one seeded generator, and
/// the targets from the scene as it stands, so a run replays exactly from its seed on a fixed step.
/// </summary>
public sealed class MonkeyHands
{
    private static readonly (Key key, int weight)[] Keys =
    [
        (Key.Escape, 6), (Key.Enter, 2), (Key.F11, 1), (Key.Space, 1), (Key.Tab, 1), (Key.Backspace, 1),
        (Key.Left, 1), (Key.Right, 1), (Key.Up, 1), (Key.Down, 1),
        (Key.W, 1), (Key.A, 1), (Key.S, 1), (Key.D, 1), (Key.Q, 1), (Key.E, 1), (Key.R, 1), (Key.F, 1),
        (Key.M, 1), (Key.P, 1), (Key.F1, 1), (Key.F12, 1),
    ];
    private static readonly int KeyWeights = Keys.Sum(k => k.weight);

    private readonly Random _random;
    private readonly IMonkeyInput _input;
    private IEnumerator<bool>? _gesture;

    public MonkeyHands(Random random, IMonkeyInput input)
    {
        _random = random;
        _input = input;
    }

    /// <summary>What the current gesture is, for a fault's report.</summary>
    public string Doing { get; private set; } = "nothing yet";

    /// <summary>Sets this frame's input: the next step of the gesture under way, or the first of a new one.</summary>
    public void BeforeFrame(World world)
    {
        if (_gesture is null || !_gesture.MoveNext())
        {
            _gesture = NextGesture(world).GetEnumerator();
            _gesture.MoveNext();
        }
    }

    /// <summary>Lets go of everything held, ending the gesture under way.</summary>
    public void LetGo()
    {
        _input.Button(0, false);
        _input.Button(1, false);
        foreach (var (key, _) in Keys) _input.Key(key, false);
        _gesture = null;
    }

    private IEnumerable<bool> NextGesture(World world)
    {
        int roll = _random.Next(100);
        return roll switch
        {
            < 40 => Click(Target(world), _random.Next(2, 7)),
            < 52 => Drag(0, RandomPoint(world), RandomPoint(world), _random.Next(3, 21)),
            < 60 => Drag(1, RandomPoint(world), RandomPoint(world), _random.Next(3, 21)),
            < 67 => WheelTurn(RandomPoint(world), _random.Next(1, 4) * (_random.Next(2) == 0 ? 1 : -1)),
            < 82 => Press(PickKey(), _random.Next(1, 9)),
            < 88 => Hover(RandomPoint(world)),
            _ => Pause(_random.Next(1, 91)),
        };
    }

    private IEnumerable<bool> Click(Vector2 at, int hold)
    {
        Doing = $"click at ({at.X:0}, {at.Y:0}) held {hold} frames";
        _input.MoveTo(at);
        yield return true;
        _input.Button(0, true);
        for (int i = 0; i < hold; i++) yield return true;
        _input.Button(0, false);
        yield return true;
    }

    private IEnumerable<bool> Drag(int button, Vector2 from, Vector2 to, int steps)
    {
        Doing = $"{(button == 0 ? "left" : "right")} drag ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0}) in {steps} frames";
        _input.MoveTo(from);
        yield return true;
        _input.Button(button, true);
        yield return true;
        for (int i = 1; i <= steps; i++)
        {
            _input.MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            yield return true;
        }
        _input.Button(button, false);
        yield return true;
    }

    private IEnumerable<bool> WheelTurn(Vector2 at, int notches)
    {
        Doing = $"wheel {notches:+0;-0} at ({at.X:0}, {at.Y:0})";
        _input.MoveTo(at);
        yield return true;
        _input.Wheel(notches);
        yield return true;
    }

    private IEnumerable<bool> Press(Key key, int hold)
    {
        Doing = $"key {key} held {hold} frames";
        _input.Key(key, true);
        for (int i = 0; i < hold; i++) yield return true;
        _input.Key(key, false);
        yield return true;
    }

    private IEnumerable<bool> Hover(Vector2 at)
    {
        Doing = $"pointer to ({at.X:0}, {at.Y:0})";
        _input.MoveTo(at);
        yield return true;
    }

    private IEnumerable<bool> Pause(int frames)
    {
        Doing = $"pause of {frames} frames";
        for (int i = 0; i < frames; i++) yield return true;
    }

    private Key PickKey()
    {
        int r = _random.Next(KeyWeights);
        foreach (var (key, weight) in Keys)
        {
            if (r < weight) return key;
            r -= weight;
        }
        return Key.Escape;
    }

    /// <summary>A visible button, somewhere inside it, about half the time; now and then a 3D marker; else anywhere on the screen.</summary>
    private Vector2 Target(World world)
    {
        int aim = _random.Next(100);
        if (aim >= 85)
        {
            var markers = VisibleMarkers.On(world);
            if (markers.Count > 0) return markers[_random.Next(markers.Count)].ScreenPoint;
        }
        if (aim < 55)
        {
            var buttons = VisibleControls.On(world);
            if (buttons.Count > 0)
            {
                var r = buttons[_random.Next(buttons.Count)].ScreenRect;
                return new Vector2(r.X + r.Width * (0.15f + 0.7f * (float)_random.NextDouble()),
                                   r.Y + r.Height * (0.15f + 0.7f * (float)_random.NextDouble()));
            }
        }
        return RandomPoint(world);
    }

    private Vector2 RandomPoint(World world) =>
        new((float)(_random.NextDouble() * world.Screen.Width), (float)(_random.NextDouble() * world.Screen.Height));
}
