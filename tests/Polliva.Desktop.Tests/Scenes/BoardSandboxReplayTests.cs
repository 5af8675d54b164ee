using System.Collections;
using System.Text;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;

namespace Polliva.Desktop.Tests.Scenes;

/// <summary>
/// Whole levels played headless through the sandbox view: a level, a seed and its drags, made frame by frame with
/// the pointer through the UI camera at a fixed step. A player picks the chains; the drags it made, replayed on a
/// fresh program, give the same board, points, events and end. One replay wins its level and one loses it.
/// </summary>
public sealed class BoardSandboxReplayTests : IDisposable
{
    private EngineHost? host;

    public void Dispose() => Shut();

    [Theory]
    // level, seed, longest chain the player drags, how the level ends
    [InlineData("01-Points", 11, 10, "won")]
    [InlineData("08-Webs", 11, 3, "lost (NoMoreMoves)")]
    [InlineData("05-Night", 11, 8, "won")]
    [InlineData("31-Spiders", 12, 8, "won")]
    [InlineData("32-SpiderWebs", 13, 8, "won")]
    [InlineData("33-Slugs", 11, 8, "won")]
    [InlineData("34-Golems", 11, 8, "won")]
    [InlineData("35-FireFlies", 13, 8, "won")]
    [InlineData("36-HoneyRun", 12, 8, "won")]
    [InlineData("37-LoveBuzzRun", 13, 8, "won")]
    [InlineData("38-Creatures", 11, 8, "won")]
    [InlineData("39-CreatureRun", 13, 8, "lost (NoMoreMoves)")]
    [InlineData("51-CreaturesOnBelts", 11, 8, "lost (NoMoreMoves)")]
    public void APlayedLevelReplaysIdenticallyFromItsSeedAndDrags(string level, int seed, int longest, string end)
    {
        var played = Play(level, seed, drags: null, longest);
        var replayed = Play(level, seed, played.Drags, longest);

        Assert.Equal(end, played.Result);
        Assert.True(played.Drags.Count >= 3, $"{played.Drags.Count} drags");
        Assert.Equal(played.Board, replayed.Board);
        Assert.Equal(played.Points, replayed.Points);
        Assert.Equal(played.Events, replayed.Events);
        Assert.Equal(played.Result, replayed.Result);
        Assert.Equal(played.Drags.Count, replayed.Moves);
    }

    [Fact]
    public void AnotherSeedGivesAnotherGame()
    {
        var first = Play("01-Points", 11, drags: null, 10);
        var other = Play("01-Points", 12, drags: null, 10);

        Assert.NotEqual(first.Board, other.Board);
        Assert.NotEqual(first.Drags.Select(d => string.Join(",", d)), other.Drags.Select(d => string.Join(",", d)));
    }

    /// <summary>Plays the level on a fresh program: the given drags, or else the longest chain it finds each turn, until the level ends.</summary>
    private Run Play(string levelName, int seed, IReadOnlyList<int[]>? drags, int longest)
    {
        Shut();
        host = EngineHost.CreateHeadless();
        Screen.SetSize(540, 960);
        var scene = (BoardSandboxScene)CheckSceneRun.Start(host, BoardSandboxScene.SceneName);
        var index = scene.Levels.Entries.Select(e => e.Name).ToList().IndexOf(levelName);
        scene.Pick(index, seed);
        var made = new List<int[]>();
        var frames = 0;
        // Ended: decided, resolved, and no longer played (a win ends play once its turn has resolved).
        while (scene.Result.Length == 0 || scene.Board!.IsResolving || scene.Session.State == LevelSession.SessionState.Playing)
        {
            Assert.True(++frames < 60 * 60 * 5, $"{levelName} has not ended after five minutes of play");
            var board = scene.Board!;
            if (board.IsResolving || scene.View.BuildingUp || scene.Result.Length > 0)
            {
                Step();
                continue;
            }

            var chain = drags is null
                ? BoardSandboxMoves.FindLongestChain(board, 3, longest) ?? throw new InvalidOperationException("no chain on the board")
                : drags[made.Count];
            made.Add(chain);
            StepThrough(BoardSandboxMoves.Drag(scene.Camera, board, chain));
            Step();
        }

        var cells = new StringBuilder();
        foreach (var cell in scene.Board!.boardCells)
        {
            cells.Append(cell.piece is { } p ? $"{(int)p.Type}{(int)p.PieceColor}" : "--").Append(cell.honeyAmount).Append(cell.Trapped ? 'T' : '.').Append(' ');
        }

        var events = string.Join(",", scene.Log.Select(e => $"{e.Type}:{e.Value}"));
        return new Run(made, cells.ToString(), scene.Session.Points, events, scene.Result, scene.Session.MovesUsed);
    }

    private void StepThrough(IEnumerator frames)
    {
        while (frames.MoveNext())
        {
            Step();
        }
    }

    private void Step() => host!.Step(CheckSceneRun.FrameTime);

    private void Shut()
    {
        HeadlessWorld.End(host);
        host = null;
    }

    private sealed record Run(List<int[]> Drags, string Board, int Points, string Events, string Result, int Moves);
}
