/*
 * Passes calls to the current world's store, looked up on every access, so preferences follow a
 * change of world.
 */
namespace Engine;

/// <summary>The running world's preference store, for components.</summary>
public static class Prefs
{
    private static PreferenceStore Store => World.Current.Prefs;
    public static int GetInt(string key, int fallback = 0) => Store.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Store.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Store.GetString(key, fallback);
    public static bool HasKey(string key) => Store.HasKey(key);
    /// <summary>
    /// Setting a key removes it under the other types: after SetInt, GetFloat on that key returns
    /// its fallback.
    /// </summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    /// <summary>
    /// Setters change memory only; this writes the file, and also returns true for a store without
    /// one.
    /// </summary>
    public static bool Save() => Store.Save();
}
