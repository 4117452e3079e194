using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Builds the showroom's configuration panel: a glass card at the left edge with the body picker and
/// the paint picker, each a button whose list slides out from the card's edge (the body list with a
/// side view of each body, the paint list as swatches), and the <see cref="ConfigureVehicle"/> applier
/// on a node under the truck, wired to its bodies, their x-ray twins, the mudguard and the painted parts.
/// One call in a scene builder places it:
/// <code>var configuration = ConfigurationPanelBuilder.Build(canvas, truck);</code>
/// (an optional <see cref="UiPlace"/> moves the card; <see cref="HomeButtonPlace"/> on
/// <see cref="ConfigurationPanelNodes.Card"/> is kept free for a home button). The pickers and items wire their own buttons on
/// their first frame; this builder adds no listeners.
/// </summary>
public static class ConfigurationPanelBuilder
{
    /// <summary>Where the card stands unless told otherwise: the left edge, a little above the middle.</summary>
    public static readonly UiPlace DefaultPlace = UiPlace.At(UiKit.Left, 40, 60, CardWidth, CardHeight);

    /// <summary>The free top-right corner of the card, for the panel's home button (a 64-unit round button).</summary>
    public static readonly UiPlace HomeButtonPlace = UiPlace.At(UiKit.TopRight, -26, -24, 64, 64);

    private const float CardWidth = 440, CardHeight = 392, Inset = 30, ButtonWidth = CardWidth - 2 * Inset, ButtonHeight = 84;
    private const float BodyButtonTop = -144, ColourButtonTop = -276, ListGap = 18;
    private const float BodyItemHeight = 64, BodyListWidth = 380, ListPadding = 10;
    private const float SwatchItemWidth = 96, SwatchItemHeight = 118;
    private const float OpenSeconds = 0.3f, CloseSeconds = 0.25f;

    /// <summary>The paint colours of the five colour values (red, yellow, blue, white, orange): the truck's factory paints.</summary>
    private static readonly Color[] Paints = TruckPaints.All();

    public static ConfigurationPanelNodes Build(SceneNode canvas, TruckNodes truck, UiPlace? at = null)
    {
        var card = UiKit.Panel(canvas, "ConfigurationPanel", at ?? DefaultPlace, Palette.Glass).Node;
        var click = card.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        Header(card);

        var configure = Applier(truck);
        var body = BodyPicker(card, click);
        var colour = ColourPicker(card, click);
        return new ConfigurationPanelNodes
        {
            Card = card, Configure = configure, BodyPicker = body.Picker, ColourPicker = colour.Picker,
            BodyButton = body.Button, ColourButton = colour.Button, BodyList = body.List, ColourList = colour.List,
            BodyItems = body.Items, ColourItems = colour.Items,
        };
    }

    private sealed record PickerParts<TPicker, TItem>(TPicker Picker, Button Button, SceneNode List, List<TItem> Items);

    /// <summary>The load-body picker: its button, and a list of the five bodies with a side view of each.</summary>
    private static PickerParts<ComboBox, Item> BodyPicker(SceneNode card, AudioSource click)
    {
        var (button, caption) = PickerButton(card, "BtnBody", "LOAD BODY", BodyButtonTop, ConfigurationIcons.Body(AttachmentValues.VanBody), Color.White);
        var (node, list, animator) = SlidingList(card, ComboBox.NodeName, "BodyList", BodyButtonTop,
            new Vector2(BodyListWidth + 2 * ListPadding, BodyItemHeight * AttachmentValues.All.Length + 2 * ListPadding),
            ComboBox.OpenTrigger, ComboBox.CloseTrigger);
        string[] order = { AttachmentValues.VanBody, AttachmentValues.Reefer, AttachmentValues.CurtainSlider, AttachmentValues.DropSide, AttachmentValues.CattleBody };
        var items = order.Select((value, i) => BodyItem(list, value, i, click)).ToList();
        list.AddComponent<FocusScope>(f => { f.IsList = true; f.Opener = button; }); // open, the keyboard stays in the list
        var picker = node.AddComponent<ComboBox>(c =>
        {
            c._itemSelecionado = caption;
            c.BtnBody = button.Node;
            c.clickAS = click;
            c.BodyOpenCloseAnimation = animator;
            c.BodySelect = ConfigurationIcons.Collapse;
            c.BodyDSelect = ConfigurationIcons.Expand;
        });
        return new(picker, button, list, items);
    }

    /// <summary>The paint picker: its button, and a row of the five paint swatches.</summary>
    private static PickerParts<ComboBoxColour, ItemColor> ColourPicker(SceneNode card, AudioSource click)
    {
        var (button, caption) = PickerButton(card, "BtnColor", "PAINT", ColourButtonTop, ConfigurationIcons.Paint, Palette.Red);
        var (node, list, animator) = SlidingList(card, ComboBoxColour.NodeName, "ColorList", ColourButtonTop,
            new Vector2(SwatchItemWidth * ColorValues.All.Length + 2 * ListPadding, SwatchItemHeight + 2 * ListPadding),
            ComboBoxColour.OpenTrigger, ComboBoxColour.CloseTrigger);
        var items = ColorValues.All.Select((value, i) => SwatchItem(list, value, Paints[i], i, click)).ToList();
        list.AddComponent<FocusScope>(f => { f.IsList = true; f.Opener = button; });
        var picker = node.AddComponent<ComboBoxColour>(c =>
        {
            c._CitemSelecionado = caption;
            c._Citems = button.Node;
            c.clickAS = click;
            c.ColorOpenCloseAnimation = animator;
            c.ColorSelectionSprite = ConfigurationIcons.Collapse;
            c.ColorUnSelectionSprite = ConfigurationIcons.Expand;
        });
        return new(picker, button, list, items);
    }

    private static void Header(SceneNode card)
    {
        UiKit.Panel(card, "Accent", UiPlace.At(UiKit.Top, 0, -4, CardWidth - 60, 6), Palette.Red, Icons.Pill);
        UiKit.Label(card, "Title", "CONFIGURE", 32, Color.White, UiPlace.At(UiKit.TopLeft, Inset, -22, ButtonWidth, 44), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(card, "Subtitle", "Choose a load body and a paint", 20, Palette.Steel, UiPlace.At(UiKit.TopLeft, Inset, -64, ButtonWidth, 30), TextAnchor.MiddleLeft);
    }

    /// <summary>The applier on a node beside the truck's model, holding the truck's bodies, twins, mudguard and painted parts.</summary>
    private static ConfigureVehicle Applier(TruckNodes truck)
    {
        var node = new SceneNode("ConfigureVehicle", truck.Root);
        SceneNode? B(string name) => truck.Bodies.GetValueOrDefault(name);
        SceneNode? X(string name) => truck.XrayBodies.GetValueOrDefault(TruckParts.Xray(name));
        return node.AddComponent<ConfigureVehicle>(v =>
        {
            v.busConfiguration = new Configuration
            {
                redColorType = Paints[0], yellowColorType = Paints[1], blueColorType = Paints[2], whiteColorType = Paints[3], orangeColorType = Paints[4],
            };
            v.savedConfiguration = new VehicleConfiguration();
            v.truckParts = truck.PaintedParts.Cast<MeshRenderer?>().ToList();
            v.ReeferAttachment = B(TruckParts.Reefer);
            v.VanBodyAttachment = B(TruckParts.VanBody);
            v.CurtainSliderAttachment = B(TruckParts.CurtainSlider);
            v.DropSideAttachment = B(TruckParts.DropSide);
            v.CattleBodyAttachment = B(TruckParts.CattleBody);
            v.XrayReeferAttachment = X(TruckParts.Reefer);
            v.XrayVanBodyAttachment = X(TruckParts.VanBody);
            v.XrayCurtainSliderAttachment = X(TruckParts.CurtainSlider);
            v.XrayDropSideAttachment = X(TruckParts.DropSide);
            v.XrayCattleBodyAttachment = X(TruckParts.CattleBody);
            v.mudguard = truck.Mudguard;
        });
    }

    /// <summary>A labelled pill button: an icon, the caption showing the current choice, and the arrow that shows open or shut.</summary>
    private static (Button, Text) PickerButton(SceneNode card, string name, string label, float top, Sprite icon, Color iconColor)
    {
        UiKit.Label(card, name + "Label", label, 18, Palette.Steel, UiPlace.At(UiKit.TopLeft, Inset + 8, top + 32, ButtonWidth, 28), TextAnchor.MiddleLeft, bold: true);
        var button = UiKit.PillButton(card, name, "", UiPlace.At(UiKit.TopLeft, Inset, top, ButtonWidth, ButtonHeight), Palette.Ghost);
        var node = button.Node;
        UiKit.Picture(node, "Icon", icon, UiPlace.At(UiKit.Left, 22, 0, 64, 56), iconColor);
        // The pill's own caption becomes the current choice's, left-aligned after the icon.
        var caption = node.FindChild("Caption")!.GetComponent<Text>()!;
        RectTransform.Of(caption.Node).Place(UiKit.Left, new Vector2(100, 0), new Vector2(ButtonWidth - 170, ButtonHeight));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.FontSize = 26;
        var disc = UiKit.Picture(node, "Arrow", Icons.Circle, UiPlace.At(UiKit.Right, -14, 0, 56, 56), Palette.Red);
        button.Image = UiKit.Picture(disc.Node, "Icon", ConfigurationIcons.Expand, UiPlace.At(UiKit.Center, 0, 0, 30, 30), Color.White);
        return (button, caption);
    }

    /// <summary>
    /// A picker's node: a clipping window beside the card, level with the picker's button, and in it the
    /// list, which waits shut just outside the window's left edge and slides in (and fades) on the open
    /// trigger, out on the close trigger.
    /// </summary>
    private static (SceneNode Picker, SceneNode List, Animator Animator) SlidingList(SceneNode card, string pickerName, string listName,
        float top, Vector2 size, string openTrigger, string closeTrigger)
    {
        var picker = UiKit.Group(card, pickerName, UiPlace.At(UiKit.TopLeft, CardWidth + ListGap, top, size.X, size.Y));
        picker.AddComponent<RectMask>();
        var shut = new Vector2(-size.X - 4, 0);
        var list = UiKit.Panel(picker, listName, UiPlace.At(UiKit.TopLeft, shut.X, 0, size.X, size.Y), Palette.Navy.WithAlpha(0.97f)).Node;
        list.AddComponent<CanvasGroup>(g => g.Alpha = 0f);

        var open = new AnimationClip(listName + "Open")
            .AddVector2(listName, AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, shut), (OpenSeconds, Vector2.Zero))
            .AddCurve(listName, AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(OpenSeconds * 0.7f, 1f));
        var close = new AnimationClip(listName + "Close")
            .AddVector2(listName, AnimatedProperties.AnchoredPosition, CurveInterpolation.Smooth, (0f, Vector2.Zero), (CloseSeconds, shut))
            .AddCurve(listName, AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(CloseSeconds, 0f));
        var controller = new AnimatorController(pickerName)
            .AddState("Shut", null)
            .AddState("Open", open)
            .AddState("Closing", close)
            .AddAnyStateTransition("Open", openTrigger)
            .AddAnyStateTransition("Closing", closeTrigger);
        var animator = picker.AddComponent<Animator>(a => a.Controller = controller);
        return (picker, list, animator);
    }

    private static Item BodyItem(SceneNode list, string value, int index, AudioSource click)
    {
        var node = ChoiceFace(list, "Item " + value, UiPlace.At(UiKit.TopLeft, ListPadding, -ListPadding - index * BodyItemHeight, BodyListWidth, BodyItemHeight - 6));
        UiKit.Picture(node, "Icon", ConfigurationIcons.Body(value), UiPlace.At(UiKit.Left, 18, 0, 64, 52), Color.White);
        UiKit.Label(node, "Caption", value, 24, Color.White, UiPlace.At(UiKit.Left, 100, 0, BodyListWidth - 110, BodyItemHeight), TextAnchor.MiddleLeft, bold: true);
        return node.AddComponent<Item>(i => i.clickAS = click);
    }

    private static ItemColor SwatchItem(SceneNode list, string value, Color paint, int index, AudioSource click)
    {
        var node = ChoiceFace(list, "Item " + value, UiPlace.At(UiKit.TopLeft, ListPadding + index * SwatchItemWidth, -ListPadding, SwatchItemWidth - 6, SwatchItemHeight));
        UiKit.Picture(node, "Swatch", Icons.Circle, UiPlace.At(UiKit.Top, 0, -10, 62, 62), paint);
        UiKit.Picture(node, "Ring", ConfigurationIcons.SwatchRing, UiPlace.At(UiKit.Top, 0, -6, 70, 70), Color.White.WithAlpha(0.55f));
        UiKit.Label(node, "Caption", value, 17, Color.White, UiPlace.At(UiKit.Bottom, 0, 8, SwatchItemWidth, 28), TextAnchor.MiddleCenter, bold: true);
        return node.AddComponent<ItemColor>(i => i.clickAS = click);
    }

    /// <summary>A choice's clickable face: a faint rounded plate that brightens under the pointer.</summary>
    private static SceneNode ChoiceFace(SceneNode list, string name, UiPlace at)
    {
        var node = UiKit.Panel(list, name, at, Color.White.WithAlpha(0.06f)).Node;
        node.AddComponent<Button>(b => b.Colors = ColorBlock.Default with
        {
            Normal = Color.White,
            Highlighted = new Color(3f, 3f, 3f, 3f),
            Pressed = new Color(4f, 4f, 4f, 4f),
            Selected = Color.White,
        });
        return node;
    }
}
