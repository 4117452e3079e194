using Engine;

namespace Showroom.Tests.Models;

/// <summary>A headless scene holding one built truck (or more), for the model's checks.</summary>
internal sealed class TruckRun : IDisposable
{
    public HeadlessHost Host { get; }
    public List<TruckNodes> Trucks { get; } = new();
    public TruckNodes Truck => Trucks[0];

    public TruckRun(int trucks = 1)
    {
        Host = new HeadlessHost();
        Host.Register("Trucks", _ =>
        {
            for (int i = 0; i < trucks; i++) Trucks.Add(KorvanTruck.Build(name: i == 0 ? "Truck" : $"Truck {i}"));
        });
        Host.LoadScene("Trucks");
    }

    /// <summary>Every node below <paramref name="root"/>, hidden ones included.</summary>
    public static IEnumerable<SceneNode> Below(SceneNode root) => root.Children.SelectMany(c => Below(c).Prepend(c));

    public static bool IsUnder(SceneNode node, SceneNode root)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
            if (n == root) return true;
        return false;
    }

    public void Dispose() => Host.Dispose();
}
