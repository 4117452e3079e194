namespace Showroom;

/// <summary>Where the shipped content (clips, pictures, sounds) lies: beside the program.</summary>
public static class ContentPaths
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");
}
