using Xunit.Abstractions;
using Xunit.Sdk;

namespace Polliva.Game.Tests.TestSupport;

/// <summary>
/// The collections and the tests in each in xunit's own order, or, with POLLIVA_TEST_ORDER_SEED set, shuffled by that
/// seed, so a test that only passes after another (a leak through the process's state) shows up on a run of its own.
/// </summary>
public sealed class SeededOrder : ITestCollectionOrderer, ITestCaseOrderer
{
    public const string SeedVariable = "POLLIVA_TEST_ORDER_SEED";

    public const string TypeName = "Polliva.Game.Tests.TestSupport.SeededOrder";

    public const string AssemblyName = "Polliva.Game.Tests";

    private readonly DefaultTestCollectionOrderer collections;

    private readonly DefaultTestCaseOrderer cases;

    public SeededOrder(IMessageSink diagnostics)
    {
        collections = new DefaultTestCollectionOrderer();
        cases = new DefaultTestCaseOrderer(diagnostics);
    }

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        Shuffled(collections.OrderTestCollections(testCollections), static c => c.DisplayName);

    public IEnumerable<TTestCase> OrderTestCases<TTestCase>(IEnumerable<TTestCase> testCases)
        where TTestCase : ITestCase =>
        Shuffled(cases.OrderTestCases(testCases), static c => c.UniqueID);

    // Each item's place comes from the seed and its own name, so a collection's tests shuffle the same way whichever
    // thread orders them.
    private static IEnumerable<T> Shuffled<T>(IEnumerable<T> ordered, Func<T, string> name)
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var seed))
        {
            return ordered;
        }

        return ordered.OrderBy(item => Place(seed, name(item))).ToList();
    }

    private static ulong Place(int seed, string name)
    {
        // FNV-1a over the seed and the name: stable across runs, unlike string.GetHashCode.
        var hash = 14695981039346656037UL ^ (uint)seed;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return hash;
    }
}
