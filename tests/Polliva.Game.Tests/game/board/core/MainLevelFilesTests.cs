using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Board.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>The committed main level files: each reads and builds on the board, and a lesson's first chain is one the board plays.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainLevelFilesTests
{
    private static string Folder => Path.Combine(BoardContent.Root, "Levels", "Main");

    // The group of a multiple-stage level lists its stages; the stages are level files of their own.
    public static TheoryData<string> Files => [.. Directory.EnumerateFiles(Folder, "*.json")
        .Where(f => !File.ReadAllText(f).Contains("\"levelStubs\"", StringComparison.Ordinal))
        .Select(f => Path.GetFileNameWithoutExtension(f)!).Order(StringComparer.Ordinal)];

    [Fact]
    public void TheSetHoldsItsLevelsTheStagesOfItsGroupsAndTheGatesQuests() => Assert.Equal(194 + 17 + (9 * 3), Files.Count);

    [Theory]
    [MemberData(nameof(Files))]
    public void EachLevelBuildsAndItsLessonsChainIsPlayed(string name)
    {
        var level = LevelFileReader.ReadFile(Path.Combine(Folder, name + ".json"));
        using var f = new BoardFixture(level, build: false);
        f.Board.tutorialFinger = new SceneObject("Finger") { Layer = BoardFixture.BoardLayer }.AddComponent<TutorialFinger>();
        var completed = 0;
        f.Board.TutorialStepCompleted += _ => completed++;
        f.Start();

        Assert.True(f.Board.BoardIsBuilt);
        Assert.True(f.Board.AnyChainsPossible());
        if (level.tutorialSteps.Count == 0 || level.tutorialSteps[0].dismissType != TutorialDismissType.ConnectAll)
        {
            return;
        }

        var step = level.tutorialSteps[0];
        f.Board.ApplyTutorialStep();
        Assert.Equal(step.activeCells, f.Board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));

        f.Drag([.. step.activeCells]);
        f.RunUntilIdle();

        Assert.Equal(1, f.Session.MovesUsed);
        Assert.Equal(1, completed);
    }
}
