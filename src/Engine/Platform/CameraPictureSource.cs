namespace Engine;

/// <summary>Where the AR camera's picture comes from.</summary>
public enum CameraPictureSource { None, Webcam, Clip }
