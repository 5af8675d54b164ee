/*
 * Guards two rules that show only when several things happen in one turn. The first three tests
 * play one move on a tiny board that is dead afterwards, and differ just in goal and move limit,
 * which decides between a win, a loss for lack of chains and a loss for lack of moves. The others
 * send repeated hits at honey or night and check that the points are given once. ThreeCellLevel
 * and Move set up and play the dead-board case.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// The two mends of the turn rules: a winning move that leaves a dead board stays a win, and honey (or a night
/// neighbour's night) earns its points once a turn however many hits reach it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class MendTests
{
    /// <summary>
    /// The goal of 600 is exactly what the three larvae give (3 × 200), so the goal is met by the
    /// same move that empties the board.
    /// </summary>
    [Fact]
    public void AWinningMoveThatLeavesADeadBoardIsAWinAndNotAlsoALoss()
    {
        using var f = new BoardFixture(ThreeCellLevel(goalPoints: 600));

        Move(f);

        Assert.Contains(GameEventType.LevelComplete, f.LoggedTypes);
        Assert.DoesNotContain(GameEventType.NoChainsAvailable, f.LoggedTypes);
        Assert.DoesNotContain(GameEventType.LevelFailed, f.LoggedTypes);
        // The win shows as the LevelComplete event; the session's state is still Playing at this
        // point, whereas a loss changes it.
        Assert.Equal(LevelSession.SessionState.Playing, f.Session.State);
    }

    [Fact]
    public void AMoveThatLeavesADeadBoardShortOfTheGoalFailsForLackOfChains()
    {
        using var f = new BoardFixture(ThreeCellLevel(goalPoints: 10000));

        Move(f);

        var types = f.LoggedTypes.ToList();
        // The lack of chains is reported before the failure that follows from it.
        Assert.True(types.IndexOf(GameEventType.NoChainsAvailable) < types.IndexOf(GameEventType.LevelFailed));
        var failed = f.Log.Single(e => e.Type == GameEventType.LevelFailed);
        Assert.Equal((f.Proxy.HumanNumber, (object?)LevelSession.SessionState.NoMovesAvailable), (failed.Value, failed.Context));
        Assert.Equal(LevelSession.SessionState.NoMovesAvailable, f.Session.State);
    }

    /// <summary>
    /// Both reasons to lose apply here: the only move is used and no chain is left. Running out of
    /// moves takes precedence, so the context is NoMoreMoves and the lack of chains is not
    /// reported. Single also fails if the loss is logged twice.
    /// </summary>
    [Fact]
    public void ALastMoveThatLeavesADeadBoardFailsOnceForLackOfMoves()
    {
        using var f = new BoardFixture(ThreeCellLevel(goalPoints: 10000, moves: 1));

        Move(f);

        var failed = f.Log.Single(e => e.Type == GameEventType.LevelFailed);
        Assert.Equal((object?)LevelSession.SessionState.NoMoreMoves, failed.Context);
        Assert.DoesNotContain(GameEventType.NoChainsAvailable, f.LoggedTypes);
    }

    /// <summary>
    /// The first link gives 200 and the honey its points. The two cascades, which alone would give
    /// 50 and 100, add nothing.
    /// </summary>
    [Fact]
    public void HoneyEarnsItsPointsOnceHoweverManyHitsReachIt()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].slimeAmount = 2));
        var cell = f.Cell(40);

        cell.CalculateHitState(new HitInfo { cause = HitCause.DragChain, dragChainIndex = 0 });
        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 1 });
        cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade, powerbeeMultiplier = 2 });

        Assert.True(cell.hitState.removeHoney);
        Assert.Equal(200 + Hex.HoneyPoints, cell.hitState.points);
    }

    /// <summary>
    /// The damage spreads from the flower's cell 40 to its neighbour 41 and leaves 40 itself
    /// without the flag. Neither hit sets a timing, yet the neighbour's is 10.
    /// </summary>
    [Fact]
    public void ANightNeighbourEarnsItsPointsOnceHoweverOftenTheFireFlyDamageReachesIt()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[41].nightAmount = 2));
        f.Place(40, PieceType.Flower);

        f.Cell(40).CalculateFireFlyDamage(new HitInfo { cause = HitCause.DragChain });
        f.Cell(40).CalculateFireFlyDamage(new HitInfo { cause = HitCause.Cascade });

        Assert.True(f.Cell(41).hitState.removeNight);
        Assert.Equal(Hex.NightPoints, f.Cell(41).hitState.points);
        Assert.Equal(10, f.Cell(41).hitState.timing);
        Assert.False(f.Cell(40).hitState.removeNight);
    }

    /// <summary>
    /// Three larvae at 200 plus 50 for the honey make 650. One of two layers is left, so no removal
    /// is logged yet.
    /// </summary>
    [Fact]
    public void AHoneyCellInATurnGivesItsFiftyOnceAndLosesOneLayer()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[1].slimeAmount = 2));
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 1, 2);

        f.Drag(0, 1, 2);
        f.RunUntilIdle();

        Assert.Equal(650, f.Session.Points);
        Assert.Equal(1, f.Cell(1).honeyAmount);
        Assert.DoesNotContain(GameEventType.RemovedHoney, f.LoggedTypes);
    }

    private static Level ThreeCellLevel(int goalPoints, int moves = 20) => BoardFixture.MakeLevel(l =>
    {
        l.goalAmount = goalPoints;
        l.limit = moves;
        // Of the 81 cells only 0, 1 and 2 stay in play, just enough for one chain.
        for (var i = 3; i < 81; i++)
        {
            l.cells[i].cellType = CellType.Disabled;
        }

        // Keeps new pieces from coming in at cell 2, so the three cells stay empty after the move.
        l.cells[2].dontSpawn = true;
    });

    private static void Move(BoardFixture f)
    {
        f.Paint(PieceColor.Pink, 0, 1, 2);
        f.Drag(0, 1, 2);
        // Confirms that the drag was accepted as a move; the check after idling confirms that the
        // board really is dead, which the calling tests rely on.
        Assert.True(f.Board.IsResolving);
        f.RunUntilIdle();
        Assert.All([0, 1, 2], i => Assert.Null(f.Cell(i).piece));
    }
}
