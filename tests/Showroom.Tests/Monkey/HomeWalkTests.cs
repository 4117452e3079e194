using Showroom.Monkey;

namespace Showroom.Tests.Monkey;

/// <summary>
/// The walk home from the VR scenes, on the real scenes: the cardboard ones answer the gaze only, so
/// the walk turns the head (right-drags, the desktop's emulated gyroscope) onto a button and dwells
/// on it for the gaze click, until the main menu opens.
/// </summary>
public class HomeWalkTests
{
    [Theory]
    [InlineData(SceneNames.VrCardboardShowroom, "homeBtn by gaze in VRCB3DTruck, confirmDailogHome/Ok by gaze in VRCB3DTruck")]
    [InlineData(SceneNames.VrCardboardVirtualDrive, "Back by gaze in VRCBVirtualDrive")]
    [InlineData(SceneNames.VrCardboardInterior, "Back by gaze in VRCBIntirior")]
    [InlineData(SceneNames.VrCardboardPanorama, "Back by gaze in VRCBPanorma")]
    [InlineData(SceneNames.VrHub, "by gaze in VRCB3DTruck")]
    [InlineData(SceneNames.VrCardboardSelection, "in VRCardboardSelection")]
    public void ReachesTheMainMenuFrom(string scene, string passing)
    {
        using var host = new HeadlessMonkeyHost();
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        host.Load(scene);
        for (int i = 0; i < 120; i++) host.Step();

        var way = new HomeWalk(host, host.Step).Walk(out var tried);

        Assert.True(way is not null, $"from \"{scene}\" the main menu was not reached: {tried}");
        Assert.Contains(passing, way);
        Assert.Equal(SceneCatalog.EntryScene, host.World.Scenes.ActiveSceneName);
    }
}
