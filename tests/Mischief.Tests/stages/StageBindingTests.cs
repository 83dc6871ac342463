using System.Collections;
using System.Reflection;
using Mischief.Core;
using Mischief.Stages;
using Stagehand.Core;

namespace Mischief.Tests.Stages;

/// <summary>
/// Every scene object or component a stage script declares is there once its scene has started: bound by
/// name, set by the scene, or found at set-up. A field left null is a pose that never shows or a
/// reaction that silently does nothing, so it either gets its object or goes.
/// </summary>
public class StageBindingTests : StageTest
{
    /// <summary>Fields that may stay null, each with the reason it may.</summary>
    static readonly Dictionary<string, string> Optional = new()
    {
        ["*.btnTurnLeft"] = "the page arrows are looked up on the first showHideUI, which most stages never call",
        ["*.btnTurnRight"] = "the page arrows are looked up on the first showHideUI, which most stages never call",
    };

    public static IEnumerable<object[]> Stages() => Enumerable.Range(0, GameData.totalLevel + 1).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_scene_field_of_the_stage_script_is_bound_once_the_scene_has_started(int stage)
    {
        Data.cLevel = stage;
        Assert.True(host.LoadScene(MainScript.StageScene(stage)));
        // Past the first frame, so the set-up at its end has run too.
        host.StepSeconds(0.1f);
        var script = SceneObject.FindFirst<StageScript>();
        Assert.NotNull(script);

        var unbound = new List<string>();
        foreach (var f in script!.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            string name = script.GetType().Name + "." + f.Name;
            if (Optional.ContainsKey(name) || Optional.ContainsKey("*." + f.Name)) continue;
            var value = f.GetValue(script);
            if (IsSceneReference(f.FieldType))
            {
                if (!Exists(value)) unbound.Add(f.Name);
            }
            else if (ElementType(f.FieldType) is { } element && IsSceneReference(element))
            {
                if (value is not IEnumerable items) { unbound.Add(f.Name); continue; }
                int i = 0;
                foreach (var item in items)
                {
                    if (!Exists(item)) unbound.Add($"{f.Name}[{i}]");
                    i++;
                }
            }
        }
        Assert.True(unbound.Count == 0, $"{script.GetType().Name} leaves unbound: {string.Join(", ", unbound)}");
    }

    static bool IsSceneReference(Type t) => t == typeof(SceneObject) || typeof(Component).IsAssignableFrom(t);

    static Type? ElementType(Type t) =>
        t.IsArray ? t.GetElementType()
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0]
        : null;

    static bool Exists(object? value) => value switch
    {
        SceneObject o => o.Exists(),
        Component c => c.Exists(),
        _ => false,
    };
}
