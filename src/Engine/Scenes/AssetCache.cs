using System.Collections.Concurrent;

namespace Engine;

/// <summary>Loaded assets by key, kept across scene changes so that entering a scene again is fast.</summary>
public sealed class AssetCache
{
    private readonly ConcurrentDictionary<string, object> _items = new();

    public bool Contains(string key) => _items.ContainsKey(key);

    public T Get<T>(string key) where T : class =>
        _items.TryGetValue(key, out var v) && v is T t ? t : throw new KeyNotFoundException($"Asset \"{key}\" is not loaded.");

    public T? TryGet<T>(string key) where T : class => _items.TryGetValue(key, out var v) ? v as T : null;

    internal void Load(SceneAsset asset)
    {
        if (_items.ContainsKey(asset.Key)) return;
        _items[asset.Key] = asset.Load();
    }

    public void Put(string key, object value) => _items[key] = value;

    public int Count => _items.Count;
}
