using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stagehand.Tests.Core;

/// <summary>Changing state belongs to an engine, never to a static: a new host starts clean and tests run side by side.</summary>
public class EngineStateTests
{
    [Fact]
    public void The_engine_holds_no_settable_static()
    {
        var found = new List<string>();
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in typeof(Stagehand.Core.Engine).Assembly.GetTypes())
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in t.GetFields(all))
            {
                if (f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (f.IsDefined(typeof(ThreadStaticAttribute))) continue;
                found.Add($"{t.FullName}.{f.Name} (field)");
            }
            foreach (var p in t.GetProperties(all))
            {
                var set = p.SetMethod;
                if (set == null || set.IsPrivate) continue;
                found.Add($"{t.FullName}.{p.Name} (property)");
            }
        }
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
