/*
 * Follows effects from spawn to return on the fixture's manager and checks the animation, the
 * pool's counts and the routine that drives each effect. A pooled effect is active with a non-null
 * logic while it plays; when its routine ends, fails or is cut off by DespawnEffect, it is
 * switched off, its logic is cleared and the copy is free for reuse. With pooling disabled the
 * same spawn calls make an object that is destroyed at the end. Tuples of LiveCount, FreeCount and
 * sometimes CreatedCount tell reuse from new copies.
 */
using System.Collections;
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Game.Board.Effects;

/// <summary>Effects from the pool "Effects": their animations, their way back, early returns and pooling switched off.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectManagerTests : IDisposable
{
    private readonly EffectFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Away from the origin on both axes, so an effect left at its default place would not pass for
    /// one put there.
    /// </summary>
    private static readonly Vector3 Spot = new(120f, -40f, 0f);

    private Sdks.Pooling.ObjectPool Pool => f.Manager.pool!;

    [Fact]
    public void InitializeMakesThePoolUnderTheStartupObject()
    {
        var root = f.Manager.poolObject!;

        Assert.Equal("[EffectPool]", root.Name);
        Assert.Same(f.Startup.Transform, root.Transform.Parent);
        Assert.Same(Pool, Sdks.Pooling.ObjectPoolRegistry.Get("Effects"));
        Assert.Same(root.Transform, Pool.Holder);
    }

    [Fact]
    public void AnEffectGoesBackToThePoolWhenItsAnimationEnds()
    {
        var blast = f.Manager.SpawnBlast(Spot, EffectFixture.Layer);
        var effect = blast.SceneObject.GetComponent<ParticleEffect>()!;

        Assert.True(Vector3.Distance(Spot, blast.Position) < 1e-3f);
        Assert.Same(Pool.Holder, blast.Parent);
        Assert.NotNull(effect.logic);
        Assert.Equal((1, 0), (Pool.LiveCount, Pool.FreeCount));
        // The burst is out before any frame has run. An effect that starts with no particles would
        // otherwise look finished at its first check.
        Assert.Equal(5, effect.particles!.ParticleCount);

        // The particles live 0.1 s: the effect lasts while any is alive and goes back in the frame after.
        var frames = f.FramesUntil(() => !blast.SceneObject.ActiveSelf);

        // Six frames make up the 0.1 s, and the effect notices the empty system one frame later;
        // the range allows one frame on either side of 7.
        Assert.InRange(frames, 6, 8);
        Assert.Equal(0, effect.particles.ParticleCount);
        Assert.Null(effect.logic);
        Assert.Equal((0, 1), (Pool.LiveCount, Pool.FreeCount));
        Assert.Same(Pool.Holder, blast.Parent);
    }

    [Fact]
    public void ADespawnedEffectIsReusedAndPlaysAgainFromItsStart()
    {
        var first = f.Manager.SpawnDriftingLabel(Spot, EffectFixture.Layer, 250);
        var label = first.SceneObject.GetComponent<DriftingPointsEffect>()!.label!;
        f.FramesUntil(() => !first.SceneObject.ActiveSelf);
        // The fade leaves the label invisible. That is what makes the alpha of 1 below, read
        // before any frame has run, proof that a second spawn resets the copy.
        Assert.Equal(0f, label.Alpha);

        var second = f.Manager.SpawnDriftingLabel(Spot + Vector3.UnitX, EffectFixture.Layer, "+1 000");

        Assert.Same(first, second);
        Assert.Equal("+1 000", label.text);
        Assert.Equal((1f, Vector3.Zero), (label.Alpha, label.Transform.LocalPosition));
        Assert.NotNull(second.SceneObject.GetComponent<DriftingPointsEffect>()!.logic);
        f.FramesUntil(() => !second.SceneObject.ActiveSelf);
        // Two spawns and one copy made, so the second took the first one's object.
        Assert.Equal((0, 1, 1), (Pool.LiveCount, Pool.FreeCount, Pool.CreatedCount));
    }

    [Fact]
    public void TheDriftingLabelRisesAndFadesAsTwoParallelAnimationsOfItsCurvesWould()
    {
        // The same curves run the way the game's routines run animations side by side, on a fiber of their own.
        var heights = new List<float>();
        var alphas = new List<float>();
        // The setters are the lists' Add methods, so every value the reference animations produce
        // is kept for an exact comparison with the effect.
        var reference = FiberCtrl.Pool.AllocateFiber(FiberHelper.RunParallel(
            FiberAnimation.Animate(0f, EffectFixture.Rise, heights.Add, false),
            FiberAnimation.Animate(0f, EffectFixture.Fade, alphas.Add, false)));
        var effect = f.Manager.SpawnDriftingLabel(Spot, EffectFixture.Layer, "50").SceneObject.GetComponent<DriftingPointsEffect>()!;
        // Starts with the values at spawn, because the effect has applied the beginning of its
        // curves before the first frame.
        var shownHeights = new List<float> { effect.label!.Transform.LocalPosition.Y };
        var shownAlphas = new List<float> { effect.label.Alpha };
        var referenceEnded = -1;
        var effectEnded = -1;
        for (var frame = 1; frame < 60 && (referenceEnded < 0 || effectEnded < 0); frame++)
        {
            f.Frame();
            if (referenceEnded < 0 && reference.IsTerminated)
            {
                referenceEnded = frame;
            }

            if (effectEnded < 0 && !effect.SceneObject.ActiveSelf)
            {
                effectEnded = frame;
            }

            // The frame in which the effect ends counts too: its object is inactive by then, but
            // the label still holds the last values.
            if (effect.SceneObject.ActiveSelf || effectEnded == frame)
            {
                shownHeights.Add(effect.label.Transform.LocalPosition.Y);
                shownAlphas.Add(effect.label.Alpha);
            }
        }

        Assert.Equal(referenceEnded, effectEnded);
        // The effect is sampled until both of its curves are done, so the list of the shorter one
        // has extra entries at the end. The fade takes 0.3 s of the 0.5 s, and Take cuts off the
        // rest.
        Assert.Equal(heights, shownHeights.Take(heights.Count));
        Assert.Equal(alphas, shownAlphas.Take(alphas.Count));
        Assert.Equal(50f, heights[^1]);
        Assert.Equal(0f, alphas[^1]);
        Assert.Equal(0f, effect.label.Transform.LocalPosition.X);
    }

    [Fact]
    public void AnEarlyDespawnStopsTheRoutineAtOnce()
    {
        var message = f.Manager.SpawnGameMessage(Spot, EffectFixture.Layer, "Sweet!", "Chain of 9");
        var effect = message.SceneObject.GetComponent<GameMessageEffect>()!;
        // Kept in a local, since the despawn clears logic and the fiber could not be examined
        // afterwards.
        var fiber = effect.logic!;
        f.Frame();
        f.Frame();
        // Taken after two frames, in the middle of the pop, where a routine that went on running
        // would soon change the values.
        var scale = effect.animatedRoot!.LocalScale;
        var alpha = effect.label!.Alpha;
        Assert.True(effect.particles!.IsEmitting);

        f.Manager.DespawnEffect(message);

        Assert.True(fiber.IsTerminated);
        Assert.Null(effect.logic);
        Assert.Contains(fiber, FiberCtrl.Pool.available);
        Assert.Equal((0, 1), (Pool.LiveCount, Pool.FreeCount));
        // 30 frames are 0.5 s, longer than the 0.4 s the whole message lasts, so a routine still
        // alive would have shown itself.
        for (var i = 0; i < 30; i++)
        {
            f.Frame();
        }

        Assert.Equal((scale, alpha), (effect.animatedRoot.LocalScale, effect.label.Alpha));

        // Spawned again, it starts over.
        Assert.Same(message, f.Manager.SpawnGameMessage(Spot, EffectFixture.Layer, "Again"));
        // The pop curve starts at 0, so a zero scale straight after the spawn means the animation
        // began anew and did not resume.
        Assert.Equal(Vector3.Zero, effect.animatedRoot.LocalScale);
    }

    [Fact]
    public void AMessageWithoutASecondLineShowsAnEmptySecondLabel()
    {
        // Leaves a second line on the copy that the next spawn reuses. Text that was not cleared
        // would show up there.
        var message = f.Manager.SpawnGameMessage(Spot, EffectFixture.Layer, "Great!", "old second line");
        f.FramesUntil(() => !message.SceneObject.ActiveSelf);

        var again = f.Manager.SpawnGameMessage(Spot, EffectFixture.Layer, "Wonderful!");
        var effect = again.SceneObject.GetComponent<GameMessageEffect>()!;

        Assert.Same(message, again);
        Assert.Equal(("Wonderful!", ""), (effect.label!.text, effect.label2!.text));
        var present = f.Manager.SpawnPresentMessage(Spot, EffectFixture.Layer, "A present!", "for you").SceneObject.GetComponent<GameMessageEffect>()!;
        Assert.Equal(("A present!", "for you"), (present.label!.text, present.label2!.text));
        var awesome = f.Manager.SpawnAwesomeMessage(Spot, EffectFixture.Layer, "Awesome!").SceneObject.GetComponent<GameMessageEffect>()!;
        Assert.Equal("Awesome!", awesome.label!.text);
        // The awesome template has a single label, so spawning it also proves that a missing
        // second label is accepted.
        Assert.Null(awesome.label2);
    }

    [Fact]
    public void AMessagePopsFadesAndStopsItsSparklesWhenBothAnimationsEnd()
    {
        var message = f.Manager.SpawnGameMessage(Spot, EffectFixture.Layer, "Sweet!", "Chain of 9");
        var effect = message.SceneObject.GetComponent<GameMessageEffect>()!;
        Assert.Equal(Vector3.Zero, effect.animatedRoot!.LocalScale);
        Assert.True(effect.particles!.IsEmitting);
        var frames = 0;
        var peak = 0f;
        while (message.SceneObject.ActiveSelf && frames < 120)
        {
            f.Frame();
            frames++;
            peak = MathF.Max(peak, effect.animatedRoot.LocalScale.X);
        }

        // The fade is the longer run: 0.4 s, then the step after its end value.
        Assert.InRange(frames, 25, 27);
        // The curve peaks at 1.2 after 0.1 s, but values are seen once a frame, so the highest one
        // seen may fall a little short of that.
        Assert.InRange(peak, 1.15f, 1.2f);
        // A pop that stopped early would leave another size; its last key is exactly 1.
        Assert.Equal(new Vector3(1f, 1f, 1f), effect.animatedRoot.LocalScale);
        Assert.Equal((0f, 0f), (effect.label!.Alpha, effect.label2!.Alpha));
        Assert.False(effect.particles.IsEmitting);
    }

    [Fact]
    public void AParticleEffectLastsWhileAnySystemBelowItIsAlive()
    {
        var rock = f.Manager.SpawnRockBlast(Spot, EffectFixture.Layer);
        var effect = rock.SceneObject.GetComponent<ParticleEffect>()!;
        var child = rock.GetChild(0).SceneObject.GetComponent<ParticleSystem>()!;

        // The blast's own particles live 0.05 s, about 3 frames, and the sparks below it 0.3 s,
        // about 18. At this point the effect must still be active because of the sparks alone.
        var ownEnd = f.FramesUntil(() => effect.particles!.ParticleCount == 0);
        Assert.True(rock.SceneObject.ActiveSelf);
        Assert.True(child.ParticleCount > 0);
        var end = f.FramesUntil(() => !rock.SceneObject.ActiveSelf);

        Assert.InRange(ownEnd, 2, 4);
        // The second wait counts from where the first one stopped, so the two are added to get the
        // whole life of the effect.
        Assert.InRange(ownEnd + end, 18, 20);
    }

    [Fact]
    public void SpawnedEffectsTakeTheLayerWithAllTheirChildren()
    {
        var message = f.Manager.SpawnGameMessage(Spot, 12, "One", "Two");
        var blast = f.Manager.SpawnRockBlast(Spot, 5);

        // Inactive children are included, and the two effects use different layers, so a fixed
        // layer would fail on one of them.
        Assert.All(message.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(12, t.SceneObject.Layer));
        Assert.All(blast.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(5, t.SceneObject.Layer));
    }

    [Fact]
    public void WithPoolingOffEffectsAreMadeAndDestroyedAndHearTheirMessages()
    {
        f.Manager.disablePooling = true;

        var blast = f.Manager.SpawnBlast(Spot, EffectFixture.Layer);
        var effect = blast.SceneObject.GetComponent<ParticleEffect>()!;

        Assert.Null(blast.Parent);
        Assert.False(Pool.Owns(blast.SceneObject));
        // The pool was made when the fixture initialised the manager, but it stays untouched:
        // nothing is live, free or created.
        Assert.Equal((0, 0, 0), (Pool.LiveCount, Pool.FreeCount, Pool.CreatedCount));
        Assert.NotNull(effect.logic);
        // Waits for destruction here, where the pooled tests wait for the object to become
        // inactive.
        f.FramesUntil(() => blast.SceneObject.IsDestroyed);
        Assert.Null(effect.logic);

        var second = f.Manager.SpawnBlast(Spot, EffectFixture.Layer);
        Assert.NotSame(blast, second);
        f.Manager.DespawnEffect(second);
        Assert.Null(second.SceneObject.GetComponent<ParticleEffect>()!.logic);
        // The routine has stopped by the time DespawnEffect returns, while the object is looked
        // for as destroyed only after another frame.
        f.Frame();
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void WithPoolingOffATemplateWithoutAnEffectIsRefused()
    {
        f.Manager.disablePooling = true;
        var plain = EffectFixture.Register("plain", () => new SceneObject("plain"));

        // A spawn without the pool sends OnSpawned to the new object and insists on a receiver. A
        // bare scene object has none, and the error names the message.
        var error = Assert.Throws<MissingMethodException>(() => f.Manager.SpawnEffectFromPrefab(plain, Spot, EffectFixture.Layer));

        Assert.Contains("'OnSpawned'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEffectWithNothingToPlayGoesBackWithinItsOwnSpawn()
    {
        var empty = EffectFixture.Register("empty", () =>
        {
            var root = new SceneObject("empty");
            root.AddComponent<Instant>();
            return root;
        });

        // The routine ends inside this call, so the object comes back already inactive and
        // returned. The caller still gets the reference, and the layer has been set.
        var spawned = f.Manager.SpawnEffect(empty, Spot, EffectFixture.Layer);

        Assert.False(spawned.SceneObject.ActiveSelf);
        Assert.Null(spawned.SceneObject.GetComponent<Instant>()!.logic);
        Assert.Equal((0, 1), (Pool.LiveCount, Pool.FreeCount));
        Assert.Equal(EffectFixture.Layer, spawned.SceneObject.Layer);
        // The copy was free again at once, so a second spawn picks it up and the created count
        // stays at 1.
        Assert.Same(spawned, f.Manager.SpawnEffect(empty, Spot, EffectFixture.Layer));
        Assert.Equal((0, 1, 1), (Pool.LiveCount, Pool.FreeCount, Pool.CreatedCount));
    }

    [Fact]
    public void AnAnimationThatFailsReturnsItsEffectAndReportsTheError()
    {
        var broken = EffectFixture.Register("broken", () =>
        {
            var root = new SceneObject("broken");
            root.AddComponent<Failing>();
            return root;
        });
        var spawned = f.Manager.SpawnEffect(broken, Spot, EffectFixture.Layer);
        Assert.True(spawned.SceneObject.ActiveSelf);

        // The animation throws on its second step, which this frame takes. The spawn before it
        // succeeded, so the error reaches the engine's report and not the caller.
        f.Frame();

        Assert.IsType<InvalidOperationException>(Assert.Single(f.Engine.Reported));
        Assert.False(spawned.SceneObject.ActiveSelf);
        Assert.Null(spawned.SceneObject.GetComponent<Failing>()!.logic);
        Assert.Equal((0, 1), (Pool.LiveCount, Pool.FreeCount));
    }

    /// <summary>
    /// Finishes on its first step, without a single frame of playing.
    /// </summary>
    private sealed class Instant : SpawnedEffect
    {
        public override IEnumerator AnimationLogic()
        {
            yield break;
        }
    }

    private sealed class Failing : SpawnedEffect
    {
        public override IEnumerator AnimationLogic()
        {
            // Yields once so that the failure falls in a later frame, when the effect is already
            // live.
            yield return null;
            throw new InvalidOperationException("the animation broke");
        }
    }

    [Fact]
    public void MistakesAreNamed()
    {
        var bare = new EffectManager();
        Assert.Contains("not been initialised", Assert.Throws<InvalidOperationException>(() => bare.SpawnEffect(f.Manager.blast!.Transform, Spot, 0)).Message, StringComparison.Ordinal);
        // The fixture registers no template under this name, so the message has to say which one
        // is missing.
        Assert.Contains("'iceBlast'", Assert.Throws<InvalidOperationException>(() => f.Manager.SpawnIceBlast(Spot, 0)).Message, StringComparison.Ordinal);
        // The blast template carries a ParticleEffect, so the manager finds a template but not the
        // component that would take the text.
        f.Manager.driftingLabel = f.Manager.blast;
        Assert.Contains("no DriftingPointsEffect", Assert.Throws<InvalidOperationException>(() => f.Manager.SpawnDriftingLabel(Spot, 0, 5)).Message, StringComparison.Ordinal);
        // The fixture has initialised this manager already, and a second call is refused.
        Assert.Throws<InvalidOperationException>(() => f.Manager.Initialize(f.Startup.Transform));
    }
}
