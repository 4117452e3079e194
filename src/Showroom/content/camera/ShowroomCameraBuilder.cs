using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// Places the showroom's camera set-up on a scene's camera rig, in one call:
/// <code>ShowroomCameraBuilder.Attach(pivot, orbitCamera, truck, hall, orbitUi, homeButton)</code>
/// <list type="bullet">
/// <item><c>pivot</c>: the rig's pivot node; it is renamed "CamObj", stood on the truck's camera-pivot
/// anchor, given its <see cref="CameraController"/> and the drag hint "Hands", and left inactive (the
/// showroom opens in the reception view).</item>
/// <item><c>orbitCamera</c>: the camera under the pivot; it is named "CameraGarage", tagged as the main
/// camera, set at its orbit distance behind the pivot looking along the pivot's forward (so a
/// positive pitch lifts it above the truck), and given its <see cref="PinchZoom"/>.</item>
/// <item><c>truck</c> and <c>hall</c>: the built truck and hall; the hall (with the truck on its stand) is
/// turned so that the truck's front faces the rig's yaw 0, the reception camera is made at the hall's
/// reception point, the orbit marker is placed between it and the truck, and the reception marker is
/// pinned to a corner of the orbit view.</item>
/// <item><c>orbitUi</c> (optional): the UI shown only in the orbit view; it starts hidden.
/// <c>homeButton</c> (optional): the home button, shown only in the reception view.</item>
/// </list>
/// It also makes the camera switcher with its two sounds, the two markers and the full-screen fade.
/// Call it from the scene builder after the rig, the truck and the hall are built.
/// </summary>
public static class ShowroomCameraBuilder
{
    /// <summary>Degrees of field of view per unit of the wheel axis: one notch (0.1) moves the view by 3°.</summary>
    public const float WheelZoomSpeed = 30f;
    /// <summary>The orbit camera's distance from its pivot, in metres.</summary>
    public const float OrbitDistance = 11f;
    /// <summary>
    /// The hall's turn about the vertical: the truck is built facing +z, and the rig's camera at yaw 0
    /// stands on the pivot's −z side, so the hall with the truck is turned half round to face it. The
    /// view zones then read as they are named: yaw 0 is the front, 90 the right side, 180 the rear.
    /// </summary>
    public const float HallYaw = 180f;
    /// <summary>
    /// The pivot's angles when the showroom opens: a three-quarter view of the truck's front and left
    /// side (the side the reception sees, and where the feature hotspots of this view stand), a little from above.
    /// </summary>
    public static readonly Vector3 OrbitStart = new(10f, 340f, 0f);
    /// <summary>The reception camera's intro turn (world angles, in the turned hall): from along the hall to the truck, where it then rests.</summary>
    public static readonly Vector3 ReceptionIntroFrom = new(1f, 245f, 0f);
    public static readonly Vector3 ReceptionRest = new(3f, 300f, 0f);
    /// <summary>
    /// Where the orbit marker stands as the reception camera sees it at rest (metres right, up and ahead
    /// of the camera): left of the truck's nose, above the welcome caption, and well inside the
    /// picture from a 4:3 window to a wide one.
    /// </summary>
    public static readonly Vector3 OrbitMarkerInReceptionView = new(-2.5f, -0.25f, 6f);
    /// <summary>Where the way back to the reception stands in the orbit view (0..1 from the bottom-left corner).</summary>
    public static readonly Vector2 ReceptionMarkerInView = new(0.14f, 0.2f);

    public static ShowroomCameraNodes Attach(SceneNode pivot, Camera orbitCamera, TruckNodes truck, HallNodes hall,
        SceneNode? orbitUi = null, SceneNode? homeButton = null)
    {
        hall.Root.Rotation = Angles.FromEuler(0f, HallYaw, 0f) * hall.Root.Rotation;
        var anchor = truck.Anchor(TruckParts.CameraPivot);
        pivot.Name = CameraController.OrbitPivotName;
        pivot.Position = anchor.Position;
        pivot.EulerAngles = OrbitStart;
        // Yaw goes all the way round (a turn past ±360 wraps, so there is no stop and no jump when the
        // controller reads its angles back in 0..360); pitch goes down to the −4 of the orbit preset,
        // a little below the truck's middle, and up to a view from above short of straight down.
        pivot.AddComponent<CameraController>(c => { c.xMin = -360f; c.xMax = 360f; c.yMin = -4f; c.yMax = 40f; });

        var orbitNode = orbitCamera.Node;
        orbitNode.Name = CameraController.OrbitCameraName;
        orbitNode.Tag = Camera.MainTag;
        orbitNode.LocalPosition = new Vector3(0f, 0f, -OrbitDistance);
        orbitNode.LocalRotation = Quaternion.Identity;
        orbitCamera.FieldOfView = 45f;
        orbitNode.AddComponent<PinchZoom>(z => { z.perspectiveZoomSpeed = WheelZoomSpeed; z.zoomLimits = new ZoomLimits(25, 60); });
        var hands = HandHint.Build(pivot);

        var reception = BuildReceptionCamera(hall);
        var orbitMarker = CameraMarker.Build("OrbitCameraPosition", Icons.ThreeD, "EXPLORE THE TRUCK", mirrored: false);
        // Placed from the reception camera's resting view, so it stands where the visitor looks after the intro turn.
        var markerAt = reception.Node.Position + Vector3.Transform(OrbitMarkerInReceptionView, Angles.FromEuler(ReceptionRest));
        orbitMarker.Node.Position = markerAt;
        orbitMarker.Node.LookAt(markerAt + (markerAt - hall.ReceptionPoint.Position));
        orbitMarker.Node.GetComponent<Collider>()!.Enabled = false; // the intro turn unlocks it
        var receptionMarker = CameraMarker.Build("ReceptionCameraPosition", Icons.Back, "BACK TO RECEPTION", mirrored: true, metresWide: 0.5f);
        // In the orbit view's lower-left corner, under the configuration card and left of the bottom bar:
        // it never stands in front of the truck, whichever way the visitor turns or zooms.
        receptionMarker.Node.AddComponent<ViewportPin>(p => { p.view = orbitCamera; p.viewportPoint = ReceptionMarkerInView; p.viewHeight = 2.16f; });
        receptionMarker.Node.SetActive(false);

        var fade = CameraFade.Build();
        var switcherNode = new SceneNode("CameraSwitch");
        var click = new SceneNode("ClickSound", switcherNode).AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        var whoosh = new SceneNode("SwitchSound", switcherNode).AddComponent<AudioSource>(a => a.Clip = SoundBank.CameraSwitch);
        var switcher = switcherNode.AddComponent<SwitchCamera>(s =>
        {
            s.canvas = orbitUi;
            s.fadeImageGO = fade;
            s.BtnHome = homeButton;
            s.receptionCamera = reception;
            s.orbitCamera = orbitCamera;
            s.startAngles = ReceptionRest;
            s.clickAS = click;
            s.switchclickAS = whoosh;
            s.orbitCameraButton = orbitMarker;
            s.receptionCameraButton = receptionMarker;
        });

        orbitUi?.SetActive(false);
        homeButton?.SetActive(true);
        pivot.SetActive(false);
        return new ShowroomCameraNodes
        {
            Switcher = switcher, Pivot = pivot, OrbitCamera = orbitCamera, ReceptionCamera = reception,
            OrbitMarker = orbitMarker, ReceptionMarker = receptionMarker, Fade = fade, Hands = hands,
        };
    }

    private static Camera BuildReceptionCamera(HallNodes hall)
    {
        var node = new SceneNode(PinchZoom.ReceptionCameraName) { Tag = Camera.MainTag, Position = hall.ReceptionPoint.Position, EulerAngles = ReceptionIntroFrom };
        var camera = node.AddComponent<Camera>(c => { c.FieldOfView = 55f; c.Clear = CameraClear.Sky; });
        // Looks around on the spot once the intro turn is over; the yaw range keeps the truck in reach.
        node.AddComponent<CameraController>(c =>
        {
            c.xMin = ReceptionRest.Y - 50f;
            c.xMax = ReceptionRest.Y + 40f;
            c.yMin = 0f;
            c.yMax = 30f;
        }).Enabled = false;
        node.AddComponent<PinchZoom>(z =>
        {
            z.perspectiveZoomSpeed = WheelZoomSpeed;
            z.zoomLimits = new ZoomLimits(35, 65);
            z.startAngles = ReceptionIntroFrom;
            z.endAngles = ReceptionRest;
            z.recepton = hall.ReceptionPoint;
        });
        WelcomeCaption.Build(node);
        return camera;
    }
}
