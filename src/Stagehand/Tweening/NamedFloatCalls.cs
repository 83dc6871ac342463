/*
 * Sends a number to the methods of a given name on an object's live components. Call looks up each
 * component's type and the name in a shared cache; on a miss, Find searches by reflection and has
 * Wrap build a delegate. A call that no component answers is reported to the engine.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Tweening;

/// <summary>
/// Named calls that carry a number, made every step by value tweens ("onupdate"). A method taking a
/// float is called through a cached delegate, so a running fade costs no allocation; any other
/// receiver goes through the ordinary named call.
/// </summary>
internal static class NamedFloatCalls
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Fast null with HasAny true sends the call the ordinary way; a result with neither is cached
    /// too, so the search is not repeated.
    /// </summary>
    sealed record Receiver(Action<Component, float>? Fast, bool HasAny);

    static readonly ConcurrentDictionary<(Type, string), Receiver> cache = new();

    public static void Call(SceneObject obj, string method, float value)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        bool answered = false;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsAlive) continue;
            var r = cache.GetOrAdd((c.GetType(), method), static key => Find(key.Item1, key.Item2));
            // Set before the call, so a receiver that throws still counts as having answered.
            answered |= r.HasAny;
            if (r.Fast != null)
            {
                try { r.Fast(c, value); }
                catch (Exception ex) { c.SceneObject.Engine.ReportError(c, $"the named call '{method}'", ex); }
            }
            else if (r.HasAny) NamedCalls.Call(c, method, value, true);
        }
        if (!answered) obj.Engine.ReportUnanswered(obj, method, value);
    }

    static Receiver Find(Type type, string name)
    {
        bool any = false;
        // Climbs level by level because reflection on a derived type leaves out its bases' private
        // methods. A derived M(int) does not end the search: a base M(float) still becomes the
        // fast one.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                any = true;
                if (ps.Length == 1 && ps[0].ParameterType == typeof(float) && m.ReturnType == typeof(void))
                {
                    var wrap = typeof(NamedFloatCalls).GetMethod(nameof(Wrap), BindingFlags.Static | BindingFlags.NonPublic)!
                        .MakeGenericMethod(m.DeclaringType!);
                    return new Receiver((Action<Component, float>)wrap.Invoke(null, [m])!, true);
                }
            }
        }
        return new Receiver(null, any);
    }

    static Action<Component, float> Wrap<T>(MethodInfo m) where T : Component
    {
        // The delegate is not bound to an instance, so one cached copy serves each component of
        // the type.
        var d = m.CreateDelegate<Action<T, float>>();
        return (c, v) => d((T)c, v);
    }
}
