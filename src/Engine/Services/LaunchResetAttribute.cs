using System.Reflection;

namespace Engine;

/// <summary>
/// Marks a static, parameterless method that puts a class's process-wide state back to its launch
/// values. <see cref="ProcessState.ResetAll"/> calls every such method, so each test run starts as a
/// fresh launch would.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LaunchResetAttribute : Attribute { }

public static class ProcessState
{
    private static List<MethodInfo>? _resets;
    private static int _scannedAssemblies;

    public static void ResetAll()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        // Assemblies load lazily: scan again when new ones have come in.
        if (_resets is null || assemblies.Length != _scannedAssemblies)
        {
            _scannedAssemblies = assemblies.Length;
            _resets = null;
        }
        _resets ??= assemblies
            .Where(a => !a.IsDynamic && (a == typeof(ProcessState).Assembly || ReferencesEngine(a)))
            .SelectMany(SafeTypes)
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<LaunchResetAttribute>() is not null && m.GetParameters().Length == 0)
            .ToList();
        foreach (var m in _resets) m.Invoke(null, null);
    }

    // Only the engine and assemblies built on it can carry the attribute; others are not even inspected.
    private static bool ReferencesEngine(Assembly a)
    {
        var engine = typeof(ProcessState).Assembly.GetName().Name;
        return a.GetReferencedAssemblies().Any(r => r.Name == engine);
    }

    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
