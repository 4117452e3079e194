using Engine;

namespace Showroom;

/// <summary>
/// How the rotate buttons turn the truck: the button's node name gives the direction, the model shown
/// (the painted one, else the x-ray twin) turns, and the painted model's pitch is then held in limits.
/// </summary>
public static class TruckTurn
{
    public const string Left = "left", Right = "right", Up = "up", Down = "down";

    public static void Apply(string direction, SceneNode? shadedObj, SceneNode? xrayObj, float rotSpeed, float dt,
        float minPitch, float maxPitch)
    {
        var model = shadedObj is { ActiveInHierarchy: true } ? shadedObj : xrayObj is { ActiveInHierarchy: true } ? xrayObj : null;
        if (model is not null)
        {
            var e = model.LocalEulerAngles;
            float step = rotSpeed * dt;
            switch (direction)
            {
                case Left: e.Y += step; break;
                case Right: e.Y -= step; break;
                case Up: e.X -= step; break;
                case Down: e.X += step; break;
                default: model = null; break;
            }
            if (model is not null) model.LocalEulerAngles = e;
        }
        if (shadedObj is null) return;
        var s = shadedObj.LocalEulerAngles;
        float pitch = s.X > 180f ? s.X - 360f : s.X;
        s.X = Math.Clamp(pitch, minPitch, maxPitch);
        shadedObj.LocalEulerAngles = s;
    }
}
