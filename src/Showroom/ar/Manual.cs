using Engine;

namespace Showroom;

/// <summary>
/// The markerless AR's manual panel: a menu button that slides the three mode buttons (position,
/// rotate, scale) out and in, a colour button that slides the strip of five paint swatches, the
/// swatches that paint the truck's body, and the ways to the showroom, the AR hub and the VR hub.
/// The selected mode is the panel's own record: the truck's gestures follow the scene controller's
/// flags, which this panel leaves alone.
/// </summary>
public sealed class Manual : Component
{
    /// <summary>The running panel, set at start.</summary>
    public static Manual? Instance;

    [LaunchReset]
    private static void ResetStatics() => Instance = null;

    public SceneNode? Pos, Rot, Sca;
    public AnimationClip? animPos, animRot, animSca;
    public AnimationClip? animPos_Close, animRot_Close, animSca_Close;
    public Sprite? imgPosRED, imgRotRED, imgScaRED;
    public Sprite? imgPosWHITE, imgRotWHITE, imgScaWHITE;
    public bool IsManu;
    public bool Ispos, IsRot, IsSca;
    public SceneNode? imgLoding;
    public AnimationClip? ColorOpne, ColorClose;
    public SceneNode? Color;
    public SceneNode? Colorbtn;
    public Material? Color_1, Color_2, Color_3, Color_4, Color_5;
    public Material? CColor_1, CColor_2, CColor_3, CColor_4, CColor_5;
    public SceneNode? Body, SideDeckBody;
    public bool IsColor;
    public Material? CurrentMat_B, CurrentMat_C;
    public Button? btn3D, btnAR, btnVR, btnMenu, btnPos, btnRot, btnSca, btnColor, btnColor1, btnColor2, btnColor3, btnColor4, btnColor5;

    protected override void OnFirstFrame()
    {
        Instance = this;
        CurrentMat_B = Color_1;
        CurrentMat_C = CColor_1;
        SetImage(Pos, imgPosWHITE);
        SetImage(Rot, imgRotWHITE);
        SetImage(Sca, imgScaWHITE);
        btn3D?.OnClick.AddListener(btn3DClick);
        btnAR?.OnClick.AddListener(btnARClick);
        btnVR?.OnClick.AddListener(btnVRClick);
        btnMenu?.OnClick.AddListener(btnMenuClick);
        btnPos?.OnClick.AddListener(btnPosClick);
        btnRot?.OnClick.AddListener(btnRotClick);
        btnSca?.OnClick.AddListener(btnScaClick);
        // The colour button and the swatches are bound by the scene, which here means as the panel starts.
        btnColor?.OnClick.AddListener(btnColorClick);
        btnColor1?.OnClick.AddListener(btnColor1Click);
        btnColor2?.OnClick.AddListener(btnColor2Click);
        btnColor3?.OnClick.AddListener(btnColor3Click);
        btnColor4?.OnClick.AddListener(btnColor4Click);
        btnColor5?.OnClick.AddListener(btnColor5Click);
    }

    private void Go(string scene)
    {
        imgLoding?.SetActive(true);
        GetComponent<ChangeSceneAsync>()?.ChangeScene(scene);
    }

    public void btn3DClick() => Go(SceneNames.Showroom3D);
    public void btnARClick() => Go(SceneNames.ArHub);
    public void btnVRClick() => Go(SceneNames.VrHub);

    public void btnMenuClick()
    {
        if (IsColor)
        {
            PlayOn(Color, ColorClose);
            IsColor = false;
        }
        if (IsManu) SlideModes(animPos_Close, animRot_Close, animSca_Close);
        else SlideModes(animPos, animRot, animSca);
        IsManu = !IsManu;
    }

    public void btnColorClick()
    {
        if (IsManu)
        {
            SlideModes(animPos_Close, animRot_Close, animSca_Close);
            IsManu = false;
        }
        PlayOn(Color, IsColor ? ColorClose : ColorOpne);
        IsColor = !IsColor;
    }

    public void btnPosClick() => SelectMode(pos: true, rot: false, sca: false);
    public void btnRotClick() => SelectMode(pos: false, rot: true, sca: false);
    public void btnScaClick() => SelectMode(pos: false, rot: false, sca: true);

    public void btnColor1Click() => PaintWith(Color_1, CColor_1);
    public void btnColor2Click() => PaintWith(Color_2, CColor_2);
    public void btnColor3Click() => PaintWith(Color_3, CColor_3);
    public void btnColor4Click() => PaintWith(Color_4, CColor_4);
    public void btnColor5Click() => PaintWith(Color_5, CColor_5);

    /// <summary>Sets a legacy animation component's clip and plays it.</summary>
    public void AnimClipPlayer(Animation? _anim, AnimationClip? _clip)
    {
        if (_anim is null || _clip is null) return;
        _anim.Clip = _clip;
        _anim.Play();
    }

    /// <summary>Puts the material in every slot of the node's mesh renderer, keeping the number of slots.</summary>
    public void AllMatChanger(SceneNode? rd, Material? targetMat)
    {
        if (targetMat is null || rd?.GetComponent<MeshRenderer>() is not { } renderer) return;
        renderer.SharedMaterials = Enumerable.Repeat(targetMat, renderer.MaterialCount).ToArray();
    }

    private void SelectMode(bool pos, bool rot, bool sca)
    {
        (Ispos, IsRot, IsSca) = (pos, rot, sca);
        SetImage(Pos, pos ? imgPosRED : imgPosWHITE);
        SetImage(Rot, rot ? imgRotRED : imgRotWHITE);
        SetImage(Sca, sca ? imgScaRED : imgScaWHITE);
    }

    private void PaintWith(Material? paint, Material? companion)
    {
        AllMatChanger(SideDeckBody, paint);
        AllMatChanger(Body, paint);
        CurrentMat_B = paint;
        CurrentMat_C = companion;
    }

    private void SlideModes(AnimationClip? pos, AnimationClip? rot, AnimationClip? sca)
    {
        PlayOn(Pos, pos);
        PlayOn(Rot, rot);
        PlayOn(Sca, sca);
    }

    private void PlayOn(SceneNode? node, AnimationClip? clip) => AnimClipPlayer(node?.GetComponent<Animation>(), clip);

    private static void SetImage(SceneNode? node, Sprite? sprite)
    {
        if (node?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }
}
