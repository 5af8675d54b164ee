/*
 * Tests of two pieces that run down over time: the fill spot, written into a level as FrozenBabee
 * with a fillAmount, and the lava pool, written as GroundCrack. The counting rules are checked by
 * passing HitInfo values, built from short strings by Info, straight to FillSpot.Hit. The effects
 * on goal, events and refilling are checked by dragging a chain and running the board until idle.
 * Tests keep a reference to the piece from before the turn, because its cell may hold another one
 * afterwards.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Board.Core;
using static Polliva.Game.Tests.Game.Board.Machines.MachineFixture;

namespace Polliva.Game.Tests.Game.Board.Machines;

/// <summary>
/// Fill spots count down by the chains and blasts that reach them and are freed once used up; lava pools dry up two
/// player turns after they were made.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FillSpotAndLavaTests
{
    /// <summary>
    /// Cell 40, in the middle of the board.
    /// </summary>
    private static readonly int Spot = I(4, 4);

    /// <summary>Hits in order on a fill spot starting at 6: what is left, what shows, and whether it can go.</summary>
    [Theory]
    [InlineData("a chain of 7 with 2 trapped", new[] { "chain 7 2" }, 1, "1", true, false)]
    [InlineData("then a cascade", new[] { "chain 7 2", "cascade" }, -4, "0", false, true)]
    [InlineData("a chain longer than what is left", new[] { "chain 9 0" }, -3, "0", false, true)]
    [InlineData("two cascades", new[] { "cascade", "cascade" }, -4, "0", false, true)]
    [InlineData("a splash without a slug", new[] { "splash" }, 6, "6", true, false)]
    [InlineData("a chain all trapped", new[] { "chain 3 3" }, 6, "6", true, false)]
    public void HitsCountTheFillSpotDown(string what, string[] hits, int left, string shown, bool counterShown, bool removable)
    {
        _ = what;
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => (l.cells[Spot].pieceId, l.cells[Spot].fillAmount) = ((int)PieceType.FrozenBabee * 10, 6)));
        var spot = (FillSpot)f.Cell(Spot).piece!;
        // A chain takes off its length less its trapped pieces, and a cascade takes 5. From 6,
        // "chain 7 2" leaves 6 - 5 = 1 and a cascade then leaves -4.
        foreach (var hit in hits)
        {
            spot.Hit(f.Cell(Spot), Info(hit, preview: false));
        }

        // The stored count may go below zero, while the label stops at "0" and is hidden once the
        // spot is used up.
        Assert.Equal(left, spot.TurnsLeft);
        Assert.Equal(shown, spot.counterLabel!.text);
        Assert.Equal(counterShown, spot.counterLabel.SceneObject.ActiveSelf);
        Assert.Equal(removable, spot.CanBeRemoved(HitCause.DragChain));
        // Points are paid just when the spot can be removed; a hit that leaves a count earns 0.
        Assert.Equal(removable ? FillSpot.FreedPoints : 0, spot.GetPoints(HitCause.DragChain));
        // The sound follows the kind of hit, not its effect: "chain 3 3" takes off 3 - 3 = 0 and
        // still plays it, while a splash without a slug is silent.
        Assert.Equal(hits.Count(h => h != "splash"), f.Played.Count(p => p.Name == "fillSpotHit"));
    }

    [Fact]
    public void APreviewShowsTheLowerCountInItsOwnColourUntilItIsReset()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => (l.cells[Spot].pieceId, l.cells[Spot].fillAmount) = ((int)PieceType.FrozenBabee * 10, 8)));
        var spot = (FillSpot)f.Cell(Spot).piece!;
        var label = spot.counterLabel!;
        var start = label.Color;

        // A preview hit is held apart from the real count: 8 - 5 = 3 is shown, but TurnsLeft stays
        // 8. PreviewHitState is what puts the pending value on the label.
        spot.Hit(f.Cell(Spot), Info("chain 5 0", preview: true));
        spot.PreviewHitState();
        Assert.Equal(("3", spot.counterSelectedColor, 8), (label.text, label.Color, spot.TurnsLeft));

        // The reset drops the pending hit, and the second PreviewHitState call draws the stored
        // count in the starting colour again.
        spot.ResetHitState();
        spot.PreviewHitState();
        Assert.Equal(("8", start), (label.text, label.Color));
    }

    [Fact]
    public void UnderASlugAFillSpotIsOutOfPlayAndASplashFreesItForNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => (l.cells[Spot].pieceId, l.cells[Spot].fillAmount) = ((int)PieceType.FrozenBabee * 10, 8)));
        var spot = (FillSpot)f.Cell(Spot).piece!;
        Assert.True(spot.IsDraggable());
        Assert.True(spot.CompatibleWithColor(spot.PieceColor));

        // The same spot is checked before and after the slug arrives, so the slug alone accounts
        // for the change.
        CreatureOn(f, PieceType.Slug, Spot);

        Assert.False(spot.IsDraggable());
        Assert.False(spot.CompatibleWithColor(spot.PieceColor));
        Assert.True(spot.CanBeHit(HitCause.SplashDamage));
        // With a slug on top, a splash sets the count straight from 8 to 0 and pays no points;
        // without one it would leave the count alone.
        spot.Hit(f.Cell(Spot), Info("splash", preview: false));
        Assert.Equal(0, spot.TurnsLeft);
        Assert.True(spot.CanBeRemoved(HitCause.SplashDamage));
        Assert.Equal(0, spot.GetPoints(HitCause.SplashDamage));
    }

    /// <summary>A chain through the fill spot frees it when long enough; the goal counts it and the turn reports it.</summary>
    [Fact]
    public void AChainThroughAFillSpotFreesItForTheGoal()
    {
        // Four cells, the spot among them, against a fill amount of 4, so the chain is just long
        // enough: 4 - 4 = 0.
        int[] chain = [I(3, 4), Spot, I(5, 4), I(5, 5)];
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.FreeBabees;
            // One more than the chain frees, so the goal is still open when the progress of 1 is
            // read.
            l.goalAmount = 2;
            (l.cells[Spot].pieceId, l.cells[Spot].fillAmount) = ((int)PieceType.FrozenBabee * 10, 4);
        }));
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, chain);
        var spot = f.Cell(Spot).piece!;

        f.Drag(chain);
        f.RunUntilIdle();

        // The piece taken before the drag must now be inactive.
        Assert.True(IsPooled(spot));
        Assert.Equal(1, f.Session.GoalProgress());
        Assert.Contains(f.Log, e => e.Type == GameEventType.ClearedFrozenBabeesInOneMove && e.Value == 1);
        Assert.Contains(f.Played, p => p.Name == "fillSpotClear");
    }

    /// <summary>On a hard level of freeing babees each fill spot needs the hard-mode addition more.</summary>
    [Theory]
    [InlineData(GoalType.FreeBabees, LevelDifficulty.Hard, 9)]
    [InlineData(GoalType.FreeBabees, LevelDifficulty.Normal, 6)]
    [InlineData(GoalType.Points, LevelDifficulty.Hard, 6)]
    public void HardLevelsAddToTheCount(GoalType goal, LevelDifficulty difficulty, int expected)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = goal;
            // The goal amount has to suit the goal type: a score for Points, a number of babees
            // otherwise.
            l.goalAmount = goal == GoalType.Points ? 10000 : 1;
            // The addition applies when the level is hard and its goal is FreeBabees: 6 + 3 = 9.
            // If either is missing, the count stays 6.
            l.hardLevelParameters = new HardLevelParameters { limit = 10, goalAmountToAd = 3 };
            (l.cells[Spot].pieceId, l.cells[Spot].fillAmount) = ((int)PieceType.FrozenBabee * 10, 6);
        }), difficulty: difficulty);

        Assert.Equal(expected, ((FillSpot)f.Cell(Spot).piece!).TurnsLeft);
    }

    /// <summary>A lava pool lives two player turns: counted down after each, gone after the second; several go together.</summary>
    [Fact]
    public void LavaPoolsDryUpAfterTwoTurns()
    {
        int[] pools = [I(6, 2), I(7, 5)];
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            foreach (var cell in pools)
            {
                l.cells[cell].pieceId = (int)PieceType.GroundCrack * 10;
            }
        }));
        // The pieces themselves are kept, so their counters can be read after the cells have been
        // refilled.
        var cracks = pools.Select(c => (LavaPool)f.Cell(c).piece!).ToList();
        Assert.All(cracks, c => Assert.Equal(2, c.turnsToLive));

        PlayAChain(f);
        Assert.All(cracks, c => Assert.Equal(1, c.turnsToLive));
        Assert.All(pools, c => Assert.IsType<LavaPool>(f.Cell(c).piece));

        // Resolving without a player's turn must not age the pools, so the counters stay at 1.
        Run(f, f.Board.ResolveAfterInteraction([], false, true));
        Assert.All(cracks, c => Assert.Equal(1, c.turnsToLive));

        PlayAChain(f);
        Assert.All(cracks, c => Assert.True(IsPooled(c)));
        // The freed cells are refilled with normal pieces in the same turn.
        Assert.All(pools, c => Assert.Equal(PieceType.Normal, f.Cell(c).piece!.Type));
    }

    [Fact]
    public void ALavaPoolTakesNoHitAndStaysPut()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[Spot].pieceId = (int)PieceType.GroundCrack * 10));
        var crack = f.Cell(Spot).piece!;
        // The cell below is emptied so that a piece with gravity would fall in the drop routine;
        // the pool must stay where it is.
        f.Clear(I(4, 3));

        Run(f, f.Board.ResolvePieces([f.Cell(Spot)], false, true));
        Run(f, f.Board.PerformDropPieceRoutine(false));

        Assert.Same(crack, f.Cell(Spot).piece);
        Assert.False(crack.IsDraggable());
    }

    /// <summary>
    /// Turns "chain length trapped", "cascade" or "splash" into a hit. A chain needs both numbers,
    /// and any word other than the first two becomes a splash.
    /// </summary>
    private static HitInfo Info(string hit, bool preview)
    {
        var parts = hit.Split(' ');
        return parts[0] switch
        {
            "chain" => new HitInfo { cause = HitCause.DragChain, dragChainLength = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), dragChainTrappedLength = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), preview = preview },
            "cascade" => new HitInfo { cause = HitCause.Cascade, preview = preview },
            _ => new HitInfo { cause = HitCause.SplashDamage, preview = preview },
        };
    }

    /// <summary>
    /// Plays one full player turn in row 8, away from the pools. The board is repainted on each
    /// call because the turn before has moved and refilled pieces.
    /// </summary>
    private static void PlayAChain(BoardFixture f)
    {
        int[] chain = [I(2, 8), I(3, 8), I(4, 8)];
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, chain);
        f.Drag(chain);
        f.RunUntilIdle();
    }
}
