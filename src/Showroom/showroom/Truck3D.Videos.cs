using Engine;

namespace Showroom;

// The intro and product films, the feature and benefit videos, and the hotspots' videos.
public sealed partial class Truck3D
{
    public Button? btnIntroVideo, btnProductVideo;
    /// <summary>Surface and panel of the feature and benefit videos.</summary>
    public SceneNode? VideoPlane, VideoBar;
    /// <summary>Surface and panel of the intro and product films.</summary>
    public SceneNode? VideoPlaneAV, AvVideoBar;
    /// <summary>Twelve clips; their order is fixed (see <see cref="ClipIndex"/>).</summary>
    public List<VideoClip?> videoClips = new();

    /// <summary>The clip each video plays, by its place in <see cref="videoClips"/>.</summary>
    public static class ClipIndex
    {
        public const int Intro = 0, Engine = 1, Transmission = 2, PropellerShaftAxle = 3, Suspension = 4, Chassis = 5, Brakes = 6,
            Trax = 7, FuelEfficiency = 8, DriverComfort = 9, RobustAggregates = 10, Safety = 11;
        /// <summary>The product film shares the transmission's clip.</summary>
        public const int Product = Transmission;
        public const int Count = 12;
    }

    private void WireVideoButtons()
    {
        btn_Benefits?.OnClick.AddListener(IsBenefits_Buttons_Click);
        M_Class_Leading_Fuel?.OnClick.AddListener(ClassLeadingFuelEfficiencyVideo);
        M_Driver_Comfort?.OnClick.AddListener(DriverComfortVideo);
        M_Robust_Aggregates?.OnClick.AddListener(RobustAggratesVideo);
        M_Safety_B?.OnClick.AddListener(SafetyBVideo);
        M_TRAX?.OnClick.AddListener(TraxBenefitVideo);
        MF_HighlyPower?.OnClick.AddListener(Highlypower_EfficentEngineVideo);
        MF_Transmission?.OnClick.AddListener(TransmissionVideo);
        MF_Propeller?.OnClick.AddListener(PropellershaftyAxle);
        MF_Suspensions?.OnClick.AddListener(Suspension);
        MF_Breakes?.OnClick.AddListener(Brakes);
        MF_Chassis?.OnClick.AddListener(ChassisVideo);
        MF_TRAX?.OnClick.AddListener(TraxBenefitVideo);
    }

    public void IntroVideoPlay() => PlayOn(VideoPlaneAV, AvVideoBar, ClipIndex.Intro);
    public void ProductVideoPlay() => PlayOn(VideoPlaneAV, AvVideoBar, ClipIndex.Product);
    public void Highlypower_EfficentEngineVideo() => Play(ClipIndex.Engine);
    public void TransmissionVideo() => Play(ClipIndex.Transmission);
    public void PropellershaftyAxle() => Play(ClipIndex.PropellerShaftAxle);
    public void Suspension() => Play(ClipIndex.Suspension);
    public void ChassisVideo() => Play(ClipIndex.Chassis);
    public void Brakes() => Play(ClipIndex.Brakes);
    /// <summary>Hotspot 7's video.</summary>
    public void TraxVideo() => Play(ClipIndex.Trax);
    /// <summary>The same clip from the benefit pop-up and the sliding menu.</summary>
    public void TraxBenefitVideo() => Play(ClipIndex.Trax);
    public void ClassLeadingFuelEfficiencyVideo() => Play(ClipIndex.FuelEfficiency);
    public void DriverComfortVideo() => Play(ClipIndex.DriverComfort);
    public void RobustAggratesVideo() => Play(ClipIndex.RobustAggregates);
    public void SafetyBVideo() => Play(ClipIndex.Safety);

    /// <summary>Plays the video of hotspot <paramref name="videoIndex"/> (1 to 7); any other number only clicks.</summary>
    public void HotspotVideoPlay(int videoIndex)
    {
        Click();
        switch (videoIndex)
        {
            case 1: Highlypower_EfficentEngineVideo(); break;
            case 2: TransmissionVideo(); break;
            case 3: PropellershaftyAxle(); break;
            case 4: Suspension(); break;
            case 5: ChassisVideo(); break;
            case 6: Brakes(); break;
            case 7: TraxVideo(); break;
        }
    }

    private void Play(int index) => PlayOn(VideoPlane, VideoBar, index);

    private void PlayOn(SceneNode? surface, SceneNode? panel, int index)
    {
        Click();
        panel?.SetActive(true);
        var stream = surface?.GetComponent<StreamVideo>();
        var clip = index < videoClips.Count ? videoClips[index] : null;
        if (stream is null || clip is null)
        {
            Log.Warning($"The showroom has no video {index} to play.");
            return;
        }
        StartSequence(stream.PlayVideoOnDemand(clip));
    }
}
