namespace Engine;

/// <summary>A component that the animation system advances once per frame.</summary>
internal interface IClipPlayer
{
    /// <summary>Creation order, so that players run in the same stable order as frame ticks.</summary>
    long PlayerOrder { get; }
    void Advance(float deltaTime);
}
