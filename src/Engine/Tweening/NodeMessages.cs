using System.Reflection;

namespace Engine;

/// <summary>
/// Calls an operation by name on a node: every live component of the node that has a method of that
/// name taking one argument of the value's type receives the value.
/// </summary>
public static class NodeMessages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The receivers on <paramref name="node"/> of <paramref name="methodName"/>(<typeparamref name="T"/>), as one delegate; null when there is none.</summary>
    public static Action<T>? Find<T>(SceneNode node, string methodName)
    {
        Action<T>? all = null;
        foreach (var component in node.Components)
        {
            if (component.IsDestroyed) continue;
            var method = FindMethod(component.GetType(), methodName, typeof(T));
            if (method is null) continue;
            Action<T> call = method.GetParameters()[0].ParameterType == typeof(T)
                ? method.CreateDelegate<Action<T>>(component)
                : value => method.Invoke(component, new object?[] { value });
            var owner = component;
            all += value => { if (!owner.IsDestroyed) call(value); };
        }
        return all;
    }

    /// <summary>Sends the value; false (and nothing sent) when no component of the node takes it.</summary>
    public static bool Send<T>(SceneNode node, string methodName, T value)
    {
        var receivers = Find<T>(node, methodName);
        receivers?.Invoke(value);
        return receivers is not null;
    }

    private static MethodInfo? FindMethod(Type type, string name, Type argument)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ContainsGenericParameters) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argument)) return m;
            }
        return null;
    }
}
