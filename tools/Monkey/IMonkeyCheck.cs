using Engine;

namespace Showroom.Monkey;

/// <summary>One rule checked after every frame of a monkey run.</summary>
public interface IMonkeyCheck
{
    /// <summary>A new world begins (the first one, or a relaunch after a quit), before its first scene loads.</summary>
    void Attach(World world) { }

    void AfterFrame(MonkeyFrame frame, MonkeyReport report);
}
