using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Showroom.Monkey;

/// <summary>
/// The error lines that are no fault in a monkey run. Everything else at error level, and any line
/// that carries an exception, is a fault.
/// </summary>
public static class ExpectedLines
{
    /// <summary>Every scene name the showroom knows, built or not.</summary>
    public static IReadOnlySet<string> KnownSceneNames { get; } = typeof(SceneNames)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    public static IReadOnlyList<ExpectedLine> All { get; } =
    [
        new(new Regex("^Scene \"(?<name>.*)\" is not part of the application; nothing was loaded\\.$"),
            (m, world) => KnownSceneNames.Contains(m.Groups["name"].Value) && !world.Scenes.Exists(m.Groups["name"].Value),
            "a destination scene that is not built yet"),
    ];

    public static ExpectedLine? Match(string line, World world)
    {
        foreach (var e in All)
        {
            var m = e.Pattern.Match(line);
            if (m.Success && e.Holds(m, world)) return e;
        }
        return null;
    }
}
