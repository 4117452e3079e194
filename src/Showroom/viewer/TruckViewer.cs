using System.Numerics;
using Engine;

namespace Showroom;

/// <summary>
/// The model viewer's controller: turns the truck on its stand and lets the keys cycle what is shown.
/// B: next load body, C: next paint, X: painted model or x-ray twin, V: next camera view,
/// H: the studio or the showroom hall around the truck, Space: stop or restart the turning.
/// </summary>
public sealed class TruckViewer : Component
{
    /// <summary>A camera view around the truck: compass bearing from its front (degrees, positive to its left), height, distance.</summary>
    public readonly record struct View(string Name, float Bearing, float Height, float Distance);

    public static readonly View[] Views =
    {
        new("front three-quarter", 38f, 2.8f, 12.5f),
        new("side", 90f, 1.9f, 14f),
        new("rear", 180f, 2.4f, 10.5f),
        new("rear three-quarter", 140f, 3.2f, 12.5f),
        new("high front", 25f, 8f, 12f),
    };

    public TruckNodes? Truck;
    public SceneNode? Turntable;
    public SceneNode? CameraNode;
    public SceneNode? Studio;
    public Material? StudioSky;
    public HallNodes? Hall;
    /// <summary>Says what is shown: body, paint, model, view.</summary>
    public Text? Status;
    public float DegreesPerSecond = 12f;
    public bool Turning = true;

    public int BodyIndex { get; private set; } = Array.IndexOf(TruckParts.Bodies, TruckParts.VanBody);
    public int PaintIndex { get; private set; } = Array.IndexOf(TruckPaints.Names, ColorValues.White);
    public int ViewIndex { get; private set; }
    public bool XrayShown { get; private set; }
    public bool HallShown { get; private set; }

    protected override void OnFirstFrame()
    {
        SetView(ViewIndex);
        ShowStatus();
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.B)) ShowBody((BodyIndex + 1) % TruckParts.Bodies.Length);
        if (Input.GetKeyDown(Key.C)) Paint((PaintIndex + 1) % TruckPaints.Names.Length);
        if (Input.GetKeyDown(Key.X)) ShowXray(!XrayShown);
        if (Input.GetKeyDown(Key.V)) SetView((ViewIndex + 1) % Views.Length);
        if (Input.GetKeyDown(Key.H)) ShowHall(!HallShown);
        if (Input.GetKeyDown(Key.Space)) Turning = !Turning;
        if (Input.GetKeyDown(Key.B) || Input.GetKeyDown(Key.C) || Input.GetKeyDown(Key.X) || Input.GetKeyDown(Key.V) || Input.GetKeyDown(Key.H)) ShowStatus();
        if (Turning && Turntable is not null) Turntable.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), inWorldSpace: true);
    }

    /// <summary>Shows one body and its x-ray twin, hides the rest; the mudguard comes off for the cattle body.</summary>
    public void ShowBody(int index)
    {
        if (Truck is null) return;
        BodyIndex = index;
        var chosen = TruckParts.Bodies[index];
        foreach (var b in TruckParts.Bodies)
        {
            Truck.Body(b).SetActive(b == chosen);
            Truck.XrayBody(TruckParts.Xray(b)).SetActive(b == chosen);
        }
        Truck.Mudguard.SetActive(chosen != TruckParts.CattleBody);
        Log.Info($"Viewer: body {chosen}");
    }

    public void Paint(int index)
    {
        if (Truck is null) return;
        PaintIndex = index;
        TruckPaints.TryGet(TruckPaints.Names[index], out var colour);
        PaintSlots.Paint(Truck.PaintedParts, colour);
        Log.Info($"Viewer: paint {TruckPaints.Names[index]}");
    }

    /// <summary>The painted model or the x-ray twin; in the hall, its surroundings and sky switch with it.</summary>
    public void ShowXray(bool on)
    {
        if (Truck is null) return;
        XrayShown = on;
        Truck.Painted.SetActive(!on);
        Truck.Xray.SetActive(on);
        ApplySurroundings();
    }

    /// <summary>The studio floor or the showroom hall; the truck stands on the hall's stand.</summary>
    public void ShowHall(bool on)
    {
        HallShown = on && Hall is not null;
        ApplySurroundings();
        if (Turntable is not null)
            Turntable.Position = HallShown ? Hall!.TruckStand.Position : Vector3.Zero;
        SetView(ViewIndex);
    }

    private void ApplySurroundings()
    {
        Studio?.SetActive(!HallShown);
        if (Hall is { } hall)
        {
            hall.Root.SetActive(HallShown);
            hall.ShadedEnv.SetActive(!XrayShown);
            hall.XrayEnv.SetActive(XrayShown);
            foreach (var n in new[] { hall.DownBand, hall.SideBand, hall.ShadedEnvLight }) n.SetActive(!XrayShown);
        }
        RenderSettings.Skybox = HallShown ? (XrayShown ? Hall!.XraySky : Hall!.ShowroomSky) : StudioSky;
        RenderSettings.ReflectionIntensity = HallShown && XrayShown ? 0.1f : 0.8f;
        RenderSettings.RecomputeAmbient();
    }

    private void ShowStatus()
    {
        if (Status is null) return;
        string body = TruckParts.Bodies[BodyIndex].Replace("Attachment", "");
        Status.Value = $"{body} · {TruckPaints.Names[PaintIndex]} · {(XrayShown ? "x-ray" : "painted")} · {Views[ViewIndex].Name}{(HallShown ? " · hall" : "")}";
    }

    /// <summary>Puts the camera at one of the views (bearings from the truck's front as built), looking at the truck's centre.</summary>
    public void SetView(int index)
    {
        ViewIndex = index;
        if (CameraNode is null || Truck is null) return;
        var v = Views[index];
        float a = v.Bearing * Angles.DegreesToRadians;
        var target = Truck.Anchor(TruckParts.CameraPivot).Position;
        CameraNode.Position = target + new Vector3(-MathF.Sin(a) * v.Distance, v.Height - target.Y, MathF.Cos(a) * v.Distance);
        CameraNode.LookAt(target - new Vector3(0, 0.2f, 0));
    }
}
