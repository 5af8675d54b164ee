/*
 * Puts a rock, a lava pool or a present on cell 20 of a fixture board and questions the piece or
 * its cell's hit state directly, without playing a turn. The fixture level disables cell 40, which
 * gives the mask test one disabled cell to look for. That test reads the static
 * MaskCellGenerator.maskCells and checks that its parent is this fixture's board, so a holder from
 * another board would not pass.
 */
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>Rocks, lava pools and presents answer the piece questions their own way; mask cells frame the board once each.</summary>
[Collection(EngineCollection.Name)]
public sealed class SmallPiecesTests : IDisposable
{
    private readonly BoardFixture f = new(BoardFixture.MakeLevel(l => l.cells[40].cellType = CellType.Disabled));

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ARockNeedsItsHitsInSeparateTurnsAndSeveralHitsOfOneTurnCountOnce(int fillAmount, int turns)
    {
        var rock = (Rock)f.Place(20, PieceType.Rock);
        rock.UpdateFromCellInfo(new Level.CellInfo { fillAmount = fillAmount });
        var cell = f.Cell(20);
        // A fill amount of 0 still gives one layer, the same as 1, while 3 gives three.
        Assert.Equal((turns, turns), (rock.HitsLeft, rock.layers));

        var needed = 0;
        while (!cell.hitState.shouldBeCleared)
        {
            // The count limits the loop, so a rock that is never cleared fails here instead of
            // hanging the test.
            Assert.True(++needed <= turns, $"the rock still stands after {turns} turns");
            // The reset stands for a new turn, and the two hits after it share that turn. If each
            // hit took a layer, three layers would be gone after two rounds instead of three.
            cell.ResetHitState();
            cell.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });
            cell.CalculateHitState(new HitInfo { cause = HitCause.Cascade });
        }

        Assert.Equal(turns, needed);
        Assert.Equal(Rock.RockPoints, cell.hitState.points);
    }

    [Fact]
    public void ALavaPoolLivesTwoTurnsStartsAgainWhenSpreadOnAndNoHitTouchesIt()
    {
        var pool = (LavaPool)f.Place(20, PieceType.GroundCrack);
        Assert.Equal(2, pool.TurnsLeftToLive);

        pool.CountDownLife();
        Assert.Equal(1, pool.TurnsLeftToLive);
        pool.RefreshLife();
        Assert.Equal(2, pool.TurnsLeftToLive);

        Assert.All(Enum.GetValues<HitCause>(), cause => Assert.Equal((false, 0), (pool.CanBeRemoved(cause), pool.GetPoints(cause))));
        Assert.False(pool.IsDraggable() || pool.HasGravity() || pool.Removable);
        // The same causes are sent through the cell as well, because the cell's hit state must
        // respect the piece's refusal: no clearing and no points.
        f.Cell(20).CalculateHitState(new HitInfo { cause = HitCause.SplashDamage });
        f.Cell(20).CalculateHitState(new HitInfo { cause = HitCause.Cascade });
        Assert.Equal((false, 0), (f.Cell(20).hitState.shouldBeCleared, f.Cell(20).hitState.points));
    }

    [Fact]
    public void ALavaPoolFadesToClearInSevenTenthsOfASecond()
    {
        var pool = (LavaPool)f.Place(20, PieceType.GroundCrack);
        var sprite = pool.SceneObject.GetComponentInChildren<Polliva.UI.Sprites.UISprite>(includeInactive: true)!;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), sprite.Color);

        var fade = new Fiber(FiberBucket.Manual);
        fade.Start(pool.AnimateFadeOut());
        var frames = 0;
        // The fiber moves only when stepped here, so each round is one step of the fade followed
        // by one engine frame.
        while (fade.Step())
        {
            f.Frame();
            frames++;
        }

        // Seven tenths of a second at 60 frames a second is 42 frames; the range allows up to
        // three more.
        Assert.InRange(frames, 42, 45);
        // The grey rises from 0.5 to 0.7 while the alpha falls from 0.5 to 0.
        Assert.Equal((0.7f, 0.7f, 0.7f, 0f), (MathF.Round(sprite.Color.R, 4), MathF.Round(sprite.Color.G, 4), MathF.Round(sprite.Color.B, 4), MathF.Round(sprite.Color.A, 4)));
    }

    [Fact]
    public void APresentDragsFallsAndShufflesLikeALarva()
    {
        var present = f.Place(20, PieceType.Present);

        Assert.True(present.IsDraggable() && present.HasGravity() && present.IsShuffleable());
        Assert.Equal(PieceType.Present, present.Type);
    }

    [Fact]
    public void MaskCellsCoverTheRingAroundTheBoardAndEachDisabledCellOnce()
    {
        var holder = MaskCellGenerator.maskCells!;
        var places = Enumerable.Range(0, holder.Transform.ChildCount).Select(i => holder.Transform.GetChild(i).LocalPosition).ToList();

        // 38 ring places (10 in each outer column, 9 in each outer row) and the disabled cell.
        Assert.Equal(39, places.Count);
        // A place masked twice could hide a missing one in the total, so the places must also
        // differ from each other.
        Assert.Equal(places.Count, places.Distinct().Count());
        var disabled = f.Cell(40).Transform.LocalPosition;
        // Only x and y are compared, so the mask may lie at another depth than its cell.
        Assert.Single(places, p => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(disabled.X, disabled.Y)) < 0.01f);
        Assert.Same(f.Board.Transform, holder.Transform.Parent);
    }
}
