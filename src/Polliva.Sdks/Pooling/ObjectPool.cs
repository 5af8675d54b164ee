using System.Numerics;
using Polliva.Engine;

namespace Polliva.Sdks.Pooling;

/// <summary>
/// One named pool of template copies, kept on its holder object. A spawn reuses a free copy of the template or
/// makes one; a despawn deactivates the copy and parks it under the holder again. Live copies spawned without
/// another parent are the holder's active children, in the order they were spawned. The components of a copy that
/// are <see cref="IPoolListener"/>s when the copy is made (on its root and below, parents first) hear each spawn and
/// despawn. Spawning and despawning a copy that was made before allocates nothing of the pool's own.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<SceneObject, Stack<PooledCopy>> free = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, PooledCopy> copies = new(ReferenceEqualityComparer.Instance);
    private int liveCount;
    private int freeCount;

    internal ObjectPool()
    {
    }

    /// <summary>The name the registry knows the pool by.</summary>
    public string PoolName { get; internal set; } = string.Empty;

    /// <summary>The object the pool was made on: it keeps the free copies, and the live ones spawned without a parent.</summary>
    public Transform Holder => Transform;

    /// <summary>Copies handed out and not yet back (a destroyed copy no longer counts).</summary>
    public int LiveCount => liveCount;

    /// <summary>Copies waiting under the holder for their next spawn.</summary>
    public int FreeCount => freeCount;

    /// <summary>Copies the pool has made since it was created; a spawn that reuses a copy does not add to it.</summary>
    public int CreatedCount { get; private set; }

    internal bool IsGone => IsDestroyed || SceneObject is null || SceneObject.IsDestroyed;

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> (the holder when none), placed as the template is placed.</summary>
    public SceneObject Spawn(SceneObject template, Transform? parent = null) => Spawn(template, parent, null, default);

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> (the holder when none), at a world position and rotation.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(template, parent, position, rotation);

    /// <summary>Hands the copy back: its listeners hear <see cref="IPoolListener.OnDespawned"/>, then it waits, inactive, under the holder.</summary>
    /// <exception cref="ArgumentException">The object is no copy of this pool.</exception>
    /// <exception cref="InvalidOperationException">The copy is back in the pool already, or the pool is gone.</exception>
    public void Despawn(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        ThrowIfGone();
        if (!copies.TryGetValue(copy, out var record))
        {
            throw new ArgumentException($"'{copy.Name}' is no copy of the pool '{PoolName}'.", nameof(copy));
        }

        if (!record.Spawned)
        {
            throw new InvalidOperationException($"'{copy.Name}' is back in the pool '{PoolName}' already.");
        }

        record.Spawned = false;
        var generation = ++record.Generation;
        liveCount--;
        var listeners = record.Listeners;
        for (var i = 0; i < listeners.Length && record.Generation == generation && !record.Gone; i++)
        {
            listeners[i].OnDespawned();
        }

        // A listener may have spawned the copy again, or destroyed it; then it is not parked.
        if (record.Generation != generation || record.Gone)
        {
            return;
        }

        copy.SetActive(false);
        copy.Transform.SetParent(Holder, worldPositionStays: false);
        ShelfOf(record.Template!).Push(record);
        freeCount++;
    }

    /// <summary>Whether the object is a copy of this pool that is handed out now.</summary>
    public bool IsSpawned(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        return copies.TryGetValue(copy, out var record) && record.Spawned;
    }

    /// <summary>Whether the object is a copy of this pool, live or free.</summary>
    public bool Owns(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        return copies.ContainsKey(copy);
    }

    protected override void OnDestroy()
    {
        ObjectPoolRegistry.Unregister(this);
    }

    /// <summary>A copy was destroyed (with the holder, with the parent it was spawned under, or on its own).</summary>
    internal void Forget(PooledCopy record)
    {
        if (record.Gone || !copies.TryGetValue(record.SceneObject, out var known) || !ReferenceEquals(known, record))
        {
            return;
        }

        record.Gone = true;
        copies.Remove(record.SceneObject);
        if (record.Spawned)
        {
            liveCount--;
        }
        else
        {
            // It stays on its shelf and is skipped there.
            freeCount--;
        }
    }

    private SceneObject Spawn(SceneObject template, Transform? parent, Vector3? position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        ThrowIfGone();
        var target = parent ?? Holder;
        var record = TakeFree(template);
        SceneObject copy;
        if (record is not null)
        {
            copy = record.SceneObject;
            var placement = copy.Transform;
            placement.SetParent(target, worldPositionStays: false);
            var original = template.Transform;
            placement.LocalPosition = original.LocalPosition;
            placement.LocalRotation = original.LocalRotation;
            placement.LocalScale = original.LocalScale;
            placement.SetAsLastSibling();
            if (position is { } at)
            {
                placement.Position = at;
                placement.Rotation = rotation;
            }

            copy.SetActive(true);
        }
        else
        {
            copy = SceneObject.Instantiate(template, target);
            if (position is { } at)
            {
                copy.Transform.Position = at;
                copy.Transform.Rotation = rotation;
            }

            // Active first: the record must wake, or its destruction would go unheard.
            copy.SetActive(true);
            record = copy.AddComponent<PooledCopy>();
            record.Pool = this;
            record.Template = template;
            record.Listeners = copy.GetComponentsInChildren<IPoolListener>(includeInactive: true);
            copies.Add(copy, record);
            CreatedCount++;
        }

        record.Spawned = true;
        var generation = ++record.Generation;
        liveCount++;
        var listeners = record.Listeners;
        for (var i = 0; i < listeners.Length && record.Generation == generation && !record.Gone; i++)
        {
            listeners[i].OnSpawned();
        }

        return copy;
    }

    private PooledCopy? TakeFree(SceneObject template)
    {
        if (!free.TryGetValue(template, out var shelf))
        {
            return null;
        }

        while (shelf.Count > 0)
        {
            var record = shelf.Pop();
            if (!record.Gone)
            {
                freeCount--;
                return record;
            }
        }

        return null;
    }

    private Stack<PooledCopy> ShelfOf(SceneObject template)
    {
        if (!free.TryGetValue(template, out var shelf))
        {
            shelf = new Stack<PooledCopy>();
            free.Add(template, shelf);
        }

        return shelf;
    }

    private void ThrowIfGone()
    {
        if (IsGone)
        {
            throw new InvalidOperationException($"The pool '{PoolName}' has been destroyed with its object.");
        }
    }
}
