using System.Xml.Linq;

namespace Polliva.Framework.Tests;

/// <summary>
/// The framework is the game's lowest floor: it references no project above it, and its project file names only the
/// engine and the platform stand-ins, so a use from the framework into the game cannot build.
/// </summary>
public sealed class FrameworkBoundaryTests
{
    private static readonly System.Reflection.Assembly Framework = typeof(Polliva.UI.Views.UIViewManager).Assembly;

    public static TheoryData<string> AssembliesAbove => ["Polliva.Game", "Polliva.Desktop", "Polliva.Backend", "Polliva.Backend.Contracts", "Raylib-cs"];

    [Theory]
    [MemberData(nameof(AssembliesAbove))]
    public void TheFrameworkAssemblyReferencesNothingAboveIt(string assembly)
    {
        Assert.DoesNotContain(assembly, Framework.GetReferencedAssemblies().Select(reference => reference.Name));
    }

    [Fact]
    public void TheFrameworkProjectReferencesOnlyTheEngineAndThePlatformStandIns()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Polliva.Framework", "Polliva.Framework.csproj");
        var references = XDocument.Load(project).Descendants("ProjectReference")
            .Select(reference => Path.GetFileName(((string?)reference.Attribute("Include") ?? string.Empty).Replace('\\', '/')))
            .Order(StringComparer.Ordinal);

        Assert.Equal(["Polliva.Engine.csproj", "Polliva.Sdks.csproj"], references);
    }

    private static string RepositoryRoot() => Polliva.Tests.Shared.RepositoryRoot.Path;
}
