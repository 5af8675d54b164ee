using BenchmarkDotNet.Attributes;
using Polliva.Game.Board.Levels;
using Polliva.LevelTools;

namespace Polliva.Benchmarks;

/// <summary>
/// One bot play of a 30-move level from the board's build to its end, as the level tool and its CI test play it: the
/// sandbox's spider-web level (won early, the rest of its moves go to the aftermath), and a points level whose goal is
/// out of reach, so all 30 moves are dragged and resolved. CI plays 3 seeds of 60 levels; goal: under 0.5 s a play,
/// so that share stays near a minute and a half.
/// </summary>
public class LevelBotBenchmarks
{
    private BotPlayer player = null!;
    private PlayableLevel webs = null!;
    private PlayableLevel thirtyMoves = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = RepositoryRoot.Find();
        var content = RepositoryRoot.Content(root);
        player = new BotPlayer(content);
        var websFile = Path.Combine(content, "Levels", "Sandbox", "32-SpiderWebs.json");
        webs = LevelSet.ReadFile(content, websFile, 32);
        if (webs.First.limit != 30)
        {
            throw new InvalidOperationException("The spider-web sandbox level no longer has 30 moves but " + webs.First.limit + ".");
        }

        var level = new Polliva.Level { goalType = GoalType.Points, goalAmount = int.MaxValue, limit = 30 };
        for (var i = 0; i < 81; i++)
        {
            level.cells.Add(new Polliva.Level.CellInfo());
        }

        thirtyMoves = new PlayableLevel("thirty moves", 1, "in code", [level]);
    }

    [Benchmark]
    public int SpiderWebsWonWithAftermath() => Check(player.Play(webs, 1), PlayOutcome.Won);

    [Benchmark]
    public int ThirtyMovesToTheEnd() => Check(player.Play(thirtyMoves, 1), PlayOutcome.Lost);

    private static int Check(PlayResult play, PlayOutcome expected) =>
        play.Outcome == expected ? play.Drags.Count : throw new InvalidOperationException("The play ended " + play.Outcome + " (" + play.Ending + "), not " + expected + ".");
}
