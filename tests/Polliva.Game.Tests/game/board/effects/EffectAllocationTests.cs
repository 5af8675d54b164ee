/*
 * Measures the bytes that spawning and returning 200 pooled blasts allocates on the current
 * thread, and expects none once the pool is filled. Two warm-up rounds come before the measured
 * one. Measure then does the same for a fiber start and for switching an object on and off, with
 * OneStep as a routine that can be started again without a new object.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Effects;

namespace Polliva.Game.Tests.Game.Board.Effects;

/// <summary>What a cascade of pooled effects allocates once the pool has its copies: nothing of the pool's or the effects' own.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectAllocationTests : IDisposable
{
    private const int Cascade = 200;

    private readonly EffectFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void TwoHundredEffectsSpawnedAndReturnedAllocateNothingInSteadyState()
    {
        // Made ahead of the baseline, so that the array does not count as an allocation of the
        // effects.
        var effects = new Transform[Cascade];
        void SpawnAll()
        {
            for (var i = 0; i < Cascade; i++)
            {
                effects[i] = f.Manager.SpawnBlast(new Vector3(i, 0f, 0f), EffectFixture.Layer);
            }
        }

        void DespawnAll()
        {
            foreach (var effect in effects)
            {
                f.Manager.DespawnEffect(effect);
            }
        }

        // The first round makes the 200 copies and the second takes them from the pool again, so
        // the measured round follows a path that has already run.
        for (var warmUp = 0; warmUp < 2; warmUp++)
        {
            SpawnAll();
            DespawnAll();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        SpawnAll();
        DespawnAll();
        var cascade = GC.GetAllocatedBytesForCurrentThread() - before;

        // Nor do the two things an effect borrows: a start of its hand-stepped pooled fiber, and its object switched off and on.
        var routine = new OneStep();
        var copy = effects[0].SceneObject;
        var fiberStarts = Measure(() =>
        {
            var fiber = FiberCtrl.Pool.AllocateFiber(FiberBucket.Manual);
            fiber.Start(routine.Again());
            fiber.Step();
            FiberCtrl.Pool.ReleaseFiber(ref fiber);
        });
        var activations = Measure(() =>
        {
            copy.SetActive(true);
            copy.SetActive(false);
        });

        Assert.Equal((0L, 0L), (fiberStarts, activations));
        Assert.Equal(0, cascade);
        // Still 200 copies made after three rounds, all of them free: the measured round reused
        // them.
        Assert.Equal((0, Cascade, Cascade), (f.Manager.pool!.LiveCount, f.Manager.pool.FreeCount, f.Manager.pool.CreatedCount));
    }

    private static long Measure(Action once)
    {
        // One unmeasured call first, so that what is set up on first use stays out of the figure.
        once();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Cascade; i++)
        {
            once();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class OneStep : IEnumerator
    {
        private bool stepped;

        public object? Current => null;

        /// <summary>
        /// Rewinds and hands back the same object; an iterator method would make a new one for each
        /// start and spoil the measurement.
        /// </summary>
        public IEnumerator Again()
        {
            stepped = false;
            return this;
        }

        /// <summary>
        /// True once and then false until rewound, which gives the fiber a single step to take.
        /// </summary>
        public bool MoveNext()
        {
            var first = !stepped;
            stepped = true;
            return first;
        }

        public void Reset() => stepped = false;
    }
}
