using Engine;

namespace Showroom.Tests.Configuration;

/// <summary>
/// A small stand-in for the showroom: the truck, a canvas and the configuration panel, run on the
/// headless host. <see cref="Start"/> stores the given choices first, as an earlier visit would have.
/// </summary>
internal sealed class ConfigurationScene : IDisposable
{
    public const string Name = "ConfigurationStandIn";

    public HeadlessHost Host { get; }
    public TruckNodes Truck { get; private set; } = null!;
    public ConfigurationPanelNodes Panel { get; private set; } = null!;

    private ConfigurationScene(string? attachment, string? colour)
    {
        Host = new HeadlessHost();
        Host.Register(Name, _ =>
        {
            Truck = KorvanTruck.Build();
            Panel = ConfigurationPanelBuilder.Build(UiKit.Canvas("Canvas"), Truck);
        });
        Host.World.MakeCurrent();
        if (attachment is not null) Prefs.SetString(PrefKeys.AttachmentValue, attachment);
        if (colour is not null) Prefs.SetString(PrefKeys.ColorValue, colour);
    }

    /// <summary>The colour of a painted part's painted slot, by the slot rule.</summary>
    public static Color PaintOf(MeshRenderer r) => r.Materials[PaintSlots.SlotFor(r.Node.Tag)].Color;

    public static ConfigurationScene Start(string? attachment = AttachmentValues.VanBody, string? colour = ColorValues.White, Action? beforeLoad = null)
    {
        var scene = new ConfigurationScene(attachment, colour);
        beforeLoad?.Invoke();
        scene.Host.LoadScene(Name);
        return scene;
    }

    public ConfigureVehicle Configure => Panel.Configure;

    /// <summary>Opens a picker with its button and waits until its list has slid in.</summary>
    public void Open(bool body)
    {
        Host.ClickNode((body ? Panel.BodyButton : Panel.ColourButton).Node);
        Host.StepSeconds(0.5f);
    }

    public Item BodyItem(string value) => Panel.BodyItems.Single(i => i.Node.Name == "Item " + value);
    public ItemColor ColourItem(string value) => Panel.ColourItems.Single(i => i.Node.Name == "Item " + value);

    public void Dispose() => Host.Dispose();
}
