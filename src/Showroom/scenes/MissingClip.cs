namespace Showroom;

/// <summary>Stands in the asset cache for a clip whose file could not be read (its loading was logged).</summary>
internal sealed class MissingClip
{
    public static readonly MissingClip Instance = new();
}
