using System.Collections;
using System.Globalization;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// The honey-run bee plays its one move animation in stretches: the intro, a step per cell between "MoveStart" and
/// "MoveEnd", the way on to the next step or, at the end of a loop, to "LoopEnd" and back from "LoopStart", and the
/// outro from "LoopEnd" after the last cell.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RunnerSequenceTests
{
    private static readonly float[] TwoStarts = [0.25f, 0.6f];
    private static readonly float[] TwoEnds = [0.55f, 0.9f];
    private static readonly float[] OneStart = [0.2f];
    private static readonly float[] OneEnd = [0.5f];

    // Steps per loop, cells on the path, the loop's start, and the stretches in the order they play ("end": the
    // animation's end). The loop ends at 0.95 s.
    [Theory]
    [InlineData(2, 3, 0.2f, "0-0.25 0.25-0.55 0.55-0.6 0.6-0.9 0.9-0.95 0.2-0.25 0.25-0.55 0.55-0.95 0.95-end")]
    [InlineData(2, 2, 0.2f, "0-0.25 0.25-0.55 0.55-0.6 0.6-0.9 0.9-0.95 0.95-end")]
    [InlineData(2, 1, 0.2f, "0-0.25 0.25-0.55 0.55-0.95 0.95-end")]
    [InlineData(1, 3, 0.1f, "0-0.2 0.2-0.5 0.5-0.95 0.1-0.2 0.2-0.5 0.5-0.95 0.1-0.2 0.2-0.5 0.5-0.95 0.95-end")]
    public void TheHoneyRunBeePlaysItsRunStretchByStretch(int steps, int cells, float loopStart, string expected)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var bee = Bee(steps == 2 ? TwoStarts : OneStart, steps == 2 ? TwoEnds : OneEnd, loopStart, 0.95f);
        var path = Enumerable.Range(1, cells).Select(f.Cell).ToList();

        f.Run(bee.RunOnPath(path, null, 0f));

        Assert.Equal(expected, string.Join(" ", bee.Stretches));
        Assert.Same(path[^1], bee.currentCell);
        var end = path[^1].Transform.LocalPosition;
        Assert.True(Vector3.Distance(new Vector3(end.X, end.Y, -5f), bee.Transform.LocalPosition) < 0.01f, "the bee stands on the last cell, in front of it");
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void EachStepTakesExactlyAsLongAsItsStretchAndTheRunVisitsEveryPiece()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var bee = Bee(TwoStarts, TwoEnds, 0.2f, 0.95f);
        var path = Enumerable.Range(1, 3).Select(f.Cell).ToList();
        var visited = new List<int>();

        f.Board.resolveFiber.Start(bee.RunOnPath(path, cell =>
        {
            visited.Add(cell.Index);
            f.Board.DespawnPiece(cell.piece!);
        }, 0f));
        var frames = f.RunUntilIdle();

        Assert.Equal([1, 2, 3], visited);
        Assert.All(path, c => Assert.Null(c.piece));
        // The stretches add up to 1.7 s of animation and the three removals to 0.3 s: 120 frames, and a frame or so a stretch.
        Assert.InRange(frames, 120, 135);
    }

    [Fact]
    public void AMoveAnimationWithUnpairedStepEventsIsRefusedBeforeTheBeeMoves()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var bee = Bee([0.25f, 0.6f], [0.55f], 0.2f, 0.95f);
        var before = bee.Transform.LocalPosition;

        var refused = Assert.Throws<InvalidOperationException>(() => bee.RunOnPath([f.Cell(1)], null, 0f));

        Assert.Equal("Mismatched start and end move events in animation", refused.Message);
        Assert.Equal(before, bee.Transform.LocalPosition);
        Assert.Empty(bee.Stretches);
    }

    [Fact]
    public void AMoveAnimationWithoutStepsIsRefusedWithWhatIsMissing()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel());
        var bee = Bee([], [], 0.2f, 0.95f);

        var refused = Assert.Throws<InvalidOperationException>(() => bee.RunOnPath([f.Cell(1)], null, 0f));

        Assert.Equal("The move animation 'run' has no steps: no \"MoveStart\" and \"MoveEnd\" events.", refused.Message);
    }

    private static RecordingBee Bee(float[] starts, float[] ends, float loopStart, float loopEnd)
    {
        var holder = new SceneObject("Bee");
        var spine = RunSkeleton.AddTo(holder, starts, ends, loopStart, loopEnd);
        var bee = holder.AddComponent<RecordingBee>();
        bee.spineAnimation = spine;
        bee.moveAnimationName = "run";
        return bee;
    }

    private sealed class RecordingBee : HoneyRunRunnerBee
    {
        public List<string> Stretches { get; } = [];

        protected override IEnumerator PlaySegment(float from, float to)
        {
            Stretches.Add(Time(from) + "-" + Time(to));
            return base.PlaySegment(from, to);
        }

        protected override void PlayOutro()
        {
            Stretches.Add(Time(Spine!.GetEventTime(moveAnimationName, LoopEndEvent)) + "-end");
            base.PlayOutro();
        }

        private static string Time(float t) => t.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
