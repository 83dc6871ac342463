using System.Collections.Concurrent;
using System.Reflection;
using Stagehand.Core;

namespace Stagehand.Physics;

/// <summary>
/// The named calls that contacts send. Each goes to every component of a collider's scene object,
/// with the other collider's scene object as the one argument (a method without argument is fine too):
/// <list type="bullet">
/// <item>"OnTriggerEntered2D", "OnTriggerStaying2D" (every fixed step while they overlap), "OnTriggerExited2D":
/// a 2D trigger collider and another 2D collider on another object, one of the two on a dynamic or
/// kinematic <see cref="Body2D"/> (a prop moved by code needs a kinematic body to set off a zone; two
/// colliders that never move never meet); both sides are told.</item>
/// <item>"OnContactBegan2D", "OnContactStaying2D", "OnContactEnded2D": two solid 2D colliders touching
/// (at least one of them on a dynamic body).</item>
/// <item>"OnTriggerEntered", "OnTriggerExited": a 3D trigger volume and another volume, one of the two on a <see cref="Body3D"/>.</item>
/// </list>
/// A collider that is disabled (or whose object goes inactive) ends its contacts with an exit; enabled
/// again while still overlapping, it enters again.
/// </summary>
public static class PhysicsMessages
{
    public const string TriggerEntered2D = "OnTriggerEntered2D";
    public const string TriggerStaying2D = "OnTriggerStaying2D";
    public const string TriggerExited2D = "OnTriggerExited2D";
    public const string ContactBegan2D = "OnContactBegan2D";
    public const string ContactStaying2D = "OnContactStaying2D";
    public const string ContactEnded2D = "OnContactEnded2D";
    public const string TriggerEntered = "OnTriggerEntered";
    public const string TriggerExited = "OnTriggerExited";

    internal static readonly string[] All =
    {
        TriggerEntered2D, TriggerStaying2D, TriggerExited2D, ContactBegan2D, ContactStaying2D, ContactEnded2D,
        TriggerEntered, TriggerExited,
    };

    internal const int EnterTrigger2D = 0, StayTrigger2D = 1, ExitTrigger2D = 2;
    internal const int BeginContact2D = 3, StayContact2D = 4, EndContact2D = 5;
    internal const int EnterTrigger3D = 6, ExitTrigger3D = 7;

    static readonly ConcurrentDictionary<Type, int> masks = new();

    /// <summary>Which of the messages a component type answers (bit i for message i).</summary>
    internal static int MaskOf(Type type) => masks.GetOrAdd(type, static t =>
    {
        int mask = 0;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (int i = 0; i < All.Length; i++)
        {
            for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            {
                bool found = false;
                foreach (var m in k.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (m.Name == All[i] && m.GetParameters().Length <= 1) { found = true; break; }
                if (found) { mask |= 1 << i; break; }
            }
        }
        return mask;
    });

    /// <summary>Which messages any component of the object answers.</summary>
    internal static int MaskOf(SceneObject obj)
    {
        int mask = 0;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++) mask |= MaskOf(list[i].GetType());
        return mask;
    }
}
