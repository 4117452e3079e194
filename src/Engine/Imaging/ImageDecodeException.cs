namespace Engine;

/// <summary>An image file that could not be read: missing, unreadable, or not a picture the codec knows.</summary>
public sealed class ImageDecodeException : Exception
{
    public ImageDecodeException(string message, Exception? inner = null) : base(message, inner) { }
}
