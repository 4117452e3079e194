using Engine;

namespace Showroom;

/// <summary>
/// Gaze-and-dwell clicking: a button looked at for <see cref="GazeActivationTime"/> seconds is clicked
/// once, while the gaze cursor's ring "CirclePointer" fills. Looking away and back starts a new dwell.
/// The dwell starts in the frame the gaze pointer enters; the ray the item casts itself holds it.
/// </summary>
public sealed class InteractiveItem : Component, IPointerEnterHandler, IPointerExitHandler
{
    // Time waits compare with this slack, so that ninety steps of 1/60 s make the full 1.5 s.
    private const double Slack = 1e-6;

    public Image? progressImage;
    public bool isEntered;
    public Button? _button;
    public float timeElapsed;
    public SceneNode? objectHit;
    public float GazeActivationTime = 1.5f;

    private double _elapsed;
    private BoxCollider? _collider;

    protected override void OnCreated()
    {
        _button = GetComponent<Button>();
        progressImage = Gaze.FindRing();
        _collider = Gaze.AddCollider(Node);
    }

    public void OnPointerEnter(PointerEventData eventData) => isEntered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        isEntered = false;
        if (progressImage is not null) progressImage.FillAmount = 0f;
    }

    protected override void OnFrame()
    {
        if (_collider is not null) Gaze.Fit(_collider);
        Dwell();
        FollowGaze();
    }

    private void Dwell()
    {
        if (!isEntered)
        {
            _elapsed = 0;
            timeElapsed = 0f;
            return;
        }
        _elapsed += Time.DeltaTime;
        timeElapsed = (float)_elapsed;
        if (progressImage is not null) progressImage.FillAmount = Math.Clamp(timeElapsed / GazeActivationTime, 0f, 1f);
        if (_elapsed < GazeActivationTime - Slack) return;
        _elapsed = 0;
        timeElapsed = 0f;
        _button?.Press();
        if (progressImage is not null) progressImage.FillAmount = 0f;
        progressImage = null;
        isEntered = false;
    }

    private void FollowGaze()
    {
        if (Gaze.Cast(out var hit))
        {
            Log.Info("hit transform");
            if (hit.Node == Node)
            {
                Log.Info(" transform name" + Node.Name);
                if (objectHit is null)
                {
                    objectHit = hit.Node;
                    isEntered = true;
                    progressImage = Gaze.FindRing();
                }
                return;
            }
        }
        isEntered = false;
        objectHit = null;
        if (progressImage is null) return;
        progressImage.FillAmount = 0f;
        progressImage = null;
    }
}
