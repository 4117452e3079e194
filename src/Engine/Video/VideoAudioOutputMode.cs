namespace Engine;

/// <summary>Where a video player sends the sound of its clip.</summary>
public enum VideoAudioOutputMode
{
    /// <summary>The sound is not decoded.</summary>
    None,
    /// <summary>Audio track 0 plays through the audio source set with <see cref="VideoPlayer.SetTargetAudioSource"/>.</summary>
    AudioSource,
}
