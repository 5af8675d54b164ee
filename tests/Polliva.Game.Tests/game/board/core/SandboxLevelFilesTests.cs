/*
 * Lists the level files in the sandbox folder as theory data and runs the test once per name. The
 * name alone picks the branch: with a "Broken" prefix the reader must throw, with any other name
 * the file must read, build a board and offer at least one possible chain.
 */
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Board.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The committed sandbox level files: each reads and builds on the board, and the broken example is refused with its reason.</summary>
[Collection(EngineCollection.Name)]
public sealed class SandboxLevelFilesTests
{
    /// <summary>
    /// The file named SandboxLevels is filtered out, so it never reaches the level reader.
    /// </summary>
    public static TheoryData<string> Files => [.. Directory.EnumerateFiles(Path.Combine(BoardContent.Root, "Levels", "Sandbox"), "*.json")
        .Select(f => Path.GetFileNameWithoutExtension(f)!).Where(n => n != "SandboxLevels").Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Files))]
    public void EachLevelFileBuildsAndTheBrokenOneIsRefused(string name)
    {
        var path = Path.Combine(BoardContent.Root, "Levels", "Sandbox", name + ".json");
        if (name.StartsWith("Broken", StringComparison.Ordinal))
        {
            var refused = Assert.Throws<InvalidLevelException>(() => LevelFileReader.ReadFile(path));
            // The whole message is compared, so another Broken file would also have to hold 80
            // cells to pass.
            Assert.Equal("Level '" + name + "' (" + path + "): 'cells' holds 80 entries, not 81", refused.Message);
            return;
        }

        var level = LevelFileReader.ReadFile(path);
        using var f = new BoardFixture(level);

        Assert.True(f.Board.BoardIsBuilt);
        Assert.True(f.Board.AnyChainsPossible());
    }
}
