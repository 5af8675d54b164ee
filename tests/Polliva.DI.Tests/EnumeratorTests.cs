/*
 * Checks which types an enumerator yields, feeding it hand-made CodeModule values through a stub
 * ILoadedCodeModules. The theory drives DefaultCorvaneTypeEnumerator, one fact drives a subclass
 * whose whitelist can change between two enumerations, and the last fact asks ProcessCodeModules
 * about the real test process. Expected arrays are compared in order, so they fix the sequence of
 * the types as well as the selection.
 */
using Polliva.DI.Tests.Scanned;
using Polliva.DI.Tests.Scanned.UnitTests;
using Polliva.DI.Tests.Scanned.UnitTestsHelpers;

namespace Polliva.DI.Tests;

/// <summary>The default enumerator's whitelist of modules and blacklist of namespaces.</summary>
public sealed class EnumeratorTests
{
    private sealed class FixedModules(params CodeModule[] modules) : ILoadedCodeModules
    {
        public IEnumerable<CodeModule> GetLoadedModules() => modules;
    }

    private sealed class ChangingEnumerator(ILoadedCodeModules modules) : ConfigurableTypeEnumeratorBase(modules)
    {
        public string White { get; set; } = "Alpha";

        public override IEnumerable<string> GetAssemblyNameWhiteList() => [White];

        public override IEnumerable<string> GetNamespaceBlackList() => [];
    }

    /// <summary>
    /// Rows hold the module name, its types and the types expected back. "Polliva.Game" passes and
    /// "polliva.game" does not, so letter case counts. In the first row the type without a
    /// namespace survives the namespace blacklist.
    /// </summary>
    public static TheoryData<string, Type[], Type[]> Modules => new()
    {
        { "Polliva.Game", [typeof(KeptType), typeof(TestOnlyType), typeof(TypeWithoutNamespace), typeof(TestHelperType)], [typeof(KeptType), typeof(TypeWithoutNamespace)] },
        { "com.corvane.modules.accounts", [typeof(OtherKeptType), typeof(KeptType)], [typeof(OtherKeptType), typeof(KeptType)] },
        { "Polliva.Gameplay.Extras", [typeof(KeptType)], [typeof(KeptType)] },
        { "Polliva.Engine", [typeof(KeptType)], [] },
        { "polliva.game", [typeof(KeptType)], [] },
        { "Com.Corvane", [typeof(KeptType)], [] },
    };

    [Theory]
    [MemberData(nameof(Modules))]
    public void TheDefaultEnumeratorKeepsWhitelistedModulesAndSkipsUnitTestNamespaces(string module, Type[] types, Type[] expected)
    {
        var enumerator = new DefaultCorvaneTypeEnumerator(new FixedModules(new CodeModule(module, types)));

        Assert.Equal(expected, enumerator.ToArray());
    }

    [Fact]
    public void ModulesAreWalkedInLoadingOrderAndTheListsAreReadAtEachEnumeration()
    {
        var enumerator = new ChangingEnumerator(new FixedModules(
            new CodeModule("Beta", [typeof(OtherKeptType)]), new CodeModule("Alpha", [typeof(KeptType), typeof(TypeWithoutNamespace)]), new CodeModule("AlphaBeta", [typeof(TestOnlyType)])));

        var first = enumerator.ToArray();
        // The same enumerator object is used again, so the result can change only if the whitelist
        // is read anew. "Beta" also lets AlphaBeta through, so a match anywhere in the module name
        // counts, not just at its start.
        enumerator.White = "Beta";
        var second = enumerator.ToArray();

        Assert.Equal([typeof(KeptType), typeof(TypeWithoutNamespace), typeof(TestOnlyType)], first);
        Assert.Equal([typeof(OtherKeptType), typeof(TestOnlyType)], second);
    }

    [Fact]
    public void TheProcessListsThisModuleWithItsTypes()
    {
        var modules = new ProcessCodeModules().GetLoadedModules().ToList();

        var own = Assert.Single(modules, m => m.Name == typeof(EnumeratorTests).Assembly.GetName().Name);
        Assert.Contains(typeof(KeptType), own.Types);
    }
}
