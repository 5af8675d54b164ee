using System.Diagnostics.CodeAnalysis;
using Polliva.Engine;

namespace Polliva.Sdks.Pooling;

/// <summary>The pools by name ("pieces", "Effects", …): each is made on a scene object of its own and leaves with it.</summary>
public static class ObjectPoolRegistry
{
    private static readonly Dictionary<string, ObjectPool> Pools = new(StringComparer.Ordinal);

    // A pool leaves with its holder; a world torn down whole takes its holders without their teardown.
    static ObjectPoolRegistry() => EngineHost.WorldReset += Pools.Clear;

    /// <summary>Makes the pool <paramref name="name"/> on <paramref name="holder"/>, which keeps its free copies and, unless told otherwise, its live ones.</summary>
    /// <exception cref="InvalidOperationException">A live pool has that name already, or the holder holds a pool already.</exception>
    public static ObjectPool Create(string name, SceneObject holder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(holder);
        if (holder.IsDestroyed)
        {
            throw new InvalidOperationException($"The pool '{name}' cannot be made on the destroyed object '{holder.Name}'.");
        }

        if (holder.IsTemplate)
        {
            throw new InvalidOperationException($"The pool '{name}' cannot be made on the template object '{holder.Name}'.");
        }

        if (TryGet(name, out _))
        {
            throw new InvalidOperationException($"A pool named '{name}' exists already.");
        }

        if (holder.GetComponent<ObjectPool>() is { } other)
        {
            throw new InvalidOperationException($"'{holder.Name}' holds the pool '{other.PoolName}' already; a pool needs an object of its own.");
        }

        var pool = (ObjectPool)holder.AddComponent(typeof(ObjectPool));
        pool.PoolName = name;
        Pools[name] = pool;
        return pool;
    }

    /// <summary>The live pool of that name, if there is one.</summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out ObjectPool? pool)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Pools.TryGetValue(name, out pool))
        {
            if (!pool.IsGone)
            {
                return true;
            }

            // Its object went without a word (a new engine host forgets the scene); the name is free again.
            Pools.Remove(name);
        }

        pool = null;
        return false;
    }

    /// <exception cref="KeyNotFoundException">No live pool has that name.</exception>
    public static ObjectPool Get(string name) =>
        TryGet(name, out var pool) ? pool : throw new KeyNotFoundException($"There is no pool named '{name}'.");

    public static bool Contains(string name) => TryGet(name, out _);

    internal static void Unregister(ObjectPool pool)
    {
        if (pool.PoolName is { } name && Pools.TryGetValue(name, out var known) && ReferenceEquals(known, pool))
        {
            Pools.Remove(name);
        }
    }
}
