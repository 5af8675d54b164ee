/*
 * Starts the sandbox scene headless, picks a level by its name and checks that the level's
 * challenge entry decides which runner bee class stands on the board.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>A sandbox level the list names a mastery challenge for is played as that challenge, with its themed pieces.</summary>
public sealed class BoardSandboxChallengeTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => HeadlessWorld.End(host);

    [Theory]
    [InlineData("36-HoneyRun", null, typeof(HoneyRunRunnerBee))]
    [InlineData("37-LoveBuzzRun", "mastery-challenge-lovebuzz", typeof(LoveBuzzRunnerBee))]
    public void TheLevelsChallengePicksItsRunner(string level, string? challenge, Type runner)
    {
        Screen.SetSize(540, 960);
        var scene = (BoardSandboxScene)CheckSceneRun.Start(host, BoardSandboxScene.SceneName);
        var index = scene.Levels.Entries.Select(e => e.Name).ToList().IndexOf(level);

        scene.Pick(index, 11);

        // The null row covers a level that names no challenge and still gets a runner, the
        // HoneyRun one.
        Assert.Equal(challenge, scene.Levels.Entries[index].Challenge);
        var bee = Assert.Single(scene.Board!.GetCellsWithPieceType(PieceType.RunnerBee));
        // IsType wants the exact class, so a derived runner would not pass.
        Assert.IsType(runner, bee.piece);
    }
}
