using Engine;

namespace Showroom;

/// <summary>
/// The VR hub "VR": the truck on its stage and two ways of viewing it in virtual reality, with a
/// cardboard viewer or on the bare screen, each leading to its selection scene.
/// </summary>
public static class VrHubScene
{
    public const string Name = SceneNames.VrHub;

    public static SceneDefinition Definition() => new(Name, _ => Build(),
        new[] { new SceneAsset("sound/click", () => SoundBank.Click) });

    private static void Build()
    {
        var root = VrMenuBuilder.BuildRoot("VR");
        var hub = root.Node.AddComponent<VR>(v => v.clickAS = root.Click);
        VrMenuBuilder.BuildHeader(root.Canvas, "VIRTUAL REALITY", "Choose how you want to see the truck.");
        hub.btnCardboard = VrMenuBuilder.Card(root.Canvas, "btnCardboard", "CARDBOARD VIEWER",
            "Stereo view, look around, select by gaze", Icons.Vr, -300);
        hub.btnDevice = VrMenuBuilder.Card(root.Canvas, "btnDevice", "ON THIS SCREEN",
            "One full view, steer with mouse or touch", VrIcons.Phone, 300);
        VrMenuBuilder.BuildBack(root);
        hub.imgLoding = VrMenuBuilder.BuildLoading(root);
    }
}
