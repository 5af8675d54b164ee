/*
 * Checks that the namespace of each top-level type in the game's projects agrees with its source
 * folder, using NamespaceRule as the single authority. Reflection over the loaded assemblies is
 * paired with a scan of the source folders, and that list feeds the three facts. One fact tests
 * the types against the rule; the other two go the opposite way and test the rule's own tables
 * against the types, so stale entries fail too. The theories need no scan: they pin the rule's
 * answers for literal folders and namespaces.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Type = System.Type;

namespace Polliva.Game.Tests.Architecture;

/// <summary>
/// Every type of the game's projects declares the namespace of its folder, or one of the fixed namespaces in a folder
/// listed for it, so a type can be found from its namespace and the fixed list stays the whole story.
/// </summary>
public sealed class NamespaceTests
{
    /// <summary>
    /// Built on first use and then shared by the facts, since loading and scanning the projects is
    /// the costly step. Lazy also keeps an exception thrown by ReadTypes, so one failed load fails
    /// each fact that reads the list. Folders carry no trailing slash here, and the comparisons
    /// below depend on that.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(Type Type, string Folder)>> Types = new(ReadTypes);

    // Nested types take their namespace from the type around them and compiler-made types have no folder of their own,
    // so only the top-level types written in the projects' folders are checked.
    private static IReadOnlyList<(Type Type, string Folder)> ReadTypes() =>
        NamespaceRule.Projects
            .SelectMany(project => SourceFolders.Read(Assembly.Load(project), project).Folders)
            .Where(entry => entry.Key.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .Select(entry => (entry.Key, entry.Value.TrimEnd('/')))
            .ToList();

    [Fact]
    public void EveryTypeDeclaresTheNamespaceOfItsFolderOrAFixedOne()
    {
        // A type in the global namespace has a null Namespace, which is passed to the rule as an
        // empty string. The ordinal sort keeps the failure message in the same order on every
        // machine.
        var wrong = Types.Value
            .Where(entry => !NamespaceRule.Allows(entry.Folder, entry.Type.Namespace ?? string.Empty))
            .Select(entry => $"{entry.Type.FullName} in {entry.Folder}/ should be in {NamespaceRule.Expected(entry.Folder)}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0, $"{wrong.Count} types are not in the namespace of their folder:\n" + string.Join("\n", wrong));
    }

    /// <summary>
    /// A trailing slash makes no difference, and the empty folder gives the bare root. Capitalising
    /// first letters is not enough for every segment: "usersettings" must become "UserSettings",
    /// while "Logging" keeps the capital it has.
    /// </summary>
    [Theory]
    [InlineData("", "Polliva")]
    [InlineData("game/board/", "Polliva.Game.Board")]
    [InlineData("game/board", "Polliva.Game.Board")]
    [InlineData("usersettings/backup/", "Polliva.UserSettings.Backup")]
    [InlineData("liveops/abtests/events/", "Polliva.LiveOps.AbTests.Events")]
    [InlineData("progression/hardlevels/", "Polliva.Progression.HardLevels")]
    [InlineData("ui/views/settings/", "Polliva.UI.Views.Settings")]
    [InlineData("progression/lives/views/", "Polliva.Progression.Lives.Views")]
    [InlineData("fibers/Logging/", "Polliva.Fibers.Logging")]
    public void FolderGivesNamespace(string folder, string expected) =>
        Assert.Equal(expected, NamespaceRule.Expected(folder));

    /// <summary>
    /// A hyphen, a leading digit and a space cannot stand in a C# identifier. Assert.Throws wants
    /// exactly ArgumentException, so a derived exception would fail these cases.
    /// </summary>
    [Theory]
    [InlineData("my-folder")]
    [InlineData("game/2d")]
    [InlineData("game/board views")]
    public void FolderThatCannotNameANamespaceIsRefused(string folder) =>
        Assert.Throws<ArgumentException>(() => NamespaceRule.Expected(folder));

    /// <summary>
    /// Matching is case-sensitive, and a parent's namespace is refused in a subfolder. Fixed
    /// namespaces are not inherited either: "Fibers" is allowed in fibers but not in
    /// fibers/runners.
    /// </summary>
    [Theory]
    [InlineData("game/board", "Polliva.Game.Board", true)]
    [InlineData("game/board", "Polliva.Game.board", false)]
    [InlineData("game/board", "Polliva.Game", false)]
    [InlineData("progression/levels", "Polliva.Progression", false)]
    [InlineData("map/assetbundles/automatic", "Polliva.Map.AssetBundles", false)]
    [InlineData("fibers", "Fibers", true)]
    [InlineData("fibers/runners", "Fibers", false)]
    [InlineData("startup", "", true)]
    [InlineData("game/board", "", false)]
    [InlineData("foundation/bootstrapping", "CorvaneModules.SystemComposition", true)]
    [InlineData("startup/bootstrapping/configuration", "CorvaneModules.SystemComposition", false)]
    public void FixedNamespaceStandsOnlyInItsFolders(string folder, string @namespace, bool allowed) =>
        Assert.Equal(allowed, NamespaceRule.Allows(folder, @namespace));

    [Fact]
    public void FixedListNamesEachNamespaceOnceAndOnlyWhereItIsUsed()
    {
        // Lookups in this set are exact, so a folder in the fixed list has to be written without a
        // trailing slash and in the same case as the scanned one, or it is reported as unused.
        var used = Types.Value.Select(entry => (Namespace: entry.Type.Namespace ?? string.Empty, entry.Folder)).ToHashSet();
        var problems = new List<string>();
        problems.AddRange(NamespaceRule.Fixed.GroupBy(entry => entry.Namespace).Where(group => group.Count() > 1).Select(group => $"'{group.Key}' is listed {group.Count()} times"));
        foreach (var entry in NamespaceRule.Fixed)
        {
            problems.AddRange(entry.Folders.GroupBy(folder => folder).Where(group => group.Count() > 1).Select(group => $"'{entry.Namespace}' lists {group.Key} twice"));
            problems.AddRange(entry.Folders.Where(folder => !used.Contains((entry.Namespace, folder))).Select(folder => $"'{entry.Namespace}' is listed for {folder}/, where no type declares it"));
            // Such an entry is redundant, as "Polliva.Game.Board" would be for game/board.
            // Expected throws for a folder that cannot name a namespace, so listing one ends the
            // test with that exception instead of a collected problem.
            problems.AddRange(entry.Folders.Where(folder => NamespaceRule.Expected(folder) == entry.Namespace).Select(folder => $"'{entry.Namespace}' is the rule's own namespace for {folder}/"));
            // An entry without folders yields nothing in the folder checks above, so it needs a
            // check of its own.
            if (entry.Folders.Length == 0)
            {
                problems.Add($"'{entry.Namespace}' has no folder");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void CasingTableHoldsOnlyFoldersInUseThatNeedIt()
    {
        // Folders are cut into single segments because the casing table is keyed by segment, not
        // by path.
        var segments = Types.Value.SelectMany(entry => entry.Folder.Split('/', StringSplitOptions.RemoveEmptyEntries)).ToHashSet(StringComparer.Ordinal);
        // An entry usersettings -> UserSettings passes if that folder exists: lower-casing the
        // value gives the key back, and plain capitalising would give only "Usersettings". An
        // entry board -> Board is reported, because capitalising the first letter already gives
        // it.
        var problems = NamespaceRule.Casing
            .Where(entry => entry.Value.ToLowerInvariant() != entry.Key
                || entry.Value == char.ToUpperInvariant(entry.Key[0]) + entry.Key[1..]
                || !segments.Contains(entry.Key))
            .Select(entry => $"{entry.Key} -> {entry.Value}")
            .ToList();

        Assert.True(problems.Count == 0, "Casing entries that change letters, add nothing, or name no folder:\n" + string.Join("\n", problems));
    }
}
