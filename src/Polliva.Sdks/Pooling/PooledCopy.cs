using Polliva.Engine;

namespace Polliva.Sdks.Pooling;

/// <summary>The pool's record of one copy, kept on the copy's root so that its destruction reaches the pool.</summary>
internal sealed class PooledCopy : Component
{
    // None of these is copied with the object: a copy of a copy belongs to no pool.
    [NonSerialized] internal ObjectPool? Pool;
    [NonSerialized] internal SceneObject? Template;
    [NonSerialized] internal IPoolListener[] Listeners = [];
    [NonSerialized] internal bool Spawned;
    [NonSerialized] internal bool Gone;

    // Counts spawns and despawns, so a notification loop can tell that a listener moved the copy on meanwhile.
    [NonSerialized] internal int Generation;

    protected override void OnDestroy()
    {
        Pool?.Forget(this);
    }
}
