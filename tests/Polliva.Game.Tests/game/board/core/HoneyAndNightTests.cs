/*
 * Plays the removal of honey, night and traps through the board's own resolving routines, then
 * compares the cells with the event log, the session's counters and the flights the view was asked
 * for. Hit and Night each stand for one turn: they start a routine on the board's resolveFiber,
 * run the fixture until it is idle, and leave the cell's hit state reset so that the next call
 * counts as a new turn. The trap test drags a real chain instead. The idle hint is checked apart
 * from all this, by recording honey colours frame by frame through Colours.
 */
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>Honey and night peel off a layer per hit turn; the last layer counts for the goal and flies to the score bar on its level.</summary>
[Collection(EngineCollection.Name)]
public sealed class HoneyAndNightTests
{
    /// <summary>
    /// The honey goes 3, 2, 1, 0, and the log is read after each turn, so a count of 1 that appears
    /// only at the third reading shows that the first two layers raised no event. One removed honey
    /// against a goal of 5 leaves the goal unmet.
    /// </summary>
    [Fact]
    public void ThreeHoneyLayersGoInThreeTurnsAndOnlyTheLastCounts()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveHoney;
            l.goalAmount = 5;
            l.cells[40].slimeAmount = 3;
        }));
        var removals = new List<int>();
        for (var turn = 0; turn < 3; turn++)
        {
            Hit(f, 40);
            removals.Add(f.Log.Count(e => e.Type == GameEventType.RemovedHoney));
        }

        Assert.Equal([0, 0, 1], removals);
        Assert.Equal(0, f.Cell(40).honeyAmount);
        Assert.Equal(1, f.Session.HoneyDestroyed);
        Assert.Equal([CollectedObjectiveAnimationType.Honey], f.View.Flights);
    }

    /// <summary>
    /// The event does not depend on the goal, but the flight does: this level's goal is left as the
    /// fixture makes it, so there is no honey goal to fly to.
    /// </summary>
    [Fact]
    public void OnALevelOfAnotherGoalTheLastHoneyCountsButFliesNowhere()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].slimeAmount = 1));

        Hit(f, 40);

        Assert.Single(f.Log, e => e.Type == GameEventType.RemovedHoney);
        Assert.Empty(f.View.Flights);
    }

    /// <summary>
    /// The hit is used up by the trap, so the single honey layer is still there afterwards, along
    /// with the piece. It would take another turn to reach them.
    /// </summary>
    [Fact]
    public void HoneyUnderAPieceThatStaysAndCouldBeRemovedIsNotTouched()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].slimeAmount = 1;
            l.cells[40].trapped = true;
        }));

        Hit(f, 40);

        Assert.Equal(1, f.Cell(40).honeyAmount);
        Assert.False(f.Cell(40).Trapped);
        Assert.NotNull(f.Cell(40).piece);
    }

    /// <summary>
    /// The layers go 2, 1, 0. Only the step to 0 logs the event, raises nightDestroyed and sends
    /// the flight, so a cell counts once however many layers it had.
    /// </summary>
    [Fact]
    public void TwoNightLayersGoTheFirstSilentlyTheSecondWithTheBlinkAndTheCount()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveNight;
            l.cells[40].nightAmount = 2;
        }));

        Night(f, 40);
        Assert.Equal((1, 0), (f.Cell(40).nightAmount, f.Log.Count(e => e.Type == GameEventType.RemovedNight)));

        Night(f, 40);
        Assert.Equal((0, 1), (f.Cell(40).nightAmount, f.Log.Count(e => e.Type == GameEventType.RemovedNight)));
        Assert.Equal(1, f.View.NightTiles);
        Assert.Equal([CollectedObjectiveAnimationType.Night], f.View.Flights);
        Assert.Equal(1, f.Session.nightDestroyed);
    }

    [Fact]
    public void ATrappedCellInAChainLosesItsTrapAndKeepsItsPiece()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[1].trapped = true));
        // The pink chain is painted after PaintNoChains so that its colours are the ones that
        // stand on cells 0 to 2.
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 1, 2);
        var trappedLarva = f.Cell(1).piece;

        f.Drag(0, 1, 2);
        f.RunUntilIdle();

        Assert.False(f.Cell(1).Trapped);
        // Cells 0 and 2 give 200 each; the trapped cell 1 gives nothing, though it is part of the
        // chain.
        Assert.Equal(400, f.Session.Points);
        Assert.Contains(f.Played, p => p.Name == "removeSnot");
        // The larva is looked for by reference on the whole board, so the check holds wherever it
        // rests once the board is idle.
        Assert.Contains(f.Board.boardCells, c => ReferenceEquals(c.piece, trappedLarva));
    }

    [Fact]
    public void TheIdleHintBrightensAndDimsEachHoneyCellInTurnAsTheHighlightRoutineDoes()
    {
        int[] honey = [3, 40, 41, 77];
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            foreach (var cell in honey)
            {
                l.cells[cell].slimeAmount = 1;
            }
        }));
        // Doubled by the factor 2 this gives a step of 0.1 s, so the cells 3, 40, 41 and 77 start
        // at 0, 0.1, 0.2 and 0.3 s.
        f.View.boardBuildupInfo.honeyAnimationNormal = 0.05f;
        // Whole 8-bit shades, which the hint dims back to.
        var shades = honey.Select((cell, i) => new Color((128 + (i * 20)) / 255f, 102 / 255f, (77 + (i * 13)) / 255f, 230 / 255f)).ToArray();

        // The hint as the board runs it, and the highlight routines side by side, each cell the build-up step × 2 later.
        var hint = Colours(f, honey, shades, () => f.Board.PlayHoneyAttentionAnimation(false, 2f));
        // Colours sets the shades anew before each recording, so the second run on the same board
        // starts from the same colours as the first.
        var routines = Colours(f, honey, shades, () => FiberHelper.RunParallel(honey.Select((cell, i) => f.Board.HoneyHighlightAnimation(f.Cell(cell), i * 0.1f, 2f)).ToList()));

        // Compares the recordings frame by frame, so a difference in length fails as well as a
        // difference in colour.
        Assert.Equal(routines, hint);
        Assert.True(hint.Count > 30, "the last cell starts 0.3 s in and brightens and dims over 0.4 s");
        // Proves the stagger: in some frame the first cell has left its shade while the last one
        // has not yet started.
        Assert.Contains(hint, frame => !Near(frame[0], shades[0]) && Near(frame[^1], shades[^1]));
        Assert.All(hint[^1].Zip(shades), c => Assert.True(Near(c.First, c.Second), $"{c.First} ends near {c.Second}"));
    }

    /// <summary>
    /// The tolerance of 0.00001 is far below one 8-bit step (1/255, about 0.004), so two
    /// neighbouring shades are never taken for the same.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 1e-5f && MathF.Abs(a.G - b.G) < 1e-5f && MathF.Abs(a.B - b.B) < 1e-5f && MathF.Abs(a.A - b.A) < 1e-5f;

    // Each frame's honey colours while the routine runs, from the given shades.
    private static List<Color[]> Colours(BoardFixture f, int[] cells, Color[] shades, Func<System.Collections.IEnumerator> routine)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            // Through black: a sprite keeps its colour when given one within a hair of it.
            f.Cell(cells[i]).honeySprite!.Color = Color.Black;
            f.Cell(cells[i]).honeySprite!.Color = shades[i];
        }

        var frames = new List<Color[]>();
        // This loop alone steps the fiber, which ties one recorded entry to one frame. The entry
        // is added after the step, so the step that ends the routine is recorded too and the last
        // entry holds the final colours.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(routine());
        while (!fiber.IsTerminated)
        {
            f.Frame();
            fiber.Step();
            frames.Add([.. cells.Select(c => f.Cell(c).honeySprite!.Color)]);
        }

        return frames;
    }

    private static void Hit(BoardFixture f, int cell)
    {
        f.Board.resolveFiber.Start(HitAndResolve(f, cell));
        f.RunUntilIdle();
    }

    /// <summary>
    /// The order matters: the calculation fills the hit state, ResolveClearingCell acts on it, and
    /// only then may it be reset. Without the reset a second Hit on the cell would count as a
    /// repeat within the same turn.
    /// </summary>
    private static System.Collections.IEnumerator HitAndResolve(BoardFixture f, int cell)
    {
        f.Cell(cell).CalculateHitState(new HitInfo { cause = HitCause.DragChain });
        yield return f.Board.ResolveClearingCell(f.Cell(cell), true);
        f.Cell(cell).ResetHitState();
    }

    private static void Night(BoardFixture f, int cell)
    {
        // Sets the flag by hand, in place of a neighbour's firefly damage, so that the night is
        // tested without any other hit on the board.
        f.Cell(cell).hitState.removeNight = true;
        f.Board.resolveFiber.Start(f.Board.HandleNight(f.Cell(cell)));
        f.RunUntilIdle();
        f.Cell(cell).ResetHitState();
    }
}
