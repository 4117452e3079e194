using System.Globalization;
using System.Numerics;
using Engine;

namespace Showroom.Tests.Features;

/// <summary>
/// A small showroom for the highlight components: the truck, the camera rig "Rig" whose turn a test
/// sets, a showroom controller with its loading screen, seven hotspot markers "1".."7" with their
/// selection rings and the interior marker in a row in front of a fixed camera, and the highlights
/// placed on them as the showroom places them.
/// </summary>
internal static class HighlightScene
{
    public static SceneDefinition Definition(string name = SceneNames.Showroom3D) => new(name, _ => Build());

    private static void Build()
    {
        var root = new SceneNode("Showroom");
        var showroom = root.AddComponent<Truck3D>();
        var changer = root.AddComponent<ChangeSceneAsync>();
        showroom.clickAS = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var loading = LoadingOverlayBuilder.Build(root);
        (changer.loadingUI, changer.loadingFill, changer.loadingText) = (loading.Overlay, loading.Fill, loading.Caption);
        showroom.imgLoding = loading.LoadingImage;

        var truck = KorvanTruck.Build();
        var rig = new SceneNode("Rig") { Position = truck.Anchor(TruckParts.CameraPivot).Position };
        var eye = new SceneNode("TapCamera") { Tag = Camera.MainTag, Position = new Vector3(0, 2, 16), LocalEulerAngles = new Vector3(0, 180, 0) };
        var camera = eye.AddComponent<Camera>(c => c.FieldOfView = 50f);
        BuildMarkers(showroom);
        var canvas = UiKit.Canvas("HighlightCanvas", parent: root);
        ShowroomHighlights.Build(rig, canvas, truck, showroom, camera);
    }

    /// <summary>Markers 1..7 along a row at z = 6, each with its ring, and the interior marker at the end.</summary>
    private static void BuildMarkers(Truck3D showroom)
    {
        var group = new SceneNode("hotspotGroup");
        showroom.hotspot = new SceneNode?[7];
        showroom.HSClick = new SceneNode?[7];
        for (int n = 1; n <= 7; n++)
        {
            var marker = new SceneNode(n.ToString(CultureInfo.InvariantCulture), group) { Position = MarkerAt(n) };
            marker.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            var ring = new SceneNode("HSClick", marker);
            ring.SetActive(false);
            showroom.hotspot[n - 1] = marker;
            showroom.HSClick[n - 1] = ring;
        }
        var interior = new SceneNode("btnInterior") { Position = MarkerAt(8) };
        interior.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        showroom.btnInterior = interior;
    }

    public static Vector3 MarkerAt(int n) => new(-4.5f + n, 2f, 6f);
}
