using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// The GPU copies of engine objects (pictures, meshes), each kept for as long as its object lives: a
/// picture still held by the asset cache or a sprite kept for the run stays uploaded, so a scene
/// entered again draws at once and the memory of a long visit does not rise and fall with every
/// scene change; an object the program let go has its copy released at the next sweep.
/// </summary>
internal sealed class GpuCopies<TObject, TCopy> where TObject : class where TCopy : class
{
    private readonly ConditionalWeakTable<TObject, TCopy> _byObject = new();
    private readonly List<(WeakReference<TObject> Owner, TCopy Copy)> _all = new();

    public int Count => _all.Count;

    public bool TryGetValue(TObject owner, out TCopy copy) => _byObject.TryGetValue(owner, out copy!);

    /// <summary>Holds a copy for the object; one it had before is given to <paramref name="release"/>.</summary>
    public void Set(TObject owner, TCopy copy, Action<TCopy> release)
    {
        if (_byObject.TryGetValue(owner, out var old)) Forget(old, release);
        _byObject.AddOrUpdate(owner, copy);
        _all.Add((new WeakReference<TObject>(owner), copy));
    }

    /// <summary>Releases the copies whose objects are gone; returns how many.</summary>
    public int ReleaseGone(Action<TCopy> release)
    {
        int released = 0;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _)) continue;
            release(_all[i].Copy);
            _all.RemoveAt(i);
            released++;
        }
        return released;
    }

    public void ReleaseAll(Action<TCopy> release)
    {
        foreach (var (_, copy) in _all) release(copy);
        _all.Clear();
        _byObject.Clear();
    }

    private void Forget(TCopy copy, Action<TCopy> release)
    {
        release(copy);
        _all.RemoveAll(e => ReferenceEquals(e.Copy, copy));
    }
}
