/*
 * Guards the library's isolation in both directions by reading the compiled assembly and the
 * project files under src, and checks that the factory gives out a new analyzer at each call.
 */
using System.Xml.Linq;

namespace Polliva.BundleAnalyzer.Tests;

/// <summary>The analyzer stands alone: it references no game project, and no game project references it.</summary>
public sealed class LibraryBoundaryTests
{
    private static string Root => Polliva.Tests.Shared.RepositoryRoot.Path;

    /// <summary>
    /// Relative paths keep the checkout folder out of the case names, and the ordinal sort fixes
    /// their order.
    /// </summary>
    public static TheoryData<string> SourceProjects() =>
        [.. Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(Root, p)).Order(StringComparer.Ordinal)];

    [Fact]
    public void TheLibraryReferencesNoGameProject()
    {
        var references = typeof(AssetBundleAnalyzer).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.DoesNotContain(references, name => name.StartsWith("Polliva.", StringComparison.Ordinal));
        Assert.DoesNotContain(references, name => name.StartsWith("Raylib", StringComparison.Ordinal));
        // The compiler leaves a reference out of the assembly when nothing from it is used, so the
        // project file is checked as well.
        Assert.Empty(XDocument.Load(Path.Combine(Root, "src", "Polliva.BundleAnalyzer", "Polliva.BundleAnalyzer.csproj")).Descendants("ProjectReference"));
    }

    /// <summary>
    /// The library's own project is among the cases; it passes because it has no project references
    /// at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void NoOtherSourceProjectReferencesTheLibrary(string project)
    {
        var references = XDocument.Load(Path.Combine(Root, project)).Descendants("ProjectReference").Select(r => (string?)r.Attribute("Include") ?? string.Empty);

        Assert.DoesNotContain(references, r => r.Replace('\\', '/').Contains("Polliva.BundleAnalyzer", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBuilderMakesAFreshAnalyzerEachTime()
    {
        var system = new AssetBundleAnalyzingSystemBuilder().Build();
        Assert.IsType<AssetBundleAnalyzerFactory>(system.AnalyzerFactory);
        Assert.NotSame(system.AnalyzerFactory.Create(), system.AnalyzerFactory.Create());
    }
}
