using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// The board's drag-step animations: their fiber runs as a scheduled one but records no start, their kept timing
/// matches the ready-made animation frame for frame, and a pointer move that changes the chain makes no start record.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BoardAnimationTests
{
    [Fact]
    public void TheAnimationFiberStepsAtOnceThenOncePerPassLeavesWhenDoneAndRecordsNoStart()
    {
        using var engine = new HeadlessEngine();
        var steps = 0;
        var fiber = new BoardAnimationFiber();

        fiber.Start(Counting(3, () => steps++));
        Assert.Equal(1, steps);
        Assert.Null(fiber.StartStackTrace);
        Assert.Contains(fiber, FiberCtrl.instance.fibers[FiberBucket.Update]);

        engine.Frame();
        Assert.Equal(2, steps);
        engine.Frame();
        engine.Frame();
        Assert.Equal(3, steps);
        Assert.True(fiber.IsTerminated);
        Assert.DoesNotContain(fiber, FiberCtrl.instance.fibers[FiberBucket.Update]);

        // Started again, and again before the pass: it is stepped by each start and sits in the pass once.
        fiber.Start(Counting(5, () => steps++));
        fiber.Start(Counting(5, () => steps++));
        Assert.Equal(5, steps);
        Assert.Single(FiberCtrl.instance.fibers[FiberBucket.Update], f => ReferenceEquals(f, fiber));
        engine.Frame();
        Assert.Equal(6, steps);
        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void RestartedFromInsideItsOwnStepTheNewRoutineStepsInTheNextPass()
    {
        using var engine = new HeadlessEngine();
        var fiber = new BoardAnimationFiber();
        var second = 0;
        IEnumerator First()
        {
            yield return null;
            fiber.Start(Counting(3, () => second++));
            yield return null;
        }

        fiber.Start(First());
        engine.Frame();
        Assert.Equal(0, second);
        engine.Frame();
        Assert.Equal(1, second);
        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void ARoutineThatFailsInItsFirstStepReachesTheStarterWithTheFiberEnded()
    {
        using var engine = new HeadlessEngine();
        var fiber = new BoardAnimationFiber();
        var exited = false;
        IEnumerator Failing()
        {
            yield return new Fiber.OnExit(() => exited = true);
            throw new InvalidOperationException("broken");
        }

        Assert.Throws<InvalidOperationException>(() => fiber.Start(Failing()));
        Assert.True(fiber.IsTerminated && exited);
        Assert.False(FiberCtrl.instance.fibers.TryGetValue(FiberBucket.Update, out var list) && list.Contains(fiber));
    }

    [Theory]
    // duration, curve ("none", "ease" over 1 s, "short" over 0.3 s), frame time, fast-forwarded
    [InlineData(0.1f, "none", 1f / 60f, false)]
    [InlineData(0f, "none", 1f / 60f, false)]
    [InlineData(0f, "ease", 1f / 60f, false)]
    [InlineData(0.5f, "short", 1f / 30f, false)]
    [InlineData(0.2f, "none", 0f, true)]
    [InlineData(0.2f, "ease", 1f / 60f, true)]
    public void AKeptAnimationGivesTheReadyMadeAnimationsValuesFrameForFrame(float duration, string curveName, float frameTime, bool fastForward)
    {
        using var engine = new HeadlessEngine();
        var curve = curveName switch
        {
            "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
            "short" => AnimationCurve.EaseInOut(0f, 0f, 0.3f, 2f),
            _ => null,
        };

        // Each run starts a frame in, so both see the frame time from their first step.
        engine.Frame(frameTime);
        var readyMade = new List<float>();
        var fiber = new Fiber(FiberBucket.Manual);
        FiberAnimation.FastForwardNextAnimation = fastForward;
        fiber.Start(FiberAnimation.Animate(duration, curve, readyMade.Add, false));
        var going = fiber.Step();
        while (going)
        {
            engine.Frame(frameTime);
            going = fiber.Step();
            Assert.True(readyMade.Count < 1000);
        }

        engine.Frame(frameTime);
        var kept = new List<float>();
        FiberAnimation.FastForwardNextAnimation = fastForward;
        var animation = new KeptAnimation(duration, curve);
        while (true)
        {
            var more = animation.Step(out var value);
            kept.Add(value);
            if (!more)
            {
                break;
            }

            engine.Frame(frameTime);
        }

        Assert.False(FiberAnimation.FastForwardNextAnimation);
        if (fastForward)
        {
            // Both reach the end in their first step; the ready-made one calls back on the way there too.
            Assert.Equal(readyMade[^1], Assert.Single(kept));
        }
        else
        {
            Assert.Equal(readyMade, kept);
        }
    }

    [Fact]
    public void APointerMoveThatChangesTheChainAllocatesNothing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        foreach (var cell in f.Board.boardCells)
        {
            // As after the build-up: the pieces answer selection with their motion.
            cell.piece!.interactible = true;
        }

        f.Paint(PieceColor.Pink, 0, 1, 2, 3, 4, 5);
        f.Press(0, 1, 2, 3, 4, 5);
        var fifth = f.ScreenOf(4);
        var sixth = f.ScreenOf(5);
        for (var i = 0; i < 20; i++)
        {
            f.Board.Drag(fifth);
            f.Board.Drag(sixth);
        }

        // The fixture records every sound asked for; room for them first, so the count is the board's own.
        f.Played.Capacity = f.Played.Count + 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            f.Board.Drag(fifth);
            f.Board.Drag(sixth);
        }

        var perMove = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;

        Assert.Equal(6, f.Board.draggedCellChain.Count);
        Assert.True(f.Cell(5).ShowBusyBeeForming);
        // No fiber start record (tens of kilobytes) and no new track entry for "selected" or "idle".
        Assert.Equal(0, perMove);
    }

    private static IEnumerator Counting(int steps, Action step)
    {
        for (var i = 0; i < steps; i++)
        {
            step();
            if (i < steps - 1)
            {
                yield return null;
            }
        }
    }
}
