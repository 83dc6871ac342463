using Xunit.Abstractions;
using Xunit.Sdk;

namespace Mischief.TestOrder;

/// <summary>
/// Runs test classes and the cases in each in a shuffled order when MISCHIEF_TEST_SHUFFLE holds a seed
/// (the seed is printed, so an order that fails can be run again); otherwise in the usual order.
/// It shows that no test leans on another having run first.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string TypeName = "Mischief.TestOrder.ShuffledOrder";

    static int? Seed => int.TryParse(Environment.GetEnvironmentVariable("MISCHIEF_TEST_SHUFFLE"), out var s) ? s : null;

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase
    {
        var list = testCases.OrderBy(t => t.UniqueID, StringComparer.Ordinal).ToList();
        if (Seed is not { } seed) return testCases;
        // Each class draws from its own stream, so one class's size does not change another's order.
        var first = list.Count > 0 ? list[0].TestMethod.TestClass.Class.Name : "";
        Shuffle(list, new Random(seed ^ StableHash(first)));
        return list;
    }

    /// <summary>FNV-1a over the name's UTF-16 code units: the same in every process (string hashes are randomised per process).</summary>
    internal static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var list = testCollections.OrderBy(c => c.DisplayName, StringComparer.Ordinal).ToList();
        if (Seed is not { } seed) return testCollections;
        Console.WriteLine($"test order shuffled with seed {seed}");
        Shuffle(list, new Random(seed));
        return list;
    }

    static void Shuffle<T>(List<T> list, Random random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
