using System.Runtime.CompilerServices;
using Showroom;

namespace Engine.Desktop.Tests.Window;

/// <summary>
/// The memory of a left scene is handed back in the frame after the change, once; a scene that stays
/// gets the same only when its garbage piles up, never in the frames of a quiet scene.
/// </summary>
[Collection(DesktopWindowCollection.Name)]
public class SceneMemoryTests(DesktopWindow window)
{
    [Fact]
    public void MemoryIsHandedBackAfterASceneChangeAndWhenGarbagePilesUp()
    {
        var memory = window.Host.SceneMemory;
        window.Load(SampleScene.Name);
        window.Step(3);
        int afterChange = memory.Count;
        window.Load(SceneNames.Interior);
        window.Step(3);
        Assert.Equal(afterChange + 1, memory.Count);

        window.Step(310);
        Assert.Equal(afterChange + 1, memory.Count);

        MakeGarbage(SceneMemory.GarbageBytes + (16 << 20));
        window.Step(310);
        Assert.Equal(afterChange + 2, memory.Count);
    }

    // What lingers is garbage that lived long enough to reach the oldest generation (a scene's pictures,
    // its nodes): made here as small arrays held through two young collections, then let go.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void MakeGarbage(long bytes)
    {
        var held = new List<byte[]>();
        for (long made = 0; made < bytes; made += 8192) held.Add(new byte[8192]);
        GC.Collect(1);
        GC.Collect(1);
        GC.KeepAlive(held);
    }
}
