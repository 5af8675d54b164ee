/*
 * Checks the container's isolation from both sides: by reflection over its built assembly, and by
 * reading the project files under src as XML, one test case per project. The repository root,
 * found once, anchors the paths, and the cases carry paths relative to it.
 */
using System.Xml.Linq;

namespace Polliva.DI.Tests;

/// <summary>The container stands alone: it references no game assembly, and nothing under src references it.</summary>
public sealed class BoundaryTests
{
    private static readonly string Root = FindRoot();

    public static TheoryData<string> SourceProjects =>
        [.. Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .Where(p => Path.GetFileName(p) != "Polliva.DI.csproj")
            .Select(p => Path.GetRelativePath(Root, p)).Order(StringComparer.Ordinal)];

    [Fact]
    public void TheContainerReferencesNoGameAssembly()
    {
        var references = typeof(DIContainer).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.DoesNotContain(references, name => name.StartsWith("Polliva.", StringComparison.Ordinal));
        // Nested types are left out, as they take their namespace from the type around them.
        Assert.All(typeof(DIContainer).Assembly.GetTypes().Where(t => !t.IsCompilerGenerated() && t.DeclaringType is null),
            t => Assert.Equal("CorvaneModules.DI", t.Namespace));
    }

    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void NoSourceProjectReferencesTheContainer(string project)
    {
        // A reference without an Include counts as an empty path, which cannot match below.
        var references = XDocument.Load(Path.Combine(Root, project)).Descendants("ProjectReference")
            .Select(r => ((string?)r.Attribute("Include") ?? string.Empty).Replace('\\', '/'));

        Assert.DoesNotContain(references, r => r.EndsWith("Polliva.DI.csproj", StringComparison.Ordinal));
    }

    private static string FindRoot() => Polliva.Tests.Shared.RepositoryRoot.Path;
}
