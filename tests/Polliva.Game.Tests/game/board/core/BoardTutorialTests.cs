/*
 * Tests a level's tutorial script by driving a real board with pointer input and reading its state
 * back. Each test calls Start, which puts the steps into the level, builds the board, paints it,
 * and applies the first step last, so mask and finger chain are worked out on the final pieces.
 * Tests then press or drag, run frames until the board is idle, and check the mask, the finger,
 * the move count and the events gathered in told. Cells are numbered up the columns, nine to a
 * column, so 0 to 5 are neighbours in column 0.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>A level's script on the board: masking, the finger's chain, which releases a step lets through, and how the script moves on.</summary>
[Collection(EngineCollection.Name)]
public sealed class BoardTutorialTests : IDisposable
{
    private static readonly int[] Column = [0, 1, 2, 3, 4, 5];

    /// <summary>
    /// Null until a test calls Start, because the steps must be in the level before the board is
    /// built; Dispose therefore allows for null.
    /// </summary>
    private BoardFixture? f;

    /// <summary>
    /// The step events in the order they were raised. Start subscribes after the build but before
    /// the first step is applied, so that step's start is recorded.
    /// </summary>
    private readonly List<(string What, TutorialStep Step)> told = [];

    public void Dispose() => f?.Dispose();

    /// <summary>
    /// An empty open list means no mask, and a finger of -1 gives the step no start cell for a
    /// finger chain.
    /// </summary>
    private static TutorialStep Step(int finger, int[] open, TutorialDismissType type = TutorialDismissType.ConnectAll) =>
        new() { fingerStartIndex = finger, activeCells = [.. open], dismissType = type, message = "Drag!" };

    /// <summary>A board with the steps, column 0 pink from the bottom, the rest in no chains, then the first step applied.</summary>
    private BoardFixture Start(Action<BoardFixture>? paint, params TutorialStep[] steps)
    {
        // The build is held back so that the finger can be attached to the board before f.Start
        // runs.
        f = new BoardFixture(BoardFixture.MakeLevel(l => l.tutorialSteps.AddRange(steps)), build: false);
        var finger = new SceneObject("Finger") { Layer = BoardFixture.BoardLayer };
        f.Board.tutorialFinger = finger.AddComponent<TutorialFinger>();
        f.Start();
        f.Board.TutorialStepStarted += s => told.Add(("started", s));
        f.Board.TutorialStepCompleted += s => told.Add(("completed", s));
        f.PaintNoChains();
        f.Paint(PieceColor.Pink, Column);
        // The test's own pieces go on after the pink column, so a flower on cell 0 replaces the
        // pink piece there.
        paint?.Invoke(f);
        f.Board.ApplyTutorialStep();
        return f;
    }

    private int[] FingerChain => [.. f!.Board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index)];

    public static TheoryData<string, int[], int[], int[]> Chains => new()
    {
        // name, open cells (empty: no mask), flowers placed, expected chain from cell 0
        { "up the column to its end", [], [], [0, 1, 2, 3, 4, 5] },
        { "bounded by the open cells", [0, 1, 2, 3], [], [0, 1, 2, 3] },
        { "a masked cell is skipped and ends the walk", [0, 1, 3, 4], [], [0, 1] },
        { "a flower at the start is the whole chain", [], [0, 1], [0] },
    };

    /// <summary>
    /// In the third row cell 2 is masked. Cell 3 is open and pink but is two steps from cell 1, so
    /// the walk ends at 0, 1 instead of jumping the gap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void TheFingerWalksOneGreedyPathThatMasksAndFlowersStop(string name, int[] open, int[] flowers, int[] expected)
    {
        _ = name;
        Start(b =>
        {
            foreach (var cell in flowers)
            {
                b.Place(cell, PieceType.Flower, PieceColor.Unknown);
            }
        }, Step(0, open));

        Assert.Equal(expected, FingerChain);
        var masked = f!.Board.boardCells.Where(c => c.Masked).Select(c => c.Index).ToArray();
        // With cells 0 to 3 open, the other 77 of the 81 cells must be masked; with no open cells
        // none may be.
        Assert.Equal(open.Length == 0 ? [] : Enumerable.Range(0, 81).Except(open).ToArray(), masked);
        var finger = f.Board.tutorialFinger!;
        Assert.True(finger.IsAnimating);
        // The path has one point per chain cell, in chain order, each moved off its cell by
        // FingerDepth along Z.
        Assert.Equal(expected.Select(i => f.Cell(i).Transform.Position.Z - GameBoardTutorial.FingerDepth), finger.Path.Select(p => p.Z));
        Assert.Equal([("started", f.Level.tutorialSteps[0])], told);
    }

    public static TheoryData<int, int[], bool> Releases => new()
    {
        // finger start, dragged cells, resolved; with cells 0 to 3 open the finger's chain from 1 is 1, 2, 3
        { 1, [1, 2], false },
        { 1, [1, 2, 3], true },
        { 1, [3, 2, 1], true },
        { 1, [0, 1, 2, 3], true },
        { 1, [0, 1, 2], false },
        { -1, [1, 2, 3], true },
        { -1, [2, 3], false },
    };

    /// <summary>
    /// Length alone does not decide: 0, 1, 2 has three cells but lacks cell 3 of the finger's
    /// chain, so it is refused, while 3, 2, 1 holds the whole chain in reverse and is played.
    /// Without a start cell 1, 2, 3 is enough, and 2, 3 is too short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void AConnectStepPlaysOnlyADragThroughItsWholeChain(int fingerStart, int[] drag, bool resolved)
    {
        // The second step is of another dismiss type and has no mask, so moving on shows in both.
        Start(null, Step(fingerStart, [0, 1, 2, 3]), Step(-1, [], TutorialDismissType.TapToContinue));

        f!.Drag(drag);
        f.RunUntilIdle();

        Assert.Equal(resolved ? 1 : 0, f.Session.MovesUsed);
        Assert.Equal(resolved, told.Any(t => t.What == "completed"));
        Assert.Empty(f.Board.draggedCellChain);
        // A played step gives way to the next once the turn is over; a refused drag leaves it current.
        Assert.Equal(resolved ? TutorialDismissType.TapToContinue : TutorialDismissType.ConnectAll, f.Board.gameBoardTutorial.currentTutorialStep!.dismissType);
        // The index runs one ahead of the current step: 1 while the first step is current, 2 once
        // the second is.
        Assert.Equal(resolved ? 2 : 1, f.Board.gameBoardTutorial.tutorialStepIndex);
        // Fails only for a played step that left a mask behind; after a refused drag the mask may
        // stay.
        Assert.False(f.Board.boardCells.Any(c => c.Masked) && resolved, "the next step masks nothing");
    }

    [Fact]
    public void AStepWithoutOpenCellsSaysNothingWhenDoneAndTheScriptEndsAfterItsLastStep()
    {
        Start(null, Step(0, []));
        Assert.True(f!.Board.IsLastTutorialStep());
        Assert.True(f.Board.IsCurrentTutorialStep(TutorialDismissType.ConnectAll));

        f.Drag(0, 1, 2, 3, 4, 5);
        f.RunUntilIdle();

        // The single entry shows that no completed event was raised, although the drag was played
        // and the step ended.
        Assert.Equal([("started", f.Level.tutorialSteps[0])], told);
        Assert.True(f.Board.IsLastTutorialStep());
        Assert.False(f.Board.IsCurrentTutorialStep());
        Assert.False(f.Board.tutorialFinger!.SceneObject.ActiveSelf);
        // Play goes on by the normal rule: any chain of three.
        f.PaintNoChains();
        // Three neighbours in column 4, far from the tutorial's cells. The first drag used one
        // move, so this one brings the count to two.
        f.Paint(PieceColor.Pink, 40, 41, 42);
        f.Drag(40, 41, 42);
        f.RunUntilIdle();
        Assert.Equal(2, f.Session.MovesUsed);
    }

    [Fact]
    public void MaskedCellsCannotJoinADragAndTheFingerWaitsWhileTheBoardIsTouched()
    {
        Start(null, Step(0, [0, 1, 2, 3]));
        var finger = f!.Board.tutorialFinger!;

        // Cell 4 is pink and next to cell 3, so only the mask keeps it out of the chain.
        f.Press(0, 1, 2, 3, 4);
        Assert.Equal([0, 1, 2, 3], f.Board.draggedCellChain.Select(c => c.Index));
        Assert.True(finger.paused);
        // The finger lifts over cell 2, yet the chain must keep cell 3: the step needs all of 0 to
        // 3, and the move counted below shows it was played.
        f.Board.Press(false, f.ScreenOf(2));
        f.RunUntilIdle();

        Assert.False(finger.IsAnimating);
        Assert.Equal(1, f.Session.MovesUsed);
        Assert.DoesNotContain(f.Board.boardCells, c => c.Masked);
    }

    [Fact]
    public void ACancelledDragStartsTheFingerAgain()
    {
        Start(null, Step(0, [0, 1, 2, 3]));
        var finger = f!.Board.tutorialFinger!;

        // Two cells are neither the step's chain nor a valid chain, so the release uses no move
        // and the same step stays current.
        f.Drag(0, 1);
        Assert.False(finger.paused);
        Assert.True(finger.IsAnimating);
        Assert.Equal(0, f.Session.MovesUsed);
    }

    [Fact]
    public void TheFingerFadesInAfterASecondAndMovesAlongItsPath()
    {
        Start(null, Step(0, [0, 1, 2]));
        var finger = f!.Board.tutorialFinger!;
        var path = finger.Path;

        // Checked twice, since the finger must first hold still: after 30 frames it is on the
        // first point, and after 104 more it has left it.
        f.Frames(30);
        Assert.Equal(path[0], finger.Transform.Position);
        f.Frames(60 + 18 + 21 + 5);
        Assert.NotEqual(path[0], finger.Transform.Position);
        Assert.True(finger.IsAnimating);
    }
}
