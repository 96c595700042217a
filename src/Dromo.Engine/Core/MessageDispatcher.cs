/*
 * Finds methods by name through reflection and invokes them on components. Send covers the
 * behaviours of one object, Broadcast repeats that down the active hierarchy, and Bind wraps a
 * call for later; all of them go through Call, which takes the method from a cache and fits the
 * argument to its parameter.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dromo.Engine;

/// <summary>Calls operations by name on components, with the method look-ups cached per type.</summary>
public static class MessageDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>
    /// Searches from the concrete type upwards, so a derived method wins over a base one and
    /// private base methods are found too. Misses are cached as null.
    /// </summary>
    private static MethodInfo? Lookup(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    });

    /// <summary>Whether the component has an operation of that name taking no or one argument.</summary>
    public static bool Has(Component target, string method) => Lookup(target.GetType(), method) != null;

    /// <summary>Calls the operation on one component; false when it has none of that name.</summary>
    public static bool Call(Component target, string method, object? argument = null)
    {
        var m = Lookup(target.GetType(), method);
        if (m == null) return false;
        var ps = m.GetParameters();
        object?[]? args = null;
        // A method without parameters is called without the argument, which is dropped.
        if (ps.Length == 1) args = [ConvertArgument(argument, ps[0].ParameterType)];
        try { m.Invoke(target, args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the method's own exception with its stack trace, so callers don't see the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
        return true;
    }

    private static object? ConvertArgument(object? argument, Type type)
    {
        // A null for a value type becomes its default, so an int parameter gets 0. Below, an int 5
        // sent to a float parameter arrives as 5f.
        if (argument == null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument)) return argument;
        if (argument is IConvertible && typeof(IConvertible).IsAssignableFrom(type))
            return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        return argument;
    }

    internal static void Send(GameObject go, string method, object? argument)
    {
        // Iterates over a copy, as the called method may add or remove components.
        foreach (var c in go.Components.ToArray())
            if (c is Behaviour && !c.IsDestroyed) Call(c, method, argument);
    }

    internal static void Broadcast(GameObject go, string method, object? argument)
    {
        // Tested on each level, so a child switched off by an earlier receiver is skipped with
        // everything below it.
        if (!go.ActiveInHierarchy) return;
        Send(go, method, argument);
        foreach (var child in go.Transform.Children.ToArray()) Broadcast(child.GameObject, method, argument);
    }

    /// <summary>A delegate calling the named operation later; unknown names do nothing.</summary>
    internal static Action Bind(Behaviour target, string method) => () => Call(target, method);
}
