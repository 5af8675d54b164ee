/*
 * Holds the dependency to one direction by two checks: the ProjectReference entries of each
 * project file under src, and the reference lists of the built game and tool assemblies.
 */
using System.Xml.Linq;

namespace Polliva.LevelTools.Tests;

/// <summary>The level tool stays out of the game: tools reference the game, and nothing under src references a tool.</summary>
public sealed class ToolBoundaryTests
{
    public static TheoryData<string> SourceProjects =>
        [.. Directory.EnumerateFiles(Path.Combine(Repo.Root, "src"), "*.csproj", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(Repo.Root, p)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(SourceProjects))]
    public void NoSourceProjectReferencesATool(string project)
    {
        var references = XDocument.Load(Path.Combine(Repo.Root, project)).Descendants("ProjectReference")
            .Select(r => (string?)r.Attribute("Include") ?? string.Empty);

        // Either slash may appear in a project file, so ..\..\tools\X.csproj is matched as
        // ../../tools/X.csproj; the second condition catches a path that begins with tools/ and so
        // has no slash before it.
        Assert.DoesNotContain(references, r => r.Replace('\\', '/').Contains("/tools/", StringComparison.Ordinal) || r.Replace('\\', '/').StartsWith("tools/", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGameAssemblyKnowsNothingOfTheTool()
    {
        var game = typeof(Polliva.Level).Assembly;

        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == typeof(BotPlayer).Assembly.GetName().Name);
        // The opposite reference must be there, compared by simple name like the one above.
        Assert.Contains(typeof(BotPlayer).Assembly.GetReferencedAssemblies(), a => a.Name == game.GetName().Name);
    }
}
