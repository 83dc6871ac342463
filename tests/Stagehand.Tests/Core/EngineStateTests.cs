using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stagehand.Tests.Core;

/// <summary>
/// Changing state belongs to an engine, never to a static: a new host starts clean and tests run side by
/// side. The only settable statics are the facades that forward to the running engine; thread-local
/// scratch is allowed. What stays process-wide is read-only (font faces, reflection caches, placeholders).
/// </summary>
public class EngineStateTests
{
    /// <summary>Static names the game's code expects, each forwarding to the current engine.</summary>
    static readonly string[] Facades =
    [
        "Stagehand.Core.Time.Scale",
        "Stagehand.Tweening.Tweens.DefaultEase",
        "Stagehand.Tweening.Tweens.DefaultLoopType",
        "Stagehand.Tweening.TableTween.DefaultEase",
        "Stagehand.Services.App.Version",
        "Stagehand.Services.App.SystemLanguage",
        "Stagehand.Services.App.InternetReachable",
        "Stagehand.Services.App.UrlOpener",
        "Stagehand.Services.GameServices.SignInSucceeds",
        "Stagehand.Physics.PhysicsQueries.Gravity",
    ];

    /// <summary>Every static field that is not read-only (auto-properties' and events' fields included) and every static property with a setter others can call.</summary>
    static List<string> SettableStatics(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<string>();
        foreach (var t in assembly.GetTypes())
        {
            // The compiler's own classes hold cached lambdas, made once and never changed.
            if (t.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in t.GetFields(all))
                if (!f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(ThreadStaticAttribute)))
                    found.Add($"{t.FullName}.{f.Name}");
            foreach (var p in t.GetProperties(all))
                if (p.SetMethod is { IsPrivate: false } && !Facades.Contains($"{t.FullName}.{p.Name}"))
                    found.Add($"{t.FullName}.{p.Name}");
        }
        return found;
    }

    [Fact]
    public void The_engine_has_no_settable_static_outside_its_facades()
    {
        var found = SettableStatics(typeof(Stagehand.Core.Engine).Assembly);
        Assert.True(found.Count == 0, "Settable statics: " + string.Join(", ", found));
    }

#pragma warning disable CS0649 // the offender's fields are only looked at
    static class Offender
    {
        public static int Counter;
        public static int Made { get; private set; }
        public static string Named { get; set; } = "";
        internal static event Action? Happened;
        [ThreadStatic] static List<int>? scratch;
        static readonly List<int> kept = new();
        public const int Limit = 3;
        public static int Read => kept.Count + (scratch?.Count ?? 0) + Made + (Happened == null ? 0 : 1);
    }
#pragma warning restore CS0649

    [Fact]
    public void The_rule_catches_fields_setters_auto_properties_and_events_and_lets_thread_scratch_be()
    {
        var found = SettableStatics(typeof(EngineStateTests).Assembly).Where(n => n.Contains("+Offender.")).Order().ToArray();
        Assert.Equal(
        [
            "Stagehand.Tests.Core.EngineStateTests+Offender.<Made>k__BackingField",
            "Stagehand.Tests.Core.EngineStateTests+Offender.<Named>k__BackingField",
            "Stagehand.Tests.Core.EngineStateTests+Offender.Counter",
            "Stagehand.Tests.Core.EngineStateTests+Offender.Happened",
            "Stagehand.Tests.Core.EngineStateTests+Offender.Named",
        ], found);
    }
}
