/*
 * Each tick first rewrites the texts of open read-outs, then sorts the rig's yaw into a side, then
 * opens the side that was asked for. Entering a new side closes the other three, raises one
 * pending flag and re-arms the others, and the same tick turns that flag into an animator trigger,
 * a delayed sound and an open flag. Three sets of flags carry this: armed (isT...), pending
 * (__is...) and open (is..._open). Because writing comes first, a read-out gets its text on the
 * tick after it opens.
 */
using System.Globalization;
using Engine;

namespace Showroom;

/// <summary>
/// The x-ray view's dimension read-outs, on the camera rig: while the x-ray dimension node is shown,
/// the rig's yaw opens the read-out of the side facing the viewer (length on the left, wheel base on the
/// right, width at the back, the two front figures at the front), with its sound half a second later.
/// An open read-out rewrites its text on every tick.
/// </summary>
public sealed class XrayDimensionMeasurement : Component
{
    // The truck's own figures: its length, width, wheel base, and at the front its height and the height of its bumper.
    public const int Length = TruckDimensions.LengthMm, Width = TruckDimensions.WidthMm, WheelBase = TruckDimensions.WheelbaseMm,
        FrontFigure = TruckDimensions.HeightMm, FrontClearance = TruckDimensions.FrontClearanceMm;
    public static readonly string LeftArrowLine = " Left side arrow " + new string('*', 79);
    public static readonly string BackArrowLine = "Back side arrow " + new string('*', 88);

    public bool isFront_open, isRight_open, isLeft_open, isBack_open;
    /// <summary>
    /// Requests raised by Pending and consumed by Open later in the same tick.
    /// </summary>
    public bool __isFront, __isRight, __isLeft, __isBack;
    /// <summary>
    /// Armed flags: a side opens only while its flag is true. Entering a side clears its own flag
    /// and sets the other three, so holding the view there does not fire the trigger on every tick.
    /// </summary>
    private bool isTFront = true, isTRight = true, isTLeft = true, isTBack = true;
    public Animator? LeftSideAnim, FrontSideAnim, BackSideAnim, RightSideAnim;
    public SceneNode? LeftSide, FrontSide, BackSide, RightSide;
    public SceneNode? xRayDimensionObj;
    public int LCount, FCount, FCCount, BCount, RCount;
    public Text? fTextCount, fCTextCount, lTextCount, bTextCount, rTextCount;
    public AudioSource? XrayAnimSC;
    /// <summary>
    /// Shared by the class rather than held per rig, so Rearm leaves it alone and ResetStatics
    /// clears it.
    /// </summary>
    public static bool isDimensionOn;

    [LaunchReset]
    private static void ResetStatics() => isDimensionOn = false;

    protected override void OnEnabled() => Rearm();

    protected override void OnFirstFrame() => Rearm();

    /// <summary>
    /// Looks the animators up again from the side nodes, replacing whatever the fields held, with
    /// null where a side is missing. With all four sides armed, the next yaw inside a range opens
    /// its side even if that side was the last one shown.
    /// </summary>
    private void Rearm()
    {
        isTFront = isTRight = isTLeft = isTBack = true;
        isFront_open = isRight_open = isLeft_open = isBack_open = false;
        LeftSideAnim = LeftSide?.GetComponent<Animator>();
        FrontSideAnim = FrontSide?.GetComponent<Animator>();
        BackSideAnim = BackSide?.GetComponent<Animator>();
        RightSideAnim = RightSide?.GetComponent<Animator>();
        LCount = FCount = FCCount = BCount = RCount = 0;
    }

    protected override void OnFrame()
    {
        WriteOpenReadouts();
        // Hiding the dimension node stops only the sorting; a read-out already open keeps its flag
        // and its text.
        if (xRayDimensionObj is { ActiveInHierarchy: true }) SortYaw(ViewAngles.Of(Node).Y);
        if (__isLeft) Open(ref __isLeft, ref isLeft_open, LeftSideAnim, "LStart");
        if (__isFront) Open(ref __isFront, ref isFront_open, FrontSideAnim, "FStart");
        if (__isRight) Open(ref __isRight, ref isRight_open, RightSideAnim, "RStart");
        if (__isBack) Open(ref __isBack, ref isBack_open, BackSideAnim, "BStart");
    }

    private void WriteOpenReadouts()
    {
        if (isFront_open)
        {
            // Both front figures share one open flag, so they appear and close together.
            FCount = FrontFigure;
            FCCount = FrontClearance;
            Write(fTextCount, "", FCount);
            Write(fCTextCount, "", FCCount);
        }
        if (isLeft_open) Write(lTextCount, "Length - ", LCount = Length);
        if (isBack_open) Write(bTextCount, "Width - ", BCount = Width);
        if (isRight_open) Write(rTextCount, "Wheel Base - ", RCount = WheelBase);
    }

    /// <summary>The label, the figure as plain digits, and " mm".</summary>
    private static void Write(Text? text, string label, int figure)
    {
        if (text is not null) text.Value = label + figure.ToString(CultureInfo.InvariantCulture) + " mm";
    }

    /// <summary>
    /// The bounds are strict and leave gaps: 0 to 15, 60 to 85, exactly 210, and 280 to 285. In a
    /// gap nothing changes, so the last read-out stays open. For example, turning from 100 to 70
    /// keeps the length shown, returning to 100 does nothing as left is still disarmed, and going
    /// on to 50 closes it and opens the width.
    /// </summary>
    private void SortYaw(float yaw)
    {
        if (yaw > 85f && yaw < 210f)
        {
            if (!isTLeft) return;
            Log.Info(LeftArrowLine);
            isTLeft = false;
            CloseFront(); CloseBack(); CloseRight();
            Pending(left: true);
            isTFront = isTRight = isTBack = true;
        }
        else if (yaw > 210f && yaw < 280f)
        {
            if (!isTFront) return;
            isTFront = false;
            CloseLeft(); CloseBack(); CloseRight();
            Pending(front: true);
            isTRight = isTLeft = isTBack = true;
        }
        else if (yaw > 285f && yaw < 360f)
        {
            if (!isTRight) return;
            isTRight = false;
            CloseLeft(); CloseFront(); CloseBack();
            Pending(right: true);
            isTLeft = isTFront = isTBack = true;
        }
        else if (yaw > 15f && yaw < 60f)
        {
            if (!isTBack) return;
            Log.Info(BackArrowLine);
            isTBack = false;
            CloseLeft(); CloseFront(); CloseRight();
            Pending(back: true);
            isTFront = isTRight = isTLeft = true;
        }
    }

    /// <summary>
    /// Sets all four flags at once, so a side not named is cleared and at most one request remains.
    /// </summary>
    private void Pending(bool left = false, bool front = false, bool right = false, bool back = false)
    {
        __isLeft = left;
        __isFront = front;
        __isRight = right;
        __isBack = back;
    }

    /// <summary>
    /// Takes the flags by reference so that one method serves all four sides; the open flag it sets
    /// is what later lets the matching Close method fire its end trigger.
    /// </summary>
    private void Open(ref bool pending, ref bool open, Animator? anim, string trigger)
    {
        pending = false;
        anim?.SetTrigger(trigger);
        // Scheduled by method name, so XraymusicPlay has to remain a method callable without
        // arguments.
        ScheduleCall(nameof(XraymusicPlay), 0.5f);
        open = true;
    }

    /// <summary>
    /// Like the other Close methods, does nothing unless its side is open, so callers may close all
    /// the other sides without sending stray end triggers.
    /// </summary>
    private void CloseLeft()
    {
        if (!isLeft_open) return;
        LeftSideAnim?.SetTrigger("LEnd");
        isLeft_open = false;
        LCount = 0;
    }

    private void CloseFront()
    {
        if (!isFront_open) return;
        FrontSideAnim?.SetTrigger("FEnd");
        isFront_open = false;
        FCount = FCCount = 0;
    }

    private void CloseRight()
    {
        if (!isRight_open) return;
        RightSideAnim?.SetTrigger("REnd");
        isRight_open = false;
        RCount = 0;
    }

    private void CloseBack()
    {
        if (!isBack_open) return;
        BackSideAnim?.SetTrigger("BEnd");
        isBack_open = false;
    }

    /// <summary>The read-out sound, unless the showroom is muted.</summary>
    public void XraymusicPlay()
    {
        // The switch is read when the sound is due, not when the side opens, so muting within that
        // half second still silences it. True means muted.
        if (!ManuScreen.IsMusicOn_Off) XrayAnimSC?.Play();
    }
}
