/*
 * Tests the fire fly at three depths. Some tests call the hit calculation and read hitState
 * straight from the cells, before any frame runs; one drags a chain and lets the turn play out;
 * others start a fiber or set a property and inspect the piece and its skeleton animation. Cells
 * are numbered upwards, nine to a column, so 41 lies above 40 and 49 one column on.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// Where a hit clears a fire fly, the night on its cell and on every neighbour (disabled ones too) lifts for 50 points
/// each, five steps later; fired from a chain's end, it strikes only the fire flies next to it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FireFlyTests
{
    // The fire fly on 40 has night itself; 41 (up) and 48 (down right, disabled) have night, 49 (up right) has none.
    [Theory]
    [InlineData(HitCause.DragChain, false, true)]
    [InlineData(HitCause.Cascade, false, true)]
    [InlineData(HitCause.SplashDamage, false, false)]
    [InlineData(HitCause.DragChain, true, false)]
    public void AFireFlyClearedByTheHitLiftsTheNightAroundIt(HitCause cause, bool trapped, bool lifts)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.FireFly(PieceColor.Blue);
            l.cells[40].nightAmount = 1;
            l.cells[40].trapped = trapped;
            l.cells[41].nightAmount = 2;
            l.cells[48].nightAmount = 1;
        }));
        // Disabled after the board is built, so 48 still carries its night layer when the hit
        // spreads.
        f.Cell(48).Disabled = true;

        // The hit comes at timing 3 and the neighbours are expected at timing 5, so the value is
        // not 3 + 5 = 8. Points follow the cell, not its layers: 41 with two layers and 48 with
        // one both give 50.
        f.Cell(40).CalculateHitState(new HitInfo { cause = cause, timing = 3 });

        Assert.Equal(lifts, f.Cell(40).hitState.removeNight);
        foreach (var night in new[] { 41, 48 })
        {
            var hs = f.Cell(night).hitState;
            Assert.Equal((lifts, lifts ? 50 : 0, lifts ? 5 : 0), (hs.removeNight, hs.points, hs.timing));
        }

        Assert.False(f.Cell(49).hitState.removeNight);
    }

    [Fact]
    public void ANightWithoutLayersOnTheFireFlysOwnCellIsNotMarked()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.FireFly(PieceColor.Blue);
            l.cells[41].nightAmount = 1;
        }));

        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.DragChain });

        Assert.False(f.Cell(40).hitState.removeNight);
        // The neighbour is the control: its mark shows that the fire fly did fire, so the missing
        // mark on 40 comes from its having no layers.
        Assert.True(f.Cell(41).hitState.removeNight);
    }

    [Fact]
    public void AChainThroughAFireFlyLiftsTheNightAroundItOnANightLevel()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveNight;
            l.goalAmount = 3;
            l.cells[1].pieceId = CreatureFixture.FireFly(PieceColor.Pink);
            foreach (var n in new[] { 2, 9, 10 })
            {
                l.cells[n].nightAmount = 1;
            }

            // 3 borders chain cell 2 but not the fire fly on 1, so both its layers must survive;
            // 2, 9 and 10 touch the fire fly and give the three removals the goal asks for.
            l.cells[3].nightAmount = 2;
        }));
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, 0, 1);
        f.Cell(2).piece!.PieceColor = PieceColor.Pink;

        f.Drag(0, 1, 2);
        f.RunUntilIdle();

        Assert.Equal(3, f.Count(GameEventType.RemovedNight));
        Assert.Equal([0, 0, 0, 2], new[] { 2, 9, 10, 3 }.Select(c => f.Cell(c).nightAmount));
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void FiredFromTheChainsEndAFireFlyStrikesItsNeighbourAStepLaterAndNothingBeyond()
    {
        // 38, 39 and the fire fly on 40 make the chain; fire flies stand on 41 and 42 above it.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.FireFly(PieceColor.Pink);
            l.cells[41].pieceId = CreatureFixture.FireFly(PieceColor.Blue);
            l.cells[42].pieceId = CreatureFixture.FireFly(PieceColor.Blue);
        }));
        f.Paint(PieceColor.Pink, 38, 39);
        List<Hex> chain = [f.Cell(38), f.Cell(39), f.Cell(40)];

        f.Board.CalculateAllHitsFromChain(chain, false);

        var fired = f.Cell(40).hitState;
        var struck = f.Cell(41).hitState;
        // Timing counts places in the chain from 0: 38 has 0, 39 has 1 and the fire fly on 40 has
        // 2. Its strike lands one step later, at 3, and bears the cause Cascade.
        Assert.Equal((HitCause.DragChain, 2), (fired.cause, fired.timing));
        Assert.Equal((HitCause.Cascade, 3, true), (struck.cause, struck.timing, struck.shouldBeCleared));
        Assert.False(f.Cell(42).hitState.hasBeenHit, "a struck fire fly fires nothing in turn");
    }

    // Where the fire fly stands in a chain of three, trapped or not, and when its cell clears.
    [Theory]
    [InlineData(1, false, 2)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 2)]
    public void AFireFlyClearsAtTheChainsEndUnlessTrappedYetNeverMovesThere(int at, bool trapped, int timing)
    {
        int[] cells = [38, 39, 40];
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[cells[at]].pieceId = CreatureFixture.FireFly(PieceColor.Pink);
            l.cells[cells[at]].trapped = trapped;
        }));
        foreach (var c in cells.Where(c => c != cells[at]))
        {
            f.Cell(c).piece!.PieceColor = PieceColor.Pink;
        }

        var fly = f.Cell(cells[at]).piece!;
        var home = fly.Transform.LocalPosition;
        List<Hex> chain = [.. cells.Select(f.Cell)];
        f.Board.CalculateAllHitsFromChain(chain, false);
        // At index 1 a trapped fire fly keeps the timing of its place, 1, while a free one is held
        // back to the last index, 2. At index 2 the place and the chain's end coincide.
        Assert.Equal(timing, f.Cell(cells[at]).hitState.timing);
        // The hits just calculated are wiped, so that resolving the same chain starts from cells
        // without a hit.
        foreach (var c in f.Board.boardCells)
        {
            c.ResetHitState();
        }

        // Other special bees fly to the chain's last cell before anything clears; the fire fly stays where it is.
        f.Board.resolveFiber.Start(f.Board.ResolvePieces(chain, true, true));
        f.Frames(4);
        Assert.Equal(home, fly.Transform.LocalPosition);
        f.RunUntilIdle();
    }

    [Fact]
    public void SelectingSwitchesTheBodysLoopAndSelectingAgainChangesNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.FireFly(PieceColor.Green)));
        var fly = (FireFly)f.Cell(40).piece!;
        var body = fly.spineColorizer!.SceneObject.GetComponent<Polliva.Sdks.Skeletal.SkeletonAnimation>()!;
        string? Loop() => body.AnimationState!.GetCurrent(0)?.Animation.Name;

        fly.Selected = true;
        var entry = body.AnimationState!.GetCurrent(0);
        // A restarted loop would have the same name, so the track entry itself is compared by
        // reference: a second assignment of true must not replace it.
        fly.Selected = true;

        Assert.Equal("selected", Loop());
        Assert.Same(entry, body.AnimationState.GetCurrent(0));
        fly.Selected = false;
        Assert.Equal("idle", Loop());
        Assert.Equal(BoardTemplates.FireFlyColours[(int)PieceColor.Green], fly.spineColorizer.color);
    }

    [Fact]
    public void AClearedFireFlyBurstsInFrontOfItselfAndTheBurstGoesWhenItsAnimationEnds()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l => l.cells[40].pieceId = CreatureFixture.FireFly(PieceColor.Blue)));
        var fly = (FireFly)f.Cell(40).piece!;
        // Read before the removal starts, as the burst's depth is measured against where the fire
        // fly stood.
        var at = fly.Transform.Position;

        f.Board.resolveFiber.Start(fly.AnimateRemoval());
        f.Frame();
        var holder = fly.Transform.Parent!;
        // The burst is looked for among the fire fly's siblings, under the same parent. Single
        // fails on none as well as on two, so a double burst would show too.
        var burst = Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Single(t => t.SceneObject.Name.StartsWith("FireFlyBurst", StringComparison.Ordinal));
        var spine = burst.SceneObject.GetComponentInChildren<Polliva.Sdks.Skeletal.SkeletonAnimation>()!;

        Assert.Equal("burst", spine.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Equal(new System.Numerics.Vector3(FireFly.EffectScale), burst.LocalScale);
        Assert.Equal(at.Z - 10f, burst.Position.Z, 3);
        // 60 frames are one second, well past the 36 that 0.6 s takes. Destroyed and switched off
        // both count as gone.
        f.Frames(60);
        Assert.True(burst.SceneObject.IsDestroyed || !burst.SceneObject.ActiveInHierarchy, "the burst is gone after its 0.6 s");
    }
}
