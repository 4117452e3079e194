using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// Builds the capture panel into a scene's canvas in one call: the camera button (in the scene's
/// interface, or in a bar of its own), the countdown, the flash, the stamp with logo and date, the
/// preview with its save, share and cancel buttons, the share sheet, and the panel's sounds. The
/// controller wires its own buttons on its first frame.
/// </summary>
public static class CapturePanelBuilder
{
    /// <param name="canvas">A screen-space canvas; the panel draws over everything built into it before.</param>
    /// <param name="ui">The scene's interface, hidden while a picture is taken; the camera button goes into it.</param>
    public static CapturePanelNodes Build(SceneNode canvas, SceneNode? ui = null)
    {
        var root = new SceneNode("CapturePanel", canvas);
        RectTransform.Of(root).Stretch();
        ui ??= StretchedGroup(root, "CaptureUi");
        var camera = UiKit.IconButton(ui, "btnCamera", Icons.Camera, At(UiKit.BottomRight, -120, 120, 132, 132), Palette.Red);
        // The print-quality picture (PNG at twice the window's size), beside the camera.
        var print = UiKit.IconButton(ui, "btnPrint", Icons.Picture, At(UiKit.BottomRight, -120, 270, 92, 92), Palette.Glass);

        var preview = BuildPreview(root);
        var (logo, date) = BuildStamp(root);
        var flash = UiKit.Fill(root, "Flash", new Color(1, 1, 1, 0)).GetComponent<Image>()!;
        flash.RaycastTarget = false;
        var countdown = BuildCountdown(root);
        var (buttons, save, share, cancel) = BuildPreviewButtons(root);
        var sheet = BuildShareSheet(root);

        var shutterNode = new SceneNode("ShutterSound", root);
        var shutter = shutterNode.AddComponent<AudioSource>(a => a.Clip = SoundBank.Shutter);
        var click = root.AddComponent<AudioSource>(a => a.Clip = SoundBank.Click);
        sheet.clickAS = click;

        var sharing = root.AddComponent<SharingScript>(s =>
        {
            s.sound = shutterNode;
            s.Capture_Sound = SoundBank.Shutter;
            s.Flash = flash.Node;
            s.IsAlpha = new Color(1, 1, 1, 1);
            s.IsAlpha_ = new Color(1, 1, 1, 0);
            s.Ui_Panel = ui;
            s.Logo = logo;
            s.GmBtnContainer = buttons;
            s.txtCount = countdown;
            s.dateText = date;
            s.photoimg = preview;
            s.btnCamera = camera;
            s.btnPrint = print;
            s.btnSave = save;
            s.btnShare = share;
            s.btnCancel = cancel;
            s.clickAS = click;
            s.shareSheet = sheet;
        });
        return new CapturePanelNodes
        {
            Root = root, Sharing = sharing, Ui = ui, CameraButton = camera, PrintButton = print, Countdown = countdown, Flash = flash,
            Logo = logo, Date = date, Preview = preview, Buttons = buttons, SaveButton = save, ShareButton = share,
            CancelButton = cancel, ShareSheet = sheet, Shutter = shutter,
        };
    }

    private static SceneNode StretchedGroup(SceneNode parent, string name)
    {
        var node = new SceneNode(name, parent);
        RectTransform.Of(node).Stretch();
        return node;
    }

    /// <summary>The saved picture over the whole view; it also keeps clicks off the scene behind.</summary>
    private static Image BuildPreview(SceneNode root)
    {
        var preview = UiKit.Fill(root, "photoimg", Color.White).GetComponent<Image>()!;
        preview.Node.SetActive(false);
        return preview;
    }

    /// <summary>The brand's stamp in the lower left: logo mark, name and the date of the picture.</summary>
    private static (SceneNode logo, Text date) BuildStamp(SceneNode root)
    {
        var stamp = UiKit.Panel(root, "Logo", At(UiKit.BottomLeft, 40, 40, 440, 128), Palette.Glass).Node;
        UiKit.Panel(stamp, "Accent", At(UiKit.Left, 18, 0, 6, 84), Palette.Red, Icons.White);
        UiKit.Picture(stamp, "Mark", Icons.LogoMark, At(UiKit.Left, 38, 0, 84, 84), Palette.Red);
        UiKit.Label(stamp, "Brand", "KORVAN", 46, Color.White, At(UiKit.Left, 140, 20, 280, 56), TextAnchor.MiddleLeft, bold: true);
        var date = UiKit.Label(stamp, "Date", "", 28, Palette.Light, At(UiKit.Left, 140, -28, 280, 40), TextAnchor.MiddleLeft);
        stamp.SetActive(false);
        return (stamp, date);
    }

    /// <summary>The figure of the countdown in a red ring at the centre (the ring is drawn around it, never over it).</summary>
    private static Text BuildCountdown(SceneNode root)
    {
        var figure = UiKit.Label(root, "txtCount", "3", 190, Color.White, At(UiKit.Center, 0, 6, 300, 300), bold: true);
        UiKit.Picture(figure.Node, "Halo", Icons.Ring, At(UiKit.Center, 0, -6, 330, 330), new Color(0, 0, 0, 0.35f));
        UiKit.Picture(figure.Node, "Ring", Icons.Ring, At(UiKit.Center, 0, -6, 300, 300), Palette.Red);
        figure.Node.SetActive(false);
        return figure;
    }

    private static (SceneNode buttons, Button save, Button share, Button cancel) BuildPreviewButtons(SceneNode root)
    {
        var buttons = StretchedGroup(root, "GmBtnContainer");
        var caption = UiKit.Panel(buttons, "Caption", At(UiKit.Top, 0, -70, 420, 76), Palette.Glass, Icons.Pill).Node;
        UiKit.Picture(caption, "Icon", Icons.Picture, At(UiKit.Left, 52, 0, 40, 40), Palette.Red);
        UiKit.Label(caption, "Text", "YOUR PICTURE", 30, Color.White, At(UiKit.Center, 24, 0, 300, 60), bold: true);
        var bar = UiKit.Panel(buttons, "Bar", At(UiKit.Bottom, 0, 40, 960, 128), Palette.Glass).Node;
        var save = UiKit.PillButton(bar, "btnSave", "SAVE", At(UiKit.Center, -310, 0, 280, 88), Palette.Red, Icons.Download);
        var share = UiKit.PillButton(bar, "btnShare", "SHARE", At(UiKit.Center, 0, 0, 280, 88), Palette.Navy, Icons.Share);
        var cancel = UiKit.PillButton(bar, "btnCancel", "CANCEL", At(UiKit.Center, 310, 0, 280, 88), Palette.Ghost, Icons.Close);
        buttons.SetActive(false);
        return (buttons, save, share, cancel);
    }

    /// <summary>The desktop's share sheet: a card over a shade with the picture and what can be done with it.</summary>
    private static ShareSheet BuildShareSheet(SceneNode root)
    {
        var shade = UiKit.Fill(root, "ShareSheet", new Color(0.01f, 0.03f, 0.07f, 0.72f));
        var card = UiKit.Panel(shade, "Card", At(UiKit.Center, 0, 0, 1100, 640), Palette.Navy).Node;
        UiKit.Panel(card, "Accent", At(UiKit.Top, 0, -6, 1040, 8), Palette.Red, Icons.Pill);
        UiKit.Label(card, "Title", "SHARE YOUR PICTURE", 44, Color.White, At(UiKit.TopLeft, 60, -50, 700, 64), TextAnchor.MiddleLeft, bold: true);
        var close = UiKit.IconButton(card, "btnClose", Icons.Close, At(UiKit.TopRight, -40, -40, 84, 84), Palette.Ghost);
        var frame = UiKit.Panel(card, "Frame", At(UiKit.Left, 60, -10, 560, 320), Palette.DeepNavy).Node;
        var picture = UiKit.Picture(frame, "Picture", Icons.White, At(UiKit.Center, 0, 0, 540, 304));
        var file = UiKit.Label(card, "FileName", "", 24, Palette.Steel, At(UiKit.BottomLeft, 60, 50, 560, 40), TextAnchor.MiddleLeft);
        var open = UiKit.PillButton(card, "btnOpen", "OPEN PICTURE", At(UiKit.Right, -60, 110, 380, 84), Palette.Red, Icons.Picture, 28);
        var folder = UiKit.PillButton(card, "btnFolder", "SHOW FOLDER", At(UiKit.Right, -60, 0, 380, 84), Palette.Ghost, Icons.Folder, 28);
        var copy = UiKit.PillButton(card, "btnCopy", "COPY PATH", At(UiKit.Right, -60, -110, 380, 84), Palette.Ghost, Icons.Copy, 28);
        var status = UiKit.Label(card, "Status", "", 24, Palette.Light, At(UiKit.Right, -60, -200, 380, 40));
        var sheet = shade.AddComponent<ShareSheet>(s =>
        {
            s.sheet = shade;
            s.picture = picture;
            s.fileText = file;
            s.statusText = status;
            s.btnOpen = open;
            s.btnFolder = folder;
            s.btnCopy = copy;
            s.btnClose = close;
        });
        shade.SetActive(false);
        return sheet;
    }
}
