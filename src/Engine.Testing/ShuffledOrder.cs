using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Engine.Testing;

/// <summary>
/// Runs test classes, and the tests inside each, in an order shuffled by the number in
/// <c>EMBERWICK_TEST_ORDER_SEED</c>; the same number gives the same order again. Without it the runner's own order
/// stands. A test that passes only after another has run fails under some seed.
/// </summary>
public sealed class ShuffledOrder : ITestCaseOrderer, ITestCollectionOrderer
{
    public const string SeedVariable = "EMBERWICK_TEST_ORDER_SEED";

    public const string TypeName = "Engine.Testing.ShuffledOrder";

    public const string AssemblyName = "Engine.Testing";

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases) where TTestCase : ITestCase =>
        Shuffle(testCases, testCase => testCase.UniqueID);

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffle(testCollections, collection => collection.DisplayName);

    private static IEnumerable<T> Shuffle<T>(IEnumerable<T> items, Func<T, string> key)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out int seed))
        {
            return items;
        }
        // Sorted first so that the seed alone decides, whatever order the runner discovered them in.
        var list = items.OrderBy(key, StringComparer.Ordinal).ToList();
        if (list.Count < 2)
        {
            return list;
        }
        var random = new Random(seed ^ StableHash(key(list[0])));
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    // string.GetHashCode changes with every process; the order must not.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }
        return (int)hash;
    }
}
