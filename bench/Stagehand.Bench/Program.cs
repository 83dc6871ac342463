using Stagehand.Bench;

// Plain timed loops, one per engine concern: `dotnet run -c Release --project bench/Stagehand.Bench [NAME ...]`.
var benches = new Dictionary<string, Func<BenchResult>>(StringComparer.OrdinalIgnoreCase)
{
    ["frame"] = FrameBench.Run,
};

var chosen = args.Length == 0 ? benches.Keys.ToArray() : args;
int failed = 0;
foreach (var name in chosen)
{
    if (!benches.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", benches.Keys)}");
        return 2;
    }
    var r = run();
    Console.WriteLine(r);
    if (!r.Passed) failed++;
}
return failed == 0 ? 0 : 1;
