using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// What the monkey can do with its hands: move the pointer, press mouse buttons, turn the wheel, hold
/// keys. Points are engine screen pixels (origin bottom-left). The headless host takes them through its
/// scripted input, the window through the X server.
/// </summary>
public interface IMonkeyInput
{
    void MoveTo(Vector2 point);
    /// <summary>Button 0 is the left (finger 0), 1 the right (the emulated gyroscope while held).</summary>
    void Button(int button, bool down);
    void Wheel(int notches);
    void Key(Key key, bool down);
}
