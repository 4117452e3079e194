using System.Collections;
using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The showroom's two camera presets and the fade between them. The reception camera looks around
/// the hall; the orbit camera "CameraGarage" hangs from the pivot "CamObj" and swings around the
/// truck. Two markers in the scene, each a button on a node with a collider, lead from one view to
/// the other: they are tapped through a physics ray from the main camera, not by the UI. Choosing
/// the orbit view records its camera under "cameraName", and while that record stands the showroom
/// opens in the orbit view.
/// </summary>
public sealed class SwitchCamera : Component
{
    /// <summary>Reach of the marker ray, in metres.</summary>
    private const float MarkerReach = 1000f;
    public const string HandsName = "Hands";
    /// <summary>The persistent music node of the run; without it the showroom was opened on its own.</summary>
    private const string MusicNodeName = "Music";

    public SceneNode? canvas;
    public SceneNode? fadeImageGO;
    public SceneNode? currentObj;
    public SceneNode? hands;
    public SceneNode? BtnHome;
    public Camera? receptionCamera;
    public Camera? orbitCamera;
    public Vector3 startAngles;
    public Vector3 orbitStartAngle;
    public AudioSource? switchclickAS;
    public AudioSource? clickAS;
    public Button? orbitCameraButton;
    public Button? receptionCameraButton;

    private SceneNode? Pivot => orbitCamera?.Node.Parent;

    protected override void OnFirstFrame()
    {
        hands = Pivot?.FindChild(HandsName);
        if (orbitCameraButton is not null && receptionCameraButton is not null && receptionCamera is not null && orbitCamera is not null)
        {
            var orbitMarker = orbitCameraButton.Node;
            var receptionMarker = receptionCameraButton.Node;
            orbitCameraButton.OnClick.AddListener(() => OnOrbitPositionClick(orbitMarker, receptionMarker, receptionCamera, orbitCamera));
            receptionCameraButton.OnClick.AddListener(() => OnReceptionPositionClick(receptionMarker, receptionMarker, receptionCamera, orbitCamera));
        }
        if (Pivot is { } pivot) orbitStartAngle = pivot.EulerAngles;
        if (orbitCamera is not null && Prefs.GetString(PrefKeys.CameraName) == orbitCamera.Node.Name && SceneNode.Find(MusicNodeName) is not null)
            RestoreOrbitView();
    }

    /// <summary>Opens straight in the orbit view, with no transition.</summary>
    private void RestoreOrbitView()
    {
        receptionCamera?.Node.SetActive(false);
        if (receptionCamera?.GetComponent<CameraController>() is { } rc) rc.Enabled = true;
        if (World.Current.FindComponent<SwitchCamera>()?.orbitCameraButton?.GetComponent<Collider>() is { } marker) marker.Enabled = true;
        receptionCameraButton?.Node.SetActive(true);
        orbitCameraButton?.Node.SetActive(false);
        Pivot?.SetActive(true);
        BtnHome?.SetActive(false);
        canvas?.SetActive(true);
    }

    protected override void OnFrame()
    {
        bool pointerDown = Input.GetMouseButtonDown(0) || FirstTouchIs(TouchPhase.Began);
        bool pointerUp = Input.GetMouseButtonUp(0) || FirstTouchIs(TouchPhase.Ended);
        bool orbitShown = receptionCameraButton is not null && receptionCameraButton.Node.ActiveInHierarchy;
        if (Prefs.GetInt(PrefKeys.Help) == 0 && (Input.TouchCount > 0 || Input.GetMouseButtonDown(0)) && orbitShown)
            Prefs.SetInt(PrefKeys.Help, 1);
        if (Prefs.GetInt(PrefKeys.Help) == 1 && hands is { ActiveInHierarchy: true }) hands.SetActive(false);

        if (EventSystem.Current.SelectedObject is null)
        {
            if (pointerDown && MarkerUnderPointer() is { } pressed) currentObj = pressed;
            if (pointerUp && currentObj is not null && MarkerUnderPointer() is { } released && released == currentObj)
            {
                if (orbitCameraButton is not null && released == orbitCameraButton.Node) orbitCameraButton.OnClick.Invoke();
                if (receptionCameraButton is not null && released == receptionCameraButton.Node) receptionCameraButton.OnClick.Invoke();
                currentObj = null;
            }
        }

        if (receptionCameraButton is not null && orbitCamera is not null)
            receptionCameraButton.Node.LookAt(orbitCamera.Node.Position);
    }

    // On a touch screen the first finger is the pointer; on the desktop the mouse is that finger.
    private static bool FirstTouchIs(TouchPhase phase) =>
        !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0) && Input.TouchCount > 0 && Input.GetTouch(0).Phase == phase;

    private static SceneNode? MarkerUnderPointer()
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var point = Input.TouchCount > 0 && !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0) ? Input.GetTouch(0).Position : Input.MousePosition;
        return Physics.Raycast(camera.ScreenPointToRay(point), out var hit, MarkerReach) ? hit.Node : null;
    }

    public void OnOrbitPositionClick(SceneNode orbitCameraPosition, SceneNode receptionCameraPosition, Camera receptionCamera, Camera orbitCamera)
    {
        WithdrawOneOpenPanel();
        if (!ManuScreen.IsMusicOn_Off)
        {
            clickAS?.Play();
            switchclickAS?.Play();
        }
        Prefs.SetString(PrefKeys.CameraName, orbitCamera.Node.Name);
        orbitCameraPosition.SetActive(false);
        if (orbitCamera.Node.Parent is { } pivot) pivot.EulerAngles = orbitStartAngle;
        StartSequence(FadeAndMove(fadeImageGO, receptionCamera));
    }

    /// <summary>
    /// The orbit view has no room for an open menu: a pending picker request is withdrawn, or else the
    /// first open showroom panel is asked to close. At most one flag changes.
    /// </summary>
    private static void WithdrawOneOpenPanel()
    {
        if (ComboBox._abrir) ComboBox._abrir = false;
        else if (ComboBoxColour._Cabrir) ComboBoxColour._Cabrir = false;
        else if (Truck3D.IsModeSelectionOpen) Truck3D.IsBtnModeSelection = true;
        else if (Truck3D.Is_SlideFB_open) Truck3D.Is_Slide_FB_Click = true;
        else if (Truck3D.is_Feature_Pop_open) Truck3D.IsFeature_Click = true;
        else if (Truck3D.isBenefit_Pop_open) Truck3D.IsBenefits_Click = true;
    }

    public void OnReceptionPositionClick(SceneNode orbitCameraPosition, SceneNode receptionCameraPosition, Camera receptionCamera, Camera orbitCamera)
    {
        receptionCameraPosition.SetActive(false);
        receptionCamera.Node.EulerAngles = startAngles;
        StartSequence(FadeAndMove(fadeImageGO, orbitCamera));
    }

    /// <summary>
    /// Leaves <paramref name="camera"/>: its controls go off, it zooms in (the reception camera also
    /// turns back to its resting angles) for a second with the fade shown from half a second, the view
    /// switches, and 0.6 s later the fade goes and the left camera's zoom is ready again.
    /// </summary>
    private IEnumerator FadeAndMove(SceneNode? fadeImage, Camera camera)
    {
        bool leavingReception = receptionCamera is not null && camera.Node.Name == receptionCamera.Node.Name;
        if (camera.GetComponent<PinchZoom>() is { } zoom) zoom.Enabled = false;
        if (leavingReception)
        {
            if (camera.GetComponent<CameraController>() is { } own) own.Enabled = false;
            Log.Info("camera code off");
        }
        else if (camera.Node.Parent?.GetComponent<CameraController>() is { } pivotControl) pivotControl.Enabled = false;
        Log.Info("camera code off3");

        float t = 0f;
        var rest = Angles.FromEuler(startAngles);
        while (true)
        {
            t += Time.DeltaTime;
            camera.FieldOfView -= 5f * Time.DeltaTime;
            if (leavingReception) camera.Node.Rotation = Angles.Nlerp(camera.Node.Rotation, rest, t * 0.125f);
            yield return Wait.Frame;
            if (t >= 0.5f && fadeImage is { ActiveInHierarchy: false }) fadeImage.SetActive(true);
            if (t >= 1f)
            {
                yield return Wait.Seconds(0f);
                break;
            }
        }

        canvas?.SetActive(!canvas.ActiveInHierarchy);
        if (leavingReception)
        {
            Pivot?.SetActive(true);
            camera.Node.SetActive(false);
            if (camera.Node.Children.Count > 0) camera.Node.Children[0].SetActive(false);
            receptionCameraButton?.Node.SetActive(true);
            orbitCameraButton?.Node.SetActive(false);
            if (camera.GetComponent<CameraController>() is { } own) own.Enabled = true;
            BtnHome?.SetActive(false);
            camera.FieldOfView = 55f;
            Log.Info("camera code on 2");
        }
        else
        {
            Pivot?.SetActive(false);
            receptionCamera?.Node.SetActive(true);
            receptionCameraButton?.Node.SetActive(false);
            orbitCameraButton?.Node.SetActive(true);
            if (camera.Node.Parent?.GetComponent<CameraController>() is { } pivotControl) pivotControl.Enabled = true;
            BtnHome?.SetActive(true);
            camera.FieldOfView = 45f;
            Log.Info("camera code on 3");
        }

        yield return Wait.Seconds(0.6f);
        fadeImage?.SetActive(false);
        if (camera.GetComponent<PinchZoom>() is { } again) again.Enabled = true;
        Log.Info("camera code on 4");
    }
}
