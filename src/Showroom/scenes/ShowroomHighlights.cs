using System.Numerics;
using Engine;
using static Showroom.UiPlace;

namespace Showroom;

/// <summary>
/// The showroom's view-side highlights, placed on the camera rig whose turn they read: the side
/// descriptions with their part outlines, the x-ray dimension read-outs with their chime, the hotspots
/// shown by side with the interior button, the glowing zones with their descriptions, and the taps on
/// the hotspot markers. The scene hands in its rig, its canvas, the truck, its controller (with the
/// markers already placed) and the camera the markers are tapped through.
/// </summary>
public static class ShowroomHighlights
{
    /// <param name="xrayShown">The node shown only in the x-ray view, with which the read-outs show; the truck's x-ray twin when null. The glow zones and their descriptions go with the painted truck.</param>
    /// <param name="specShown">The node shown with the specification panel, with which the side descriptions show; the x-ray node when null.</param>
    public static HighlightNodes Build(SceneNode rig, SceneNode canvas, TruckNodes truck, Truck3D showroom, Camera tapCamera,
        SceneNode? xrayShown = null, SceneNode? specShown = null)
    {
        var xrayPanels = ShownWith(canvas, "XrayHighlights", xrayShown ?? truck.Xray);
        var specPanels = ShownWith(canvas, "SpecHighlights", specShown ?? xrayShown ?? truck.Xray);
        var zonePanels = ShownWith(canvas, "ZoneHighlights", truck.Painted);
        var (sides, sidePanels) = BuildSideDescriptions(rig, specPanels, truck);
        var (readouts, readoutPanels) = BuildReadouts(rig, xrayPanels, truck);
        var (glow, zones) = BuildGlowZones(rig, zonePanels, truck);
        var tracker = rig.AddComponent<RotationTracker>();
        var visibility = BuildVisibility(rig, showroom);
        AddTaps(showroom, tapCamera);
        return new HighlightNodes(sides, readouts, visibility, glow, tracker, sidePanels, readoutPanels, zones);
    }

    /// <summary>A full-screen group whose content is shown only while the source is.</summary>
    private static SceneNode ShownWith(SceneNode canvas, string name, SceneNode source)
    {
        var group = UiKit.Group(canvas, name, At(UiKit.Center, 0, 0, 1920, 1080));
        RectTransform.Of(group).Stretch();
        var content = UiKit.Group(group, "Content", At(UiKit.Center, 0, 0, 1920, 1080));
        RectTransform.Of(content).Stretch();
        group.AddComponent<ShowWhileActive>(w => { w.source = source; w.content = content; });
        content.SetActive(source.ActiveInHierarchy);
        return content;
    }

    /// <summary>Four descriptions on the right, one a side, and the nine outlined internals of the x-ray twin.</summary>
    private static (Dimension_measurement, SceneNode) BuildSideDescriptions(SceneNode rig, SceneNode canvas, TruckNodes truck)
    {
        var group = UiKit.Group(canvas, "SideDescriptions", SideCardsAt);
        var place = new UiPlace(UiKit.Center, Vector2.Zero, CardSize);
        var d = rig.AddComponent<Dimension_measurement>();
        d.LeftSide = InfoCard(group, "LeftSide", place, "CHASSIS AND SUSPENSION", "A ladder frame of high-tensile steel on springs front and rear.", "RChassusStart", "RChassisEnd");
        d.FrontSide = InfoCard(group, "FrontSide", place, "FRONT AXLE AND TYRES", "A forged front axle carries the steering on low-rolling-resistance tyres.", "LAxleStart", "LAxleEnd");
        d.RightSide = InfoCard(group, "RightSide", place, "CLUTCH AND GEARBOX", "A self-adjusting clutch feeds a smooth-shifting gearbox.", "BCluchStart", "BCluchEnd");
        d.BackSide = InfoCard(group, "BackSide", place, "ENGINE AND COOLING", "The engine and its fan-cooled radiator, tuned for the long haul.", "FEngineStart", "FEngineEnd");
        Outline? O(string part) => truck.Internals.TryGetValue(part, out var n) ? n.GetComponent<Outline>() : null;
        (d.Lcluch, d.GearBox, d.FAxel, d.Tyres, d.BEngine) = (O(TruckParts.Clutch), O(TruckParts.GearBox), O(TruckParts.FrontAxle), O(TruckParts.Tyres), O(TruckParts.Engine));
        (d.Fan, d.RChassis, d.SuspensionRear, d.SuspensionFront) = (O(TruckParts.Fan), O(TruckParts.Chassis), O(TruckParts.SuspensionRear), O(TruckParts.SuspensionFront));
        d.xRayObj = truck.Xray;
        return (d, group);
    }

    /// <summary>The read-outs along the bottom: a dimension line with its figure, one a side (the front has two figures).</summary>
    private static (XrayDimensionMeasurement, SceneNode) BuildReadouts(SceneNode rig, SceneNode canvas, TruckNodes truck)
    {
        var group = UiKit.Group(canvas, "ReadoutPanels", At(UiKit.Bottom, 0, 230, 900, 150));
        var place = At(UiKit.Center, 0, 0, 900, 150);
        var x = rig.AddComponent<XrayDimensionMeasurement>();
        (x.LeftSide, x.lTextCount) = Readout(group, "LengthReadout", place, "LStart", "LEnd");
        (x.BackSide, x.bTextCount) = Readout(group, "WidthReadout", place, "BStart", "BEnd");
        (x.RightSide, x.rTextCount) = Readout(group, "WheelBaseReadout", place, "RStart", "REnd");
        (x.FrontSide, x.fTextCount) = Readout(group, "FrontReadout", place.Moved(-200, 0) with { Size = new Vector2(420, 150) }, "FStart", "FEnd");
        x.fCTextCount = UiKit.Label(x.FrontSide, "SecondFigure", "", 40, Color.White, At(UiKit.Center, 420, 10, 400, 60), bold: true);
        x.xRayDimensionObj = truck.Xray;
        x.XrayAnimSC = rig.AddComponent<AudioSource>(a => a.Clip = SoundBank.Readout);
        Arrow(truck, TruckParts.DimensionLength, x.LeftSide);
        Arrow(truck, TruckParts.DimensionWidth, x.BackSide);
        Arrow(truck, TruckParts.DimensionWheelbase, x.RightSide);
        Arrow(truck, TruckParts.DimensionHeight, x.FrontSide);
        return (x, group);
    }

    /// <summary>
    /// A dimension arrow on the truck at a dimension anchor (its middle, pointing along the anchor's
    /// forward, as long as the figure it stands for), shown as much as its read-out panel is.
    /// </summary>
    private static void Arrow(TruckNodes truck, string anchor, SceneNode panel)
    {
        if (!truck.Anchors.TryGetValue(anchor, out var at) || !TruckAnchors.ArrowLengths.TryGetValue(anchor, out var length)) return;
        const float shaft = 0.035f, head = 0.28f;
        var parts = new List<MeshPart> { MeshPart.At(MeshBuilder.Box(new Vector3(shaft, shaft, length)), Vector3.Zero) };
        foreach (float end in new[] { -1f, 1f })
            foreach (float side in new[] { -1f, 1f })
                // Two short strokes at each end, bent back along the shaft, make its arrowheads.
                parts.Add(MeshPart.At(MeshBuilder.Box(new Vector3(shaft, shaft, head)),
                    new Vector3(side * head * 0.25f, 0, end * (length / 2f - head * 0.45f)), new Vector3(0, side * end * -30f, 0)));
        var material = new Material(ShaderKind.Unlit, "dimension arrow") { Color = Palette.Red, DrawOrder = DrawLayers.Transparent };
        var node = new SceneNode(anchor + "Arrow", at);
        node.AddComponent<MeshRenderer>(r => { r.Mesh = MeshBuilder.Merge(parts, "dimension arrow"); r.SharedMaterials = new[] { material }; });
        node.AddComponent<FadeWithPanel>(f => f.panel = panel);
    }

    /// <summary>A read-out: its figure over a dimension line with arrowheads, fading in and out on its triggers.</summary>
    private static (SceneNode, Text) Readout(SceneNode parent, string name, UiPlace at, string open, string close)
    {
        var node = UiKit.Group(parent, name, at);
        float w = at.Size.X;
        var text = UiKit.Label(node, "Figure", "", 40, Color.White, At(UiKit.Center, 0, 10, w, 60), bold: true);
        UiKit.Panel(node, "Line", At(UiKit.Center, 0, -40, w - 120, 6), Palette.Red, Icons.Pill).RaycastTarget = false;
        UiKit.Picture(node, "From", Icons.Back, At(UiKit.Center, -(w - 120) / 2f, -40, 44, 44), Palette.Red);
        UiKit.Picture(node, "To", Icons.Forward, At(UiKit.Center, (w - 120) / 2f, -40, 44, 44), Palette.Red);
        Fading(node, open, close);
        return (node, text);
    }

    /// <summary>A glass card with a red accent, a title and a line, fading in and out on its triggers.</summary>
    private static SceneNode InfoCard(SceneNode parent, string name, UiPlace at, string title, string line, string open, string close)
    {
        var card = UiKit.Panel(parent, name, at, Palette.Glass).Node;
        card.GetComponent<Image>()!.RaycastTarget = false;
        CardText(card, at.Size.X, Palette.Red, title, line);
        Fading(card, open, close);
        return card;
    }

    /// <summary>A card's accent bar, its title and its line of copy, from the card's top-left corner (the places' pivot).</summary>
    private static void CardText(SceneNode card, float width, Color accent, string title, string line)
    {
        UiKit.Panel(card, "Accent", At(UiKit.TopLeft, 36, -34, 8, 44), accent, Icons.Pill).RaycastTarget = false;
        UiKit.Label(card, "Title", title, 30, Color.White, At(UiKit.TopLeft, 62, -30, width - 100, 50), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(card, "Line", line, 24, Palette.Steel, At(UiKit.TopLeft, 62, -96, width - 100, 130), TextAnchor.UpperLeft);
    }

    /// <summary>
    /// An animator that fades its node in on one trigger and out on another. The node stays active and
    /// catches no pointer, so its animator hears the next trigger however it was hidden.
    /// </summary>
    private static void Fading(SceneNode node, string open, string close)
    {
        node.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var shown = new AnimationClip(open)
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.3f, 1f));
        var hidden = new AnimationClip(close)
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f));
        node.AddComponent<Animator>(a => a.Controller = new AnimatorController(node.Name)
            .AddState("Idle", null).AddState("Shown", shown).AddState("Hidden", hidden)
            .AddAnyStateTransition("Shown", open).AddAnyStateTransition("Hidden", close));
    }

    /// <summary>The glow groups on the painted truck's zones (evaluated while it is shown), and the eight zone descriptions.</summary>
    private static (EmissionGlowScript, SceneNode) BuildGlowZones(SceneNode rig, SceneNode canvas, TruckNodes truck)
    {
        var glow = rig.AddComponent<EmissionGlowScript>();
        glow.glowOn = new AnimationClip("glowOn").AddColor("", AnimatedProperties.EmissionColor, CurveInterpolation.Smooth,
            (0f, Color.Black), (0.5f, GlowColor));
        glow.glowOff = new AnimationClip("glowOff").AddColor("", AnimatedProperties.EmissionColor, CurveInterpolation.Linear, (0f, Color.Black));
        List<Animation?> Group(string zone) => truck.GlowParts.GetValueOrDefault(zone, Array.Empty<MeshRenderer>())
            .Select(r => (Animation?)(r.Node.GetComponent<Animation>() ?? r.Node.AddComponent<Animation>(a => a.PlayAutomatically = false)))
            .Distinct().ToList();
        glow.frontAnims = Group(TruckParts.GlowFront);
        glow.rearAnims = Group(TruckParts.GlowRear);
        glow.sideAnims = Group(TruckParts.GlowSide);
        glow.topAnims = Group(TruckParts.GlowTop);
        glow.xRayObj = truck.Painted;

        var zones = UiKit.Group(canvas, "ZoneDescriptions", ZoneCardsAt);
        zones.AddComponent<DescCanvasController>(c => c.eGlowScript = glow);
        (glow.descOn, glow.descOff) = DescClips();
        glow.Desc = ZoneCopy.Select((z, i) => (Animation?)ZoneCard(zones, i, z.Title, z.Line)).ToList();
        return (glow, zones);
    }

    /// <summary>The description cards' size and places: a column at the right, under the top bar, clear of the left's panels.</summary>
    private static readonly Vector2 CardSize = new(480, 190);
    private static readonly UiPlace ZoneCardsAt = At(UiKit.TopRight, -130, -290, CardSize.X, CardSize.Y);
    private static readonly UiPlace SideCardsAt = ZoneCardsAt.Moved(0, -(CardSize.Y + 24));

    /// <summary>The light a zone's parts give off while it glows.</summary>
    private static readonly Color GlowColor = new(0.75f, 0.14f, 0.1f);

    private static readonly (string Title, string Line)[] ZoneCopy =
    {
        ("FRONT", "Engine, fan and front axle: the power and steering up front."),
        ("REAR", "The rear suspension that carries every one of the five load bodies."),
        ("SIDE", "Chassis, clutch, gearbox and tyres along the long wheel base."),
        ("SIDE", "Chassis, clutch, gearbox and tyres along the long wheel base."),
        ("TOP FRONT", "The cab from above: a sleeper roof and an air deflector."),
        ("TOP REAR", "Seen from above and behind: the cab shell over the body."),
        ("TOP SIDE", "The whole cab from above, its roof line and step."),
        ("TOP SIDE", "The whole cab from above, its roof line and step."),
    };

    private static (AnimationClip On, AnimationClip Off) DescClips() => (
        new AnimationClip("descOn")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 0f), new Keyframe(0.35f, 1f)),
        new AnimationClip("descOff")
            .AddCurve("", AnimatedProperties.Opacity, CurveInterpolation.Smooth, new Keyframe(0f, 1f), new Keyframe(0.25f, 0f))
            .AddActive("", (0f, true), (0.25f, false)));

    private static Animation ZoneCard(SceneNode parent, int zone, string title, string line)
    {
        var card = UiKit.Panel(parent, "ZoneDesc" + zone, new UiPlace(UiKit.Center, Vector2.Zero, CardSize), Palette.Glass).Node;
        card.GetComponent<Image>()!.RaycastTarget = false;
        card.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        CardText(card, CardSize.X, GlowColor, title, line);
        var player = card.AddComponent<Animation>(a => a.PlayAutomatically = false);
        card.SetActive(false);
        return player;
    }

    /// <summary>
    /// The seven hotspots shown by side, and the interior button: a sign over the interior marker that
    /// pops up with a pulse when the view comes round to it (under the marker, so it hides with it).
    /// </summary>
    private static MeasurementVisiblity BuildVisibility(SceneNode rig, Truck3D showroom)
    {
        var v = rig.AddComponent<MeasurementVisiblity>();
        SceneNode? H(int n) => n <= showroom.hotspot.Length ? showroom.hotspot[n - 1] : null;
        (v.HotspotOne, v.HotspotTwo, v.HotspotThree, v.HotspotFour, v.HotspotFive, v.HotspotSix, v.HotspotSeven) = (H(1), H(2), H(3), H(4), H(5), H(6), H(7));
        if (showroom.btnInterior is not { } marker) return v;
        var sign = new SceneNode("InteriorButton", marker) { LocalPosition = new System.Numerics.Vector3(0, 0.75f, 0) };
        sign.AddComponent<SpriteRenderer>(r => { r.Sprite = Icons.ThreeD; r.PixelsPerUnit = 110f; r.SortingOrder = 5; });
        sign.AddComponent<FaceCamera>();
        sign.AddComponent<SpriteColorPulse>().Enabled = false;
        var pop = new AnimationClip("BtnStart").AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Smooth,
            (0f, new Vector3(0.6f)), (0.25f, new Vector3(1.15f)), (0.4f, Vector3.One));
        var shrink = new AnimationClip("BtnEnd").AddVector3("", AnimatedProperties.LocalScale, CurveInterpolation.Smooth,
            (0f, Vector3.One), (0.2f, new Vector3(0.6f)));
        v.BtnInteriorAnim = sign.AddComponent<Animator>(a => a.Controller = new AnimatorController("InteriorButton")
            .AddState("Idle", null).AddState("Pop", pop).AddState("Shrink", shrink)
            .AddAnyStateTransition("Pop", "BtnStart").AddAnyStateTransition("Shrink", "BtnEnd"));
        sign.SetActive(false);
        v.ButtonInterior = sign;
        return v;
    }

    /// <summary>Every hotspot marker and the interior marker answer two taps through the given camera.</summary>
    private static void AddTaps(Truck3D showroom, Camera camera)
    {
        foreach (var marker in showroom.hotspot.Append(showroom.btnInterior))
            marker?.AddComponent<HotSpotScript>(h => { h.isDoubleClickable = true; h.garageCam = camera; });
    }
}
