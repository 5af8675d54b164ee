/*
 * Runs the level rush's present drop against a fake stage and checks its timing, camera scrolls
 * and landings. The fiber is stepped by hand: each turn of the loop advances the headless engine
 * by one frame, adds it to the elapsed time and then steps the fiber. TimedStage answers each
 * scroll and shake with a timed wait and records it, while Present stands in for the object that
 * falls.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Events.LevelRush;

namespace Polliva.Game.Tests.Events.LevelRush;

[Collection(EngineCollection.Name)]
public sealed class LevelRushDropTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void ThreePresentsDropOneAfterTheOtherAndTheMapReturnsWithinAFrameOfSixPointNineSeconds(int fps)
    {
        var stage = new TimedStage();
        var presents = Enumerable.Range(0, 3).Select(i => new Present(new SceneObject("present " + i))).ToList();
        foreach (var present in presents)
        {
            // This is the resting place. The drop lifts each present 500 above it, to 600, and has
            // to bring it back to 100.
            present.Transform.Position = new Vector3(10f, 100f, -45f);
        }

        var landings = new List<(int Index, float Pitch, float Y)>();
        // The callback reads the height as it is called, so a pitch reported before touchdown
        // would show up as a Y other than 100.
        var fiber = new Fiber(LevelRushDrop.DropPresents(presents, stage, i => 40 + (new[] { 2, 5, 9 })[i], 40,
            (i, pitch) => landings.Add((i, pitch, presents[i].Transform.Position.Y))), FiberBucket.Manual);
        var frame = 1f / fps;
        var elapsed = 0f;
        // The first step runs before time advances, which exposes the hidden and lifted state
        // before anything falls.
        fiber.Step();
        Assert.All(presents, present => Assert.False(present.Visible));
        Assert.All(presents, present => Assert.Equal(600f, present.Transform.Position.Y, 3));
        // The 20 second cap turns a drop that never finishes into a failed range check instead of
        // a hang.
        while (!fiber.IsTerminated && elapsed < 20f)
        {
            engine.Frame(frame);
            elapsed += frame;
            fiber.Step();
        }

        Assert.InRange(elapsed, 6.9f - frame, 6.9f + (2 * frame));
        // Levels are the start 40 plus offsets 2, 5 and 9, then 40 again for the way back.
        Assert.Equal([(42, 0.5f), (45, 0.7f), (49, 0.9f), (40, 1.5f)], stage.Scrolls.Select(s => (s.Level, MathF.Round(s.Duration, 3))));
        Assert.Equal([0, 1, 2], landings.Select(l => l.Index));
        Assert.Equal([1f, 1.2f, 1.4f], landings.Select(l => MathF.Round(l.Pitch, 3)));
        Assert.All(landings, l => Assert.Equal(100f, l.Y, 3));
        Assert.All(presents, present => Assert.True(present.Visible));
        Assert.Equal(3, stage.Shakes);
    }

    private sealed class TimedStage : ILevelRushDropStage
    {
        public List<(int Level, float Duration)> Scrolls { get; } = [];

        public int Shakes { get; private set; }

        public IEnumerator FocusOnLevel(int levelIndex, float duration, AnimationCurve? curve)
        {
            Scrolls.Add((levelIndex, duration));
            return FiberHelper.Wait(duration);
        }

        public IEnumerator Shake()
        {
            Shakes++;
            return FiberHelper.Wait(0.3f);
        }
    }

    private sealed class Present(SceneObject sceneObject) : IDroppingPresent
    {
        /// <summary>
        /// Starts visible, so finding it hidden after the first step proves that the drop hid it.
        /// </summary>
        public bool Visible { get; private set; } = true;

        public Transform Transform => sceneObject.Transform;

        public Vector3 Scale { get; set; } = Vector3.One;

        public void SetVisible(bool visible) => Visible = visible;
    }
}
