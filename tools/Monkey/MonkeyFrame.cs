using Engine;

namespace Showroom.Monkey;

/// <summary>What the checks see after a frame: the world, the frame number, the game time and the gesture under way.</summary>
public sealed record MonkeyFrame(World World, long Number, double Seconds, string Doing)
{
    public string Scene => World.Scenes.ActiveSceneName;
}
