using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Integer, float and string values under string keys. An absent key (or a key holding another type)
/// reads 0 or "". <see cref="Save"/> writes one JSON file by replace-on-write (temporary file, flush,
/// rename), so a crash leaves the old or the new file, never a torn one. A file that cannot be read is
/// moved aside with a warning and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly DebugLog _log;

    /// <summary>The file the store lives in; null keeps it in memory only.</summary>
    public string? FilePath { get; }

    public PreferenceStore(string? filePath, DebugLog log)
    {
        FilePath = filePath;
        _log = log;
        Load();
    }

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;
    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value) { DeleteKey(key); _ints[key] = value; }
    public void SetFloat(string key, float value) { DeleteKey(key); _floats[key] = value; }
    public void SetString(string key, string value) { DeleteKey(key); _strings[key] = value ?? ""; }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private sealed class StoreFile
    {
        [JsonPropertyName("ints")] public Dictionary<string, int>? Ints { get; set; }
        [JsonPropertyName("floats")] public Dictionary<string, float>? Floats { get; set; }
        [JsonPropertyName("strings")] public Dictionary<string, string>? Strings { get; set; }
    }

    /// <summary>Writes the store to its file at once. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (FilePath is null) return true;
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            var data = new StoreFile { Ints = _ints, Floats = _floats, Strings = _strings };
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(fs, data, new JsonSerializerOptions { WriteIndented = true });
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            _log.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            try { File.Delete(tmp); } catch { /* best effort */ }
            return false;
        }
    }

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            var data = JsonSerializer.Deserialize<StoreFile>(File.ReadAllText(FilePath))
                       ?? throw new JsonException("the file is empty");
            foreach (var (k, v) in data.Ints ?? new()) _ints[k] = v;
            foreach (var (k, v) in data.Floats ?? new()) _floats[k] = v;
            foreach (var (k, v) in data.Strings ?? new()) if (v is not null) _strings[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DeleteAll();
            string aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch { aside = "(could not be moved)"; }
            _log.Warning($"Preferences file {FilePath} could not be read ({e.Message}); it was moved aside to {aside} and the preferences start empty.");
        }
    }
}
