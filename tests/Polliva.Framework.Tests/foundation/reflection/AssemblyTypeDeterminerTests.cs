/*
 * Checks how AssemblyTypeDeterminer sorts assembly display names into the AssemblyFilter kinds.
 * Modules pairs each name with the full set of filters that must select it, and the theory that
 * reads it tries every enum value, so a filter absent from a row must reject the name.
 * MatchesFilter takes single kinds only, while MatchesMultiFilter also takes Production, Tests and
 * All.
 */
using CorvaneModules.ReflectionUtilities;

namespace Polliva.Framework.Tests.Foundation.Reflection;

public class AssemblyTypeDeterminerTests
{
    /// <summary>
    /// Turns a short name into a full display name, so matching has to cope with the commas and
    /// with the dots in the version.
    /// </summary>
    private const string Tail = ", Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>
    /// Built without a main module name; the rows below show that Polliva.Game is then the main
    /// module.
    /// </summary>
    private static readonly AssemblyTypeDeterminer Determiner = new();

    /// <summary>
    /// Runtime and Editor belong to Production, RuntimeTests and EditorTests to Tests, and All
    /// covers both groups. Main module names must match whole, so nothing selects
    /// Polliva.GameExtra. A package with an unknown last part, such as com.corvane.json.other, is
    /// passed over without an error.
    /// </summary>
    public static TheoryData<string, AssemblyFilter[]> Modules => new()
    {
        { "Polliva.Game" + Tail, new[] { AssemblyFilter.Runtime, AssemblyFilter.Production, AssemblyFilter.All } },
        { "Polliva.Game-Editor" + Tail, new[] { AssemblyFilter.Editor, AssemblyFilter.Production, AssemblyFilter.All } },
        { "Polliva.GameExtra" + Tail, Array.Empty<AssemblyFilter>() },
        { "Polliva.Game.Tests" + Tail, Array.Empty<AssemblyFilter>() },
        { "Polliva.Framework" + Tail, new[] { AssemblyFilter.Runtime, AssemblyFilter.Production, AssemblyFilter.All } },
        { "Polliva.Framework-Editor" + Tail, Array.Empty<AssemblyFilter>() },
        { "Polliva.Framework.Tests" + Tail, Array.Empty<AssemblyFilter>() },
        { "com.corvane.json" + Tail, new[] { AssemblyFilter.Runtime, AssemblyFilter.Production, AssemblyFilter.All } },
        { "com.corvane.json.editor" + Tail, new[] { AssemblyFilter.Editor, AssemblyFilter.Production, AssemblyFilter.All } },
        { "com.corvane.json.tests" + Tail, new[] { AssemblyFilter.RuntimeTests, AssemblyFilter.Tests, AssemblyFilter.All } },
        { "com.corvane.json.editor.tests" + Tail, new[] { AssemblyFilter.EditorTests, AssemblyFilter.Tests, AssemblyFilter.All } },
        { "com.corvane.json.other" + Tail, Array.Empty<AssemblyFilter>() },
        { "com.corvane.json.editor.other" + Tail, Array.Empty<AssemblyFilter>() },
        { "Polliva.Engine" + Tail, Array.Empty<AssemblyFilter>() },
        { "System.Private.CoreLib" + Tail, Array.Empty<AssemblyFilter>() },
        { "", Array.Empty<AssemblyFilter>() },
    };

    [Theory]
    [MemberData(nameof(Modules))]
    public void FiltersSelectModulesByName(string name, AssemblyFilter[] selectedBy)
    {
        foreach (var filter in Enum.GetValues<AssemblyFilter>())
        {
            Assert.True(selectedBy.Contains(filter) == Determiner.MatchesMultiFilter(name, filter), name + " / " + filter);
        }
    }

    /// <summary>
    /// Polliva.Framework is accepted beside the default main module but not beside Other.Game.
    /// </summary>
    [Theory]
    [InlineData("Other.Game" + Tail, true)]
    [InlineData("Polliva.Framework" + Tail, false)]
    [InlineData("Polliva.Game" + Tail, false)]
    public void AnotherMainModuleStandsWithoutTheFramework(string name, bool runtime)
    {
        Assert.Equal(runtime, new AssemblyTypeDeterminer("Other.Game").MatchesFilter(name, AssemblyFilter.Runtime));
    }

    /// <summary>
    /// Counted at the dots before the comma, these names have seven and six parts; the longest
    /// accepted name in Modules, com.corvane.json.editor.tests, has five.
    /// </summary>
    [Theory]
    [InlineData("com.corvane.a.b.c.d.e" + Tail)]
    [InlineData("com.corvane.a.b.c.d" + Tail)]
    public void PackageNamesWithAWrongPartCountAreAnError(string name)
    {
        var error = Assert.Throws<InvalidOperationException>(() => Determiner.MatchesMultiFilter(name, AssemblyFilter.All));
        Assert.Equal("Wrong number of components for assembly " + name, error.Message);
    }

    [Theory]
    [InlineData(AssemblyFilter.Production)]
    [InlineData(AssemblyFilter.Tests)]
    [InlineData(AssemblyFilter.All)]
    public void SingleKindChecksRefuseCombinedFilters(AssemblyFilter kind)
    {
        var error = Assert.Throws<ArgumentException>(() => Determiner.MatchesFilter("Polliva.Game" + Tail, kind));
        Assert.Equal("Only Editor, Runtime, EditorTests or RuntimeTests are valid", error.Message);
    }

    [Fact]
    public void UnknownFilterValueIsOutOfRange()
    {
        // A cast to an enum is not range-checked, so the undefined value 42 reaches the method,
        // which has to refuse it itself.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Determiner.MatchesMultiFilter("Polliva.Game" + Tail, (AssemblyFilter)42));
        Assert.Equal("assemblyFilter", error.ParamName);
    }

    [Fact]
    public void PackagePrefixCheck()
    {
        Assert.True(Determiner.IsCorvanePackageAssembly("com.corvane.json" + Tail));
        Assert.False(Determiner.IsCorvanePackageAssembly("Polliva.Game" + Tail));
    }
}
