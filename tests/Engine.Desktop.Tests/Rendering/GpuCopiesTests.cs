/*
 * Checks that a GpuCopies table ties each copy to the life of its key object. The callback given
 * to Set, ReleaseGone or ReleaseAll receives the copies being let go, and both tests log their
 * names in a list, so order and repeats show up. The collection test needs a full garbage
 * collection before ReleaseGone, because only then can the table see that a key is gone.
 */
using System.Runtime.CompilerServices;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>A GPU copy lives exactly as long as its object: kept while the object is held, released once after it is gone.</summary>
public class GpuCopiesTests
{
    private sealed class Copy(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void ACopyIsKeptWhileItsObjectLivesAndReleasedOnceAfter()
    {
        var copies = new GpuCopies<object, Copy>();
        var released = new List<string>();
        var held = new object();
        copies.Set(held, new Copy("held"), c => released.Add(c.Name));
        AddDropped(copies, released);

        Collect();
        copies.ReleaseGone(c => released.Add(c.Name));
        // The second sweep finds nothing left to release; a table that kept the dead entry would
        // log "dropped" twice.
        copies.ReleaseGone(c => released.Add(c.Name));

        Assert.Equal(new[] { "dropped" }, released);
        Assert.True(copies.TryGetValue(held, out var kept) && kept.Name == "held");
        Assert.Equal(1, copies.Count);
        // Keeps the key reachable to this point, since the runtime may otherwise collect a local
        // after its last use.
        GC.KeepAlive(held);
    }

    [Fact]
    public void ANewCopyReplacesAndReleasesTheOldOneAndReleaseAllEmptiesTheTable()
    {
        var copies = new GpuCopies<object, Copy>();
        var released = new List<string>();
        var picture = new object();
        copies.Set(picture, new Copy("first upload"), c => released.Add(c.Name));
        copies.Set(picture, new Copy("after resize"), c => released.Add(c.Name));

        Assert.Equal(new[] { "first upload" }, released);
        Assert.True(copies.TryGetValue(picture, out var now) && now.Name == "after resize");
        Assert.Equal(1, copies.Count);

        copies.ReleaseAll(c => released.Add(c.Name));
        Assert.Equal(new[] { "first upload", "after resize" }, released);
        Assert.Equal(0, copies.Count);
        Assert.False(copies.TryGetValue(picture, out _));
    }

    // In a method of its own, so that no local of the test's frame keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddDropped(GpuCopies<object, Copy> copies, List<string> released) =>
        copies.Set(new object(), new Copy("dropped"), c => released.Add(c.Name));

    private static void Collect()
    {
        // The first pass queues finalizable objects, the wait lets their finalizers run, and the
        // second pass reclaims what those finalizers still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
