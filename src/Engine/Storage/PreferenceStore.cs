using System.Text.Json;

namespace Engine;

/// <summary>
/// Integer, float and string values under string keys. An absent key (or a key holding another type)
/// reads 0 or "". <see cref="Save"/> writes one JSON file by replace-on-write (temporary file, flush,
/// rename), so a crash leaves the old or the new file, never a torn one. Only a regular file is read:
/// a pipe or device in its place is moved aside, a folder is left alone. A damaged file is moved aside
/// with a warning; the values in it that still read as their type are kept and written back at once.
/// A file this user may not read is left as it is and never written over. Sections another version
/// wrote are kept when the file is written again.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    /// <summary>A file larger than this is no preferences file (the store holds a few dozen short values): it is moved aside unread.</summary>
    public const long MaxFileBytes = 1 << 20;
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly Dictionary<string, JsonElement> _otherSections = new(); // sections this version does not know
    private readonly DebugLog _log;
    private string? _keptUnread; // why the file on disk must not be written over, or null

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

    /// <summary>While set (the quit callbacks run), <see cref="Save"/> only notes the wish; the quit writes once after them.</summary>
    internal bool HoldSaves { get; set; }

    /// <summary>Writes the store to its file at once. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (FilePath is null || HoldSaves) return true;
        if (_keptUnread is { } reason)
        {
            _log.Error($"Preferences were not saved to {FilePath}: {reason}");
            return false;
        }
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteJson(fs);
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

    private void WriteJson(Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartObject(IntsSection);
        foreach (var (k, v) in _ints) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject(FloatsSection);
        foreach (var (k, v) in _floats) w.WriteNumber(k, v);
        w.WriteEndObject();
        w.WriteStartObject(StringsSection);
        foreach (var (k, v) in _strings) w.WriteString(k, v);
        w.WriteEndObject();
        foreach (var (k, v) in _otherSections)
        {
            w.WritePropertyName(k);
            v.WriteTo(w);
        }
        w.WriteEndObject();
    }

    private const string IntsSection = "ints", FloatsSection = "floats", StringsSection = "strings";

    private void Load()
    {
        if (FilePath is null) return;
        switch (FileKinds.Of(FilePath))
        {
            case FileKind.Missing:
                return;
            case FileKind.Directory:
                _keptUnread = "a folder stands where the preferences file belongs; remove it to keep preferences.";
                _log.Warning($"Preferences file {FilePath} is a folder, not a file; it is left alone, the preferences start empty and are not saved.");
                return;
            case FileKind.Special:
                // A named pipe or a device: reading it could wait for ever or never end.
                MoveAside("it is not a regular file");
                return;
        }
        string text;
        try
        {
            // Reading a file of gigabytes would hold the start for a long time, or run out of memory.
            long length = new FileInfo(FilePath).Length;
            if (length > MaxFileBytes)
            {
                MoveAside($"it is {length:N0} bytes, far more than preferences take");
                return;
            }
            text = File.ReadAllText(FilePath);
        }
        catch (UnauthorizedAccessException)
        {
            // Not damaged, only closed to this user: keep it as it is, and never write over it.
            _keptUnread = "the file could not be read at start (permission denied) and is kept as it is.";
            _log.Warning($"Preferences file {FilePath} cannot be read (permission denied); it is left as it is and the preferences start empty.");
            return;
        }
        catch (IOException e)
        {
            MoveAside(e.Message);
            return;
        }
        var dropped = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file holds no sections");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case IntsSection: ReadSection(section, dropped, AsInt, _ints); break;
                    case FloatsSection: ReadSection(section, dropped, AsFloat, _floats); break;
                    case StringsSection: ReadSection(section, dropped, AsString, _strings); break;
                    default: _otherSections[section.Name] = section.Value.Clone(); break; // another version's: kept as it is
                }
            }
        }
        catch (JsonException e)
        {
            DeleteAll();
            _otherSections.Clear();
            MoveAside(e.Message);
            return;
        }
        if (dropped.Count == 0) return;
        // The original goes aside as it was; the values that read as their type are written back at once.
        string aside = MoveOriginalAside();
        _log.Warning($"Preferences file {FilePath} held values that could not be read ({string.Join(", ", dropped)}); they were dropped, " +
                     $"the other preferences were kept and written back, and the original was moved aside to {aside}.");
        Save();
    }

    // A value reads only as its own type: no fraction or too-large number as an integer, no number as a text.
    private static (bool, int) AsInt(JsonElement v) => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? (true, i) : (false, 0);
    private static (bool, float) AsFloat(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? (true, f) : (false, 0f);
    private static (bool, string) AsString(JsonElement v) => v.ValueKind == JsonValueKind.String ? (true, v.GetString()!) : (false, "");

    private static void ReadSection<T>(JsonProperty section, List<string> dropped, Func<JsonElement, (bool ok, T value)> read, Dictionary<string, T> into)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            dropped.Add(section.Name);
            return;
        }
        foreach (var p in section.Value.EnumerateObject())
        {
            var (ok, v) = read(p.Value);
            if (ok) into[p.Name] = v;
            else dropped.Add($"{section.Name}.{p.Name}");
        }
    }

    private void MoveAside(string why)
    {
        string aside = MoveOriginalAside();
        _log.Warning($"Preferences file {FilePath} could not be read ({why}); it was moved aside to {aside} and the preferences start empty.");
    }

    private string MoveOriginalAside()
    {
        string aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(FilePath!, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keptUnread = "the unreadable file could not be moved aside and is kept as it is.";
            return $"(it could not be moved: {e.Message})";
        }
    }
}
