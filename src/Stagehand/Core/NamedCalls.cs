using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Stagehand.Core;

/// <summary>
/// Calls methods by name (no or one argument) on components. Lookups are cached per type and name;
/// a component without the method is skipped. A call the code names on purpose must reach someone:
/// when no component of a live object takes it, that is a mistake in the caller and is reported as a
/// component error (which tests turn into a failure). Messages the engine offers to whoever cares
/// (contacts, triggers) are not required to be answered.
/// </summary>
public static class NamedCalls
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    static MethodInfo[] Lookup(Type type, string name) => cache.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition
                    && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
        return found.ToArray();
    });

    static MethodInfo? Pick(Type type, string name, object? arg, bool hasArg)
    {
        MethodInfo? none = null, one = null;
        foreach (var m in Lookup(type, name))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) none ??= m;
            else if (Accepts(ps[0].ParameterType, arg)) one ??= m;
        }
        return hasArg ? one ?? none : none ?? one;
    }

    static bool Accepts(Type p, object? arg)
    {
        if (arg == null) return !p.IsValueType || Nullable.GetUnderlyingType(p) != null;
        return p.IsInstanceOfType(arg) || (IsNumeric(p) && IsNumeric(arg.GetType()));
    }

    static bool IsNumeric(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);

    static object? Convert(Type p, object? arg)
    {
        if (arg == null) return p.IsValueType && Nullable.GetUnderlyingType(p) == null ? Activator.CreateInstance(p) : null;
        if (p.IsInstanceOfType(arg)) return arg;
        return System.Convert.ChangeType(arg, p, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether any component of the object has a method of that name.</summary>
    public static bool HasReceiver(SceneObject obj, string method)
    {
        foreach (var c in obj.Components)
            if (Lookup(c.GetType(), method).Length > 0) return true;
        return false;
    }

    /// <summary>
    /// Calls the method on every component of the object (the object must be active). With
    /// <paramref name="required"/>, an object none of whose components takes the call is reported.
    /// </summary>
    public static void CallAll(SceneObject obj, string method, object? arg, bool hasArg, bool required = false)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        bool answered = false;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.destroyed) answered |= TryCall(c, method, arg, hasArg, out _);
        }
        if (required && !answered) obj.Engine.ReportUnanswered(obj, method, arg);
    }

    /// <summary>Calls the method on one component; returns what it returned, or null.</summary>
    public static object? Call(Component c, string method, object? arg, bool hasArg)
    {
        TryCall(c, method, arg, hasArg, out var result);
        return result;
    }

    /// <summary>Calls the method on one component and reports it when the component has no such method.</summary>
    public static object? CallRequired(Component c, string method, object? arg, bool hasArg)
    {
        if (!TryCall(c, method, arg, hasArg, out var result)) c.SceneObject.Engine.ReportUnanswered(c.SceneObject, method, arg);
        return result;
    }

    /// <summary>False when the component has no method of that name taking the argument.</summary>
    static bool TryCall(Component c, string method, object? arg, bool hasArg, out object? result)
    {
        result = null;
        var m = Pick(c.GetType(), method, arg, hasArg);
        if (m == null) return false;
        result = Invoke(c, m, method, arg);
        return true;
    }

    static object? Invoke(Component c, MethodInfo m, string method, object? arg)
    {
        var ps = m.GetParameters();
        object?[]? args = ps.Length == 0 ? null : new[] { Convert(ps[0].ParameterType, arg) };
        try
        {
            return m.Invoke(c, args);
        }
        catch (TargetInvocationException ex)
        {
            c.SceneObject.Engine.ReportError(c, $"the named call '{method}'", ex.InnerException ?? ex);
            return null;
        }
    }

    internal static IEnumerator? InvokeForEnumerator(Component c, string method, object? arg)
    {
        var m = Pick(c.GetType(), method, arg, arg != null);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        return Call(c, method, arg, arg != null) as IEnumerator;
    }
}
