using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Sdks.Pooling;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// A short-lived visual effect from the "Effects" pool: while it is out, a pooled fiber runs its animation, and when
/// the animation has ended the effect hands itself back. Handed back earlier, it stops the animation at once.
/// </summary>
public abstract class SpawnedEffect : Component, IPoolListener
{
    /// <summary>The pooled fiber that runs the effect while it is out; none while it waits in the pool.</summary>
    [NonSerialized] public Fiber? logic;

    // The fiber is stepped by hand, at the spawn and once in every later frame: a fiber of the scheduler's buckets
    // records a start trace on every start, which costs an effect of a cascade about 5 KB and 14 µs.
    [NonSerialized] private int steppedFrame = -1;

    // The manager that spawned the effect, which takes it back; an effect whose animation ended before it heard of
    // its manager waits for it.
    [NonSerialized] private EffectManager? owner;
    [NonSerialized] private bool endedBeforeOwned;

    /// <summary>The effect's animation, from its spawn to the moment it is done.</summary>
    public abstract IEnumerator AnimationLogic();

    /// <summary>Told by the pool (or sent as a message when pooling is off): starts the animation, whose first step runs now.</summary>
    public void OnSpawned()
    {
        ReleaseLogic();
        var fiber = FiberCtrl.Pool.AllocateFiber(FiberBucket.Manual);
        logic = fiber;
        fiber.Start(AnimationLogic());
        StepLogic();
    }

    /// <summary>Told when the effect goes back: gives the fiber back, ending the animation when it still runs.</summary>
    public void OnDespawned() => ReleaseLogic();

    protected override void Update()
    {
        if (logic != null && steppedFrame != Time.FrameCount)
        {
            StepLogic();
        }
    }

    protected override void OnDestroy() => ReleaseLogic();

    private void StepLogic()
    {
        var fiber = logic!;
        steppedFrame = Time.FrameCount;
        bool running;
        try
        {
            running = fiber.Step();
        }
        catch (Exception)
        {
            // A broken animation must not leave its effect on screen for good.
            ReleaseLogic();
            ReturnToPool();
            throw;
        }

        if (!running && ReferenceEquals(logic, fiber))
        {
            ReturnToPool();
        }
    }

    /// <summary>Tells the effect which manager takes it back; true when its animation has ended already, so the manager takes it back now.</summary>
    internal bool SpawnedBy(EffectManager manager)
    {
        owner = manager;
        var ended = endedBeforeOwned;
        endedBeforeOwned = false;
        return ended && !IsDestroyed && !SceneObject.IsDestroyed && SceneObject.ActiveSelf;
    }

    private void ReturnToPool()
    {
        // Parked or destroyed meanwhile: it is back already.
        if (IsDestroyed || SceneObject.IsDestroyed || !SceneObject.ActiveSelf)
        {
            return;
        }

        if (owner is null)
        {
            endedBeforeOwned = true;
            return;
        }

        owner.DespawnEffect(Transform);
    }

    private void ReleaseLogic()
    {
        if (logic != null)
        {
            FiberCtrl.Pool.ReleaseFiber(ref logic);
        }
    }
}
