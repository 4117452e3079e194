/*
 * Turns engine callbacks into lines such as "p:created", so that a test can compare their order as
 * plain text.
 */
namespace Engine.Tests.Core;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; for one order across several probes, give them the same
    /// list.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";
    public bool DestroySelfWhenCreated;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreated()
    {
        Note("created");
        // The note comes first, so "created" is recorded before anything the destruction triggers.
        if (DestroySelfWhenCreated) DestroyImmediate(Node);
    }
    protected internal override void OnEnabled() => Note("active");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("tick");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnDisabled() => Note("inactive");
    protected internal override void OnDestroyed() => Note("destroyed");
}
