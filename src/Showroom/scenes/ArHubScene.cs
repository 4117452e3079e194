using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The AR hub "AR": the truck turning on its stage behind two cards, one for the truck on the Korvan
/// marker and one for the truck on the floor without a marker, and the way home.
/// </summary>
public static class ArHubScene
{
    public const string Name = SceneNames.ArHub;

    public static SceneDefinition Definition() => new(Name, _ => Build(), new[]
    {
        new SceneAsset("sound/click", () => SoundBank.Click),
    });

    private static void Build()
    {
        ShowroomStage.Build();
        var root = new SceneNode("AR");
        var hub = root.AddComponent<AR>();
        root.AddComponent<VRDeviceMode>(); // one plain view: a visitor arriving from the cardboard viewer leaves stereo
        root.AddComponent<ChangeSceneAsync>();
        hub.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var canvas = UiKit.Canvas("ArCanvas", parent: root);
        BuildTitle(canvas);
        BuildChoices(canvas, hub);
        hub.btnHome = ArSceneParts.TopButton(canvas, "btnHome", "HOME", Icons.Home, right: false, slot: 0);
        hub.imgLoding = ArSceneParts.Loading(root);
    }

    private static void BuildTitle(SceneNode canvas)
    {
        UiKit.Fill(canvas, "Shade", Palette.DeepNavy.WithAlpha(0.45f)).GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(canvas, "Title", "AUGMENTED REALITY", 64, Color.White, At(UiKit.Top, 0, -170, 1200, 90), bold: true);
        UiKit.Label(canvas, "Subtitle", "Bring the Korvan truck into your world. How would you like to place it?", 28, Palette.Light,
            At(UiKit.Top, 0, -240, 1400, 50));
    }

    private static void BuildChoices(SceneNode canvas, AR hub)
    {
        hub.btnMarker = Choice(canvas, "btnMarker", "ON THE MARKER", "Point your camera at the Korvan marker and the truck stands on it.",
            ArIcons.Marker, -320);
        hub.btnManual = Choice(canvas, "btnManual", "ANYWHERE", "No marker needed: the truck stands on the floor in front of you.",
            ArIcons.Floor, 320);
    }

    private static Button Choice(SceneNode canvas, string name, string title, string line, Sprite icon, float x)
    {
        var card = UiKit.Panel(canvas, name, At(UiKit.Center, x, -80, 560, 500), Palette.Glass).Node;
        var button = card.AddComponent<Button>();
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -5, 500, 8), Palette.Red, Icons.Pill);
        var badge = UiKit.Panel(card, "Badge", At(UiKit.Top, 0, -60, 170, 170), Palette.Red, Icons.Circle).Node;
        UiKit.Picture(badge, "Icon", icon, At(UiKit.Center, 0, 0, 100, 100), Color.White);
        // Top-anchored places give the distance of each element's top edge from the card's top.
        UiKit.Label(card, "Title", title, 40, Color.White, At(UiKit.Top, 0, -250, 520, 60), bold: true);
        UiKit.Label(card, "Line", line, 24, Palette.Light, At(UiKit.Top, 0, -318, 470, 84), TextAnchor.UpperCenter);
        // The card itself is the button: this pill only shows where to click, and lets the click through.
        var go = UiKit.Panel(card, "Go", At(UiKit.Bottom, 0, 30, 220, 64), Palette.Red, Icons.Pill);
        go.RaycastTarget = false;
        UiKit.Label(go.Node, "Caption", "START", 24, Color.White, bold: true);
        return button;
    }
}
