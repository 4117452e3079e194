using System.Runtime.InteropServices;

namespace Engine.Desktop.Tests.Rendering;

/// <summary>
/// The software renderer's guard: a block is not freed while another thread still holds a lock inside
/// it (the driver's fence, whose last rasterizer thread unlocks it after the drawing thread may have
/// freed it). The guard's calls are used directly here, on blocks of the C heap shaped like the fence.
/// </summary>
public class RasterizerGuardTests
{
    private const int FenceBytes = 112, MutexOffset = 8; // the driver's fence, and its mutex

    [Fact]
    public void AFreeWaitsUntilAnotherThreadLetsGoOfALockInsideTheBlock()
    {
        var fence = Block();
        var beside = Block();
        using var locked = new ManualResetEventSlim();
        bool unlocking = false;
        var rasterizer = new Thread(() =>
        {
            RasterizerGuard.Lock(fence + MutexOffset);
            locked.Set();
            Thread.Sleep(300);
            Volatile.Write(ref unlocking, true);
            RasterizerGuard.Unlock(fence + MutexOffset);
        });
        rasterizer.Start();
        locked.Wait();
        long waitsBefore = RasterizerGuard.WaitsSoFar();

        RasterizerGuard.Free(beside); // another block goes at once
        Assert.False(Volatile.Read(ref unlocking), "a block without the held lock waited for it");
        RasterizerGuard.Free(fence);
        Assert.True(Volatile.Read(ref unlocking), "the block was freed while another thread still held its lock");
        rasterizer.Join();
        Assert.True(RasterizerGuard.WaitsSoFar() > waitsBefore, "the free did not count its wait");
    }

    [Fact]
    public void AFreeStopsWaitingForALockThatIsNeverLetGo()
    {
        var fence = Block();
        using var locked = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        var holder = new Thread(() =>
        {
            RasterizerGuard.Lock(fence + MutexOffset);
            locked.Set();
            done.Wait(); // holds on until the free has given up; never touches the block again
        });
        holder.Start();
        locked.Wait();
        long gaveUpBefore = RasterizerGuard.GaveUpSoFar();
        RasterizerGuard.Free(fence); // returns: a lock noted but never let go must not hang the program
        done.Set();
        holder.Join();
        Assert.True(RasterizerGuard.GaveUpSoFar() > gaveUpBefore, "the free did not count that it gave up");
    }

    private static unsafe IntPtr Block() => (IntPtr)NativeMemory.AllocZeroed(FenceBytes); // zeros: an unlocked mutex
}
