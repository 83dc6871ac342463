using System.Reflection;
using Stagehand.Bench;

// Plain timed loops, one per engine concern: `dotnet run -c Release --project bench/Stagehand.Bench [NAME ...]`.
// Each benchmark is a static method marked [Bench("name")] returning a BenchResult.
var benches = typeof(BenchAttribute).Assembly.GetTypes()
    .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public))
    .Select(m => (m, attr: m.GetCustomAttribute<BenchAttribute>()))
    .Where(x => x.attr != null)
    .ToDictionary(x => x.attr!.Name, x => x.m, StringComparer.OrdinalIgnoreCase);

var chosen = args.Length == 0 ? benches.Keys.Order().ToArray() : args;
int failed = 0;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    var r = (BenchResult)run.Invoke(null, null)!;
    Console.WriteLine(r);
    if (!r.Passed) failed++;
}
return failed == 0 ? 0 : 1;
