using Engine;

namespace Showroom;

/// <summary>
/// The specification view's side descriptions, on the camera rig: while the x-ray node is shown, the
/// rig's yaw opens the description of the side facing the viewer (left, front, right or back) and
/// outlines the truck parts it describes. Entering a range acts once; another range re-arms it.
/// </summary>
public sealed class Dimension_measurement : Component
{
    public bool isFront_open, isRight_open, isLeft_open, isBack_open;
    public bool __isFront, __isRight, __isLeft, __isBack;
    private bool isTFront = true, isTRight = true, isTLeft = true, isTBack = true;
    public Animator? LeftSideAnim, FrontSideAnim, BackSideAnim, RightSideAnim;
    public int LCount, FCount, BCount;
    public SceneNode? LeftSide, FrontSide, BackSide, RightSide;
    public Outline? Lcluch, GearBox, FAxel, Tyres, BEngine, Fan, RChassis, SuspensionRear, SuspensionFront;
    public SceneNode? xRayObj;
    public SceneNode? descCanvas;
    public static bool isDimensionOn;

    [LaunchReset]
    private static void ResetStatics() => isDimensionOn = false;

    protected override void OnEnabled() => Rearm();

    protected override void OnFirstFrame()
    {
        Rearm();
        SetOutlines();
    }

    /// <summary>Every range armed, every side closed, the panels' state machines fetched afresh, the counters zeroed.</summary>
    private void Rearm()
    {
        isTFront = isTRight = isTLeft = isTBack = true;
        isFront_open = isRight_open = isLeft_open = isBack_open = false;
        LeftSideAnim = LeftSide?.GetComponent<Animator>();
        FrontSideAnim = FrontSide?.GetComponent<Animator>();
        BackSideAnim = BackSide?.GetComponent<Animator>();
        RightSideAnim = RightSide?.GetComponent<Animator>();
        LCount = FCount = BCount = 0;
    }

    protected override void OnFrame()
    {
        if (xRayObj is { ActiveInHierarchy: true }) SortYaw(ViewAngles.Of(Node).Y);
        if (__isLeft) Open(ref __isLeft, ref isLeft_open, LeftSide, LeftSideAnim, "RChassusStart", RChassis, SuspensionRear, SuspensionFront);
        if (__isFront) Open(ref __isFront, ref isFront_open, FrontSide, FrontSideAnim, "LAxleStart", FAxel, Tyres);
        if (__isRight) Open(ref __isRight, ref isRight_open, RightSide, RightSideAnim, "BCluchStart", Lcluch, GearBox);
        if (__isBack) Open(ref __isBack, ref isBack_open, BackSide, BackSideAnim, "FEngineStart", BEngine, Fan);
    }

    private void SortYaw(float yaw)
    {
        if (yaw > 0f && yaw < 15f)
        {
            // Straight behind the left range: the other sides close on every tick, the left is left alone.
            CloseFront(); CloseBack(); CloseRight();
            __isFront = __isRight = __isBack = false;
            isTFront = isTRight = isTBack = true;
        }
        else if (yaw > 285f && yaw < 360f)
        {
            if (!isTLeft) return;
            isTLeft = false;
            CloseFront(); CloseBack(); CloseRight();
            Pending(left: true);
            isTFront = isTRight = isTBack = true;
        }
        else if (yaw > 15f && yaw < 90f)
        {
            if (!isTFront) return;
            isTFront = false;
            CloseLeft(); CloseBack(); CloseRight();
            Pending(front: true);
            isTRight = isTLeft = isTBack = true;
        }
        else if (yaw > 85f && yaw < 210f)
        {
            if (!isTRight) return;
            isTRight = false;
            CloseLeft(); CloseFront(); CloseBack();
            Pending(right: true);
            isTLeft = isTFront = isTBack = true;
        }
        else if (yaw > 210f && yaw < 280f)
        {
            if (!isTBack) return;
            isTBack = false;
            CloseLeft(); CloseFront(); CloseRight();
            Pending(back: true);
            isTFront = isTRight = isTLeft = true;
        }
    }

    private void Pending(bool left = false, bool front = false, bool right = false, bool back = false)
    {
        __isLeft = left;
        __isFront = front;
        __isRight = right;
        __isBack = back;
    }

    private void Open(ref bool pending, ref bool open, SceneNode? panel, Animator? anim, string trigger, params Outline?[] parts)
    {
        pending = false;
        panel?.SetActive(true);
        SetOutlines(parts);
        anim?.SetTrigger(trigger);
        open = true;
    }

    private void CloseLeft()
    {
        if (!isLeft_open) return;
        Close(ref isLeft_open, LeftSideAnim, "RChassisEnd");
        LCount = 0;
    }

    private void CloseFront()
    {
        if (!isFront_open) return;
        Close(ref isFront_open, FrontSideAnim, "LAxleEnd");
        FCount = 0;
    }

    private void CloseRight()
    {
        if (isRight_open) Close(ref isRight_open, RightSideAnim, "BCluchEnd");
    }

    private void CloseBack()
    {
        if (isBack_open) Close(ref isBack_open, BackSideAnim, "FEngineEnd");
    }

    /// <summary>A closed panel's node stays active: its close animation hides it.</summary>
    private void Close(ref bool open, Animator? anim, string trigger)
    {
        anim?.SetTrigger(trigger);
        SetOutlines();
        open = false;
    }

    /// <summary>Outlines the given parts and no others.</summary>
    private void SetOutlines(params Outline?[] on)
    {
        foreach (var o in new[] { Lcluch, GearBox, FAxel, Tyres, BEngine, Fan, RChassis, SuspensionRear, SuspensionFront })
            if (o is not null) o.Enabled = Array.IndexOf(on, o) >= 0;
    }
}
