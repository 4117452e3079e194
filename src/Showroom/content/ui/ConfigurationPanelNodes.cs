using Engine;

namespace Showroom;

/// <summary>The configuration panel as built: its card, the applier beside the truck, and the two pickers with their buttons and items.</summary>
public sealed class ConfigurationPanelNodes
{
    /// <summary>The panel's glass card; the pickers' lists slide out from its right edge.</summary>
    public required SceneNode Card { get; init; }
    public required ConfigureVehicle Configure { get; init; }
    public required ComboBox BodyPicker { get; init; }
    public required ComboBoxColour ColourPicker { get; init; }
    public required Button BodyButton { get; init; }
    public required Button ColourButton { get; init; }
    /// <summary>The lists that slide (the animated children of the pickers' nodes).</summary>
    public required SceneNode BodyList { get; init; }
    public required SceneNode ColourList { get; init; }
    public required IReadOnlyList<Item> BodyItems { get; init; }
    public required IReadOnlyList<ItemColor> ColourItems { get; init; }
}
