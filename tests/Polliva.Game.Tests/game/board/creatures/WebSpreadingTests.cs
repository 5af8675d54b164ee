/*
 * Runs the board's web spreading step directly and checks which larvae were webbed, where the
 * spider stands and when its jumps begin. Levels are shaped before the board is built, and one
 * call of SpreadRandomWeb stands for the spinning of one turn. The later tests hit the spider
 * first, to follow its state through the turns after an escape.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// A spider that is itself spins up to the level's spawnWebAmount webs a turn, each over a free larva beside a web
/// (or beside a cell webbed earlier that turn); trapped or already webbed larvae are never taken.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class WebSpreadingTests
{
    // The spider's web is cell 40; 41, 42 and 43 run up from it. Every other cell holds a rock.
    public static TheoryData<int, int[], int[], int[]> Limits => new()
    {
        { 1, [41], [], [41] },
        { 2, [41], [], [41] },
        { 2, [41, 42], [], [41, 42] },
        { 3, [41, 42, 43], [], [41, 42, 43] },
        { 1, [41, 42, 43], [], [41] },
        { 2, [41, 42], [41], [] },
        { 0, [41], [], [] },
    };

    /// <summary>
    /// With 3 webs and larvae on 41, 42 and 43, the spider can take 42 only because 41 was webbed
    /// just before, and 43 only after 42. With 41 trapped the chain is cut: 42 is free but touches
    /// no web, so nothing is spun.
    /// </summary>
    [Theory]
    [MemberData(nameof(Limits))]
    public void ASpiderSpinsAtMostSpawnWebAmountWebsOverFreeLarvaeGrowingFromItsNewWebs(int spawnWebAmount, int[] larvae, int[] trapped, int[] webbed)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.spawnWebAmount = spawnWebAmount;
            // Fills the whole board with rocks, so that the listed larvae are the sole candidates.
            // The spider and larvae are written over them afterwards, each with fillAmount back at
            // 0.
            for (var i = 0; i < 81; i++)
            {
                l.cells[i].pieceId = CreatureFixture.Rock;
                l.cells[i].fillAmount = 1;
            }

            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[40].fillAmount = 0;
            foreach (var cell in larvae)
            {
                l.cells[cell].pieceId = 15;
                l.cells[cell].fillAmount = 0;
                l.cells[cell].trapped = trapped.Contains(cell);
            }
        }));
        var spider = f.SpiderOn(40);

        f.Run(f.Board.SpreadRandomWeb());

        // The comparison is in order, so the rows list their webs by rising cell index, behind the
        // spider's own web on 40.
        int[] expectedWebs = [40, .. webbed];
        Assert.Equal(expectedWebs, f.Board.GetCellsWithPieceType(PieceType.Web).Select(c => c.Index));
        // The spider moves along with its spinning and ends on the last web it made, or stays on
        // 40 when it made none.
        Assert.Equal(webbed.Length == 0 ? 40 : webbed[^1], spider.CurrentCell!.Index);
        Assert.All(larvae.Except(webbed), c => Assert.Equal(PieceType.Normal, f.Cell(c).piece!.Type));
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void TheWebsOfOneTurnStartOneAfterAnotherAcrossAllSpiders()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[10].pieceId = CreatureFixture.Spider;
            l.cells[70].pieceId = CreatureFixture.Spider;
        }));
        var jumps = new List<int>();
        // Records the frame of each jump through its sound. The handler must be attached before
        // the routine runs, or the first jump would be missed.
        f.Sounds.PlayRequested += (name, _) =>
        {
            if (name == "spiderJump")
            {
                jumps.Add(Polliva.Engine.Time.FrameCount);
            }
        };

        f.Run(f.Board.SpreadRandomWeb());

        // Each spider spins one web: the second starts 0.15 s (9 frames) after the first.
        Assert.Equal(2, jumps.Count);
        Assert.InRange(jumps[1] - jumps[0], 8, 10);
        // Two webs under the spiders at the start and one new web from each.
        Assert.Equal(4, f.Board.GetCellsWithPieceType(PieceType.Web).Count);
    }

    [Fact]
    public void AnEscapedSpiderSpinsNothingThatTurnNorTheNextAndSpinsAgainTheTurnAfter()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[10].pieceId = CreatureFixture.Web;
        }));
        var spider = f.SpiderOn(40);
        f.HitAndClear(40);
        f.Settle();

        var spun = new List<int>();
        var states = new List<WebSpider.SpiderState>();
        for (var turn = 0; turn < 3; turn++)
        {
            // Counted afresh every turn, so the list holds what that turn added and not a running
            // total.
            var before = f.Board.GetCellsWithPieceType(PieceType.Web).Count;
            f.Run(f.Board.SpreadRandomWeb());
            f.Settle();
            spun.Add(f.Board.GetCellsWithPieceType(PieceType.Web).Count - before);
            states.Add(spider.State);
        }

        // Read together with the states: the first turn finds the spider just escaped and leaves
        // it Dizzy, the second brings it back to Normal without a web, and the third spins one.
        Assert.Equal([0, 0, 1], spun);
        Assert.Equal([WebSpider.SpiderState.Dizzy, WebSpider.SpiderState.Normal, WebSpider.SpiderState.Normal], states);
        Assert.Contains(f.Played, p => p.Name == "spiderLaugh");
    }

    [Fact]
    public void ASpiderStillFleeingALateHitSpinsNothingWhenTheTurnsSpinningComes()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[10].pieceId = CreatureFixture.Web;
        }));
        var spider = f.SpiderOn(40);

        // The last cell of a fifteen-cell chain: the spider waits 0.7 s before it even jumps.
        f.HitAndClear(40, timing: 14);
        // The spider already belongs to its new cell while its jump has yet to start, so the
        // spinning step meets it there in mid-escape.
        Assert.Same(f.Cell(10), spider.CurrentCell);
        var webs = f.Board.GetCellsWithPieceType(PieceType.Web).Count;
        f.Run(f.Board.SpreadRandomWeb());

        Assert.Equal(webs, f.Board.GetCellsWithPieceType(PieceType.Web).Count);
        Assert.Equal(WebSpider.SpiderState.Dizzy, spider.State);
        f.Settle();
        // Asked again once the flight is over: landing must not undo the step from DizzyEscaped to
        // Dizzy that the turn has made.
        Assert.Equal(WebSpider.SpiderState.Dizzy, spider.State);
    }
}
