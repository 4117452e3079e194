using Engine;

namespace Showroom;

/// <summary>While enabled, eases the sprite renderer on its node between white and a tint and back, to draw the eye.</summary>
public sealed class SpriteColorPulse : Component
{
    public Color tint = Palette.Red;
    /// <summary>Seconds for one swing from white to the tint and back.</summary>
    public float period = 1.2f;
    private float _time;

    protected override void OnEnabled() => _time = 0f;

    protected override void OnFrame()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite || period <= 0f) return;
        _time += Time.DeltaTime;
        float t = 0.5f - 0.5f * MathF.Cos(_time / period * MathF.Tau);
        sprite.Color = Color.Lerp(Color.White, tint, t);
    }
}
