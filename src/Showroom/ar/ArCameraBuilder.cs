using Engine;

namespace Showroom;

/// <summary>
/// Puts the AR camera behaviour into a run: one node, kept across scenes, with the behaviour and the
/// player of the camera-feed clip. An AR scene's builder calls <see cref="Build"/>; its controller
/// enables <see cref="ArCameraBehaviour.Instance"/> on its first frame, and every other scene
/// disables it.
/// </summary>
public static class ArCameraBuilder
{
    public const string NodeName = "ArCamera";

    public static string FeedClipPath(string contentRoot) => Path.Combine(contentRoot, "video", "camera-feed.mp4");

    /// <summary>The run's AR camera behaviour: the live one, or a new one on its own node.</summary>
    public static ArCameraBehaviour Build(string contentRoot)
    {
        if (EngineObject.IsLive(ArCameraBehaviour.Instance)) return ArCameraBehaviour.Instance!;
        var node = new SceneNode(NodeName);
        var player = node.AddComponent<VideoPlayer>(p =>
        {
            p.StartWhenActivated = false;
            p.IsLooping = true;
            p.AudioOutputMode = VideoAudioOutputMode.None;
        });
        return node.AddComponent<ArCameraBehaviour>(a =>
        {
            a.FeedClipPath = FeedClipPath(contentRoot);
            a.feedPlayer = player;
        });
    }
}
