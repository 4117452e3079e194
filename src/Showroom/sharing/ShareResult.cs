namespace Showroom;

/// <summary>What the visitor did with the share sheet before closing it.</summary>
public enum ShareResult
{
    /// <summary>Closed without using it.</summary>
    Dismissed,
    /// <summary>Opened the picture or its folder, or copied its path.</summary>
    Shared,
}
