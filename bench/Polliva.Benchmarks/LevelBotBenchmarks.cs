using BenchmarkDotNet.Attributes;
using Polliva.Game.Board.Levels;
using Polliva.LevelTools;

namespace Polliva.Benchmarks;

/// <summary>
/// One bot play of a 30-move level from the board's build to its end, as the level tool and its CI test play it: the
/// sandbox's spider-web level (won early, the rest of its moves go to the aftermath), and a points level whose goal is
/// out of reach, so all 30 moves are dragged and resolved; and the same 30 moves counted per turn, whose inverse is the
/// bot's turns a second on one core. CI plays 3 seeds of every main level in normal and in hard mode (200 levels, about
/// 1,200 plays of some 20 turns); goal: the whole-set test under 5 minutes, so a turn under 12 ms. Each runs with the
/// tool's logic-only frames and with full frames (every component stepped, as the game steps them); goal for the
/// logic-only turn: well under 2 ms. Measured (-m, 15 iterations; the short job's three disagree with each other on this
/// machine), logic-only, old build then new: OneTurn 4.60 ms then 5.18 ms at load 15 to 24, 1.91 ms then 4.67 ms (the
/// old one) at load 7 to 9, now that a logic-only play spawns none of the board's effects; a play in one process costs a
/// fifth less CPU time; with the board's templates kept across plays (a copy for each), a tenth less again, OneTurn
/// 2.26 ms then 2.32 ms at load 13 to 25; with copied collections made through constructors found once, unposed
/// skeletons walking only their event timelines and the search's cell checks made once per choice, 3.53 ms then
/// 2.70 ms at load 5 to 22, 3.53 ms then 3.47 ms (the old one) at load 13 to 21, 3 to 10 % less CPU time in one
/// process; with piece templates copied at their first ask, widgets and skeletons that make no renderer, nothing queued
/// for the UI's late pass, and compiled field reads and collection constructors in copies, 1.74 to 2.40 ms against
/// the old build's 1.33 to 2.00 ms at load 7 to 30, a spread larger than the change, while a play allocates 7 to
/// 10 % less and plays in one process cost 6 % less CPU time; with a logic-only pass after a switch walking only the
/// kept components, and listing them again only after a kept one's switch, 1.03 to 1.39 ms against the old build's
/// 1.04 to 1.11 ms at load 10 to 27, both builds' runs in two modes, and no CPU time saved beyond the noise. What is
/// left of a turn is the board's routines in each frame, the bot's search, the drag's previews and the cells copied
/// for every play (bench/README.md).
/// </summary>
public class LevelBotBenchmarks
{
    private BotPlayer player = null!;

    /// <summary>Logic-only frames, as the tool plays; full frames, every component stepped, as the game steps them.</summary>
    [Params(BotFrames.LogicOnly, BotFrames.Full)]
    public BotFrames Frames { get; set; }
    private PlayableLevel webs = null!;
    private PlayableLevel thirtyMoves = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = RepositoryRoot.Find();
        var content = RepositoryRoot.Content(root);
        player = new BotPlayer(content, frames: Frames);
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

    /// <summary>One drag and its resolved turn, of the thirty-move play: turns a second is one over this.</summary>
    [Benchmark(OperationsPerInvoke = 30)]
    public int OneTurn() => Check(player.Play(thirtyMoves, 1), PlayOutcome.Lost);

    private static int Check(PlayResult play, PlayOutcome expected) =>
        play.Outcome == expected ? play.Drags.Count : throw new InvalidOperationException("The play ended " + play.Outcome + " (" + play.Ending + "), not " + expected + ".");
}
