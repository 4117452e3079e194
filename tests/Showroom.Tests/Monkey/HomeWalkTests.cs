using System.Numerics;
using Engine;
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

    /// <summary>
    /// The order of the presses: a way home before anything else, and within a way a dialog's confirm
    /// before its close (closing it would take the way home away); the reception marker after a close.
    /// </summary>
    [Theory]
    [InlineData("confirmDailogHome/Ok", "MusicOnOff", "confirmDailogHome/Close", "confirmDailogHome/Ok")]
    [InlineData("btnClose", "ReceptionCameraPosition", "btnClose")]
    [InlineData("ReceptionCameraPosition", "MusicOnOff", "OrbitCameraPosition", "ReceptionCameraPosition")]
    public void PicksTheWayHomeFirst(string expected, params string[] visible)
    {
        Assert.Equal(expected, HomeWalk.Pick(visible, n => n, "scene", new HashSet<(string, string)>()));
    }

    /// <summary>
    /// The showroom's orbit view hides the main menu button: its way out is the 3D "back to reception"
    /// marker, which the walk must see and tap before the main menu button shows again.
    /// </summary>
    [Fact]
    public void ReachesTheMainMenuFromTheShowroomsOrbitView()
    {
        using var host = new HeadlessMonkeyHost();
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        host.Load(SceneNames.Showroom3D);
        VisibleMarker? orbit = null;
        for (int i = 0; i < 900 && orbit is null; i++)
        {
            host.Step();
            orbit = VisibleMarkers.On(host.World).FirstOrDefault(m => m.Name == "OrbitCameraPosition");
        }
        Assert.NotNull(orbit);
        host.Input.MoveTo(orbit.ScreenPoint);
        host.Step();
        host.Input.Button(0, true);
        for (int i = 0; i < 6; i++) host.Step();
        host.Input.Button(0, false);
        for (int i = 0; i < 120; i++) host.Step();
        Assert.Contains(VisibleMarkers.On(host.World), m => m.Name == "ReceptionCameraPosition");

        var way = new HomeWalk(host, host.Step).Walk(out var tried);

        Assert.True(way is not null, $"the main menu was not reached from the orbit view: {tried}");
        Assert.StartsWith("ReceptionCameraPosition in 3DTruck", way);
        Assert.Equal(SceneCatalog.EntryScene, host.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// In the real window the program reads the pointer once a frame, and a move sent through the X
    /// server can reach it a frame late. A head turn that pressed the button before its move to the
    /// starting point had arrived turned the head by that move too, and the aim swung between two
    /// views without ever reaching the button.
    /// </summary>
    [Fact]
    public void ReachesTheMainMenuFromTheCardboardShowroomWhenTheHandsArriveLate()
    {
        using var host = new LateHandsHost(new HeadlessMonkeyHost());
        host.Load(SceneCatalog.EntryScene);
        host.Step();
        host.Load(SceneNames.VrCardboardShowroom);
        for (int i = 0; i < 120; i++) host.Step();

        var way = new HomeWalk(host, host.Step).Walk(out var tried);

        Assert.True(way is not null, $"the main menu was not reached: {tried}");
        Assert.Equal("homeBtn by gaze in VRCB3DTruck, confirmDailogHome/Ok by gaze in VRCB3DTruck", way);
    }

    /// <summary>
    /// A host whose input reaches the program every second frame, all that was sent since at once, and
    /// read as the window reads it: the buttons as they are at the end, the pointer's whole move.
    /// </summary>
    private sealed class LateHandsHost(IMonkeyHost inner) : IMonkeyHost, IMonkeyInput
    {
        private readonly List<Action> _buttons = new(), _rest = new();
        private int _frames;
        public World World => inner.World;
        public IMonkeyInput Input => this;
        public float FixedStep => inner.FixedStep;

        public void Step()
        {
            if (_frames++ % 2 == 1)
            {
                foreach (var a in _buttons.Concat(_rest)) a();
                _buttons.Clear();
                _rest.Clear();
            }
            inner.Step();
        }

        public void Relaunch() => inner.Relaunch();
        public bool Load(string scene) => inner.Load(scene);
        public void Dispose() => inner.Dispose();
        public void MoveTo(Vector2 point) => _rest.Add(() => inner.Input.MoveTo(point));
        public void Button(int button, bool down) => _buttons.Add(() => inner.Input.Button(button, down));
        public void Wheel(int notches) => _rest.Add(() => inner.Input.Wheel(notches));
        public void Key(Key key, bool down) => _rest.Add(() => inner.Input.Key(key, down));
    }
}
