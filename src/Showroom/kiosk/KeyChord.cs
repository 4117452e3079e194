using Engine;

namespace Showroom;

/// <summary>
/// Keys held together, written as "Ctrl+Shift+Q": the kiosk's way out. It fires on the frame its last key
/// goes down while the others are held. At least two keys, so no single press by a visitor ends the program.
/// </summary>
public sealed class KeyChord
{
    private readonly Key[] _keys;

    private KeyChord(Key[] keys) => _keys = keys;

    public IReadOnlyList<Key> Keys => _keys;

    public override string ToString() => string.Join("+", _keys.Select(k => k switch { Key.Control => "Ctrl", _ => k.ToString() }));

    /// <summary>Reads a chord; null when a name is not a key or fewer than two keys are given.</summary>
    public static KeyChord? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var keys = new List<Key>();
        foreach (var part in text.Split('+', StringSplitOptions.TrimEntries))
        {
            Key key;
            if (part.Equals("Ctrl", StringComparison.OrdinalIgnoreCase)) key = Key.Control;
            else if (!Enum.TryParse(part, ignoreCase: true, out key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(part, out _)) return null;
            if (!keys.Contains(key)) keys.Add(key);
        }
        return keys.Count >= 2 ? new KeyChord(keys.ToArray()) : null;
    }

    public bool IsPressed(InputState input)
    {
        bool anyDown = false;
        foreach (var k in _keys)
        {
            if (!input.GetKey(k)) return false;
            anyDown |= input.GetKeyDown(k);
        }
        return anyDown;
    }
}
