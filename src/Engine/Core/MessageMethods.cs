using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Finds and calls a component method by name, as messages and toolkit buttons do: public or private,
/// declared on the component's own type or a base below <see cref="Component"/>, taking either nothing
/// or one parameter that accepts the argument.
/// </summary>
internal static class MessageMethods
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Arg, bool Prefer), (MethodInfo? Method, bool PassArgument)> cache = new();

    /// <summary>
    /// Calls the method on the component; false when it has none that fits. With
    /// <paramref name="preferArgument"/> a one-parameter overload wins over a parameterless one, otherwise the reverse.
    /// </summary>
    public static bool Invoke(Component target, string name, object? argument, bool preferArgument)
    {
        var key = (target.GetType(), name, argument?.GetType(), preferArgument);
        var (method, pass) = cache.GetOrAdd(key, k => Find(k.Type, k.Name, k.Arg, k.Prefer));
        if (method == null)
        {
            return false;
        }
        // Unwrapped, so a receiver's fault reads as its own and not as the reflection call's.
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, pass ? new[] { argument } : null, null);
        return true;
    }

    private static (MethodInfo?, bool) Find(Type type, string name, Type? argType, bool preferArgument)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    none ??= m;
                }
                else if (ps.Length == 1 && Accepts(ps[0].ParameterType, argType))
                {
                    one ??= m;
                }
            }
        }
        if (preferArgument && one != null)
        {
            return (one, true);
        }
        if (none != null)
        {
            return (none, false);
        }
        return (one, one != null);
    }

    private static bool Accepts(Type parameter, Type? argType)
    {
        if (parameter.IsByRef || parameter.IsPointer)
        {
            return false;
        }
        if (argType == null)
        {
            return !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null;
        }
        return parameter.IsAssignableFrom(argType);
    }
}
