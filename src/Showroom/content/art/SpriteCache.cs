using Engine;

namespace Showroom;

/// <summary>
/// Sprites painted by code on first use and kept for the run, by name. Painting happens on the loading
/// threads as well as the main thread, hence the lock.
/// </summary>
internal sealed class SpriteCache
{
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Func<string, Sprite> _paint;

    public SpriteCache(Func<string, Sprite> paint) => _paint = paint;

    public Sprite Get(string name)
    {
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(name, out var sprite)) _sprites[name] = sprite = _paint(name);
            return sprite;
        }
    }
}
