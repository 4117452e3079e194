using System.Numerics;
using Engine;

namespace Showroom.Monkey;

/// <summary>The monkey's hands on the headless host: the same scripted input the tests use.</summary>
public sealed class ScriptedMonkeyInput(ScriptedInput input) : IMonkeyInput
{
    public void MoveTo(Vector2 point) => input.MousePosition = point;
    public void Button(int button, bool down) => input.SetMouseButton(button, down);
    public void Wheel(int notches) => input.ScrollWheel(notches);

    public void Key(Key key, bool down)
    {
        if (down) input.KeyDown(key); else input.KeyUp(key);
    }
}
