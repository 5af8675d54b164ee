/*
 * Exercises named object pools in a headless engine scene. A test makes an inactive template,
 * creates a pool on a holder object through the registry, then spawns and despawns copies while
 * checking identity, parent, placement and the live, free and created counts. Listener components
 * on the template are copied with it and report what the pool tells them, either into the test's
 * shared log or as counts on the copy. The remaining tests cover the registry's names, what
 * happens when copies, holders or the whole host go away, and the calls a pool must refuse.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Sdks.Pooling;

namespace Polliva.Sdks.Tests.Pooling;

/// <summary>Pools by name on their holders: reuse with notifications, child order, placement, and the mistakes they refuse.</summary>
// The engine's scene is process-wide: these tests share the collection of the other tests that host the engine.
[Collection(Activity.NativeMessagesCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so the scene exists when the first object is
    /// made. Dispose shuts the host down after each test.
    /// </summary>
    private readonly EngineHost host = EngineHost.CreateHeadless();
    private readonly List<string> heard = [];

    public void Dispose() => host.Shutdown();

    /// <summary>Writes what it hears, with the name of its object.</summary>
    private sealed class Listener : Component, IPoolListener
    {
        /// <summary>
        /// Stays null until Listen sets it, so a listener on a brand new copy is silent during its
        /// first spawn.
        /// </summary>
        [NonSerialized] public List<string>? Log;
        [NonSerialized] public Action? WhenSpawned;

        public void OnSpawned()
        {
            // The log entry is written before the hook runs. A hook that despawns the copy
            // therefore leaves "spawned" ahead of "despawned" in the log.
            Log?.Add("spawned " + Name);
            WhenSpawned?.Invoke();
        }

        public void OnDespawned()
        {
            Log?.Add("despawned " + Name);
        }
    }

    /// <summary>
    /// Makes a root with one child, so tests can check that listeners below the root are told too.
    /// The root is inactive, yet a spawned copy is expected to be active.
    /// </summary>
    private SceneObject Template(string name)
    {
        var root = new SceneObject(name);
        var child = new SceneObject(name + "-child");
        child.Transform.SetParent(root.Transform, false);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Each pool gets a holder of its own, because a second pool on the same holder is refused.
    /// </summary>
    private ObjectPool Pool(string name = "pieces") => ObjectPoolRegistry.Create(name, new SceneObject("[" + name + "]"));

    // Copies made by the pool get listeners that write into this test's log.
    private void Listen(SceneObject copy)
    {
        foreach (var listener in copy.GetComponentsInChildren<Listener>(includeInactive: true))
        {
            listener.Log = heard;
        }
    }

    [Fact]
    public void ADespawnedCopyIsReusedAndHearsEverySpawnAndDespawn()
    {
        var template = Template("bee");
        template.AddComponent<Listener>();
        template.Transform.GetChild(0).SceneObject.AddComponent<Listener>();
        var pool = Pool();

        var first = pool.Spawn(template);
        Assert.Empty(heard); // the listeners of a new copy are told before the test could hook them up
        Listen(first);
        pool.Despawn(first);
        // The root hears before its child. Its name is read from the copy instead of being written
        // out, as only the start of a copy's name is relied on in these tests.
        Assert.Equal(["despawned " + first.Name, "despawned bee-child"], heard);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Holder, first.Transform.Parent);
        Assert.Equal((0, 1), (pool.LiveCount, pool.FreeCount));

        heard.Clear();
        var second = pool.Spawn(template);

        Assert.Same(first, second);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(["spawned " + second.Name, "spawned bee-child"], heard);
        Assert.Equal((1, 0, 1), (pool.LiveCount, pool.FreeCount, pool.CreatedCount));
        Assert.True(pool.IsSpawned(second));
    }

    [Fact]
    public void ANewCopyIsToldItIsSpawnedToo()
    {
        var template = Template("blast");
        // Counter keeps its numbers on the copy itself, so it records the first spawn, which a
        // Listener would miss because its log is attached only afterwards.
        template.AddComponent<Counter>();
        var pool = Pool("Effects");

        var copy = pool.Spawn(template);

        Assert.Equal((1, 0), (copy.GetComponent<Counter>()!.spawns, copy.GetComponent<Counter>()!.despawns));
    }

    private sealed class Counter : Component, IPoolListener
    {
        public int spawns;
        public int despawns;

        public void OnSpawned() => spawns++;

        public void OnDespawned() => despawns++;
    }

    [Fact]
    public void LiveCopiesAreTheHoldersActiveChildrenInSpawnOrder()
    {
        var larva = Template("larva");
        var rock = Template("rock");
        var pool = Pool();
        var a = pool.Spawn(larva);
        var b = pool.Spawn(rock);
        var c = pool.Spawn(larva);
        // Names are given after spawning so the order can be read later. The reused copy keeps the
        // name "a", as the expected list shows.
        a.Name = "a";
        b.Name = "b";
        c.Name = "c";

        // The holder starts with a, b, c. Despawning a and spawning larva again reuses it at the
        // end, giving b, c, a, and the next larva has no free copy left, so d is new. That makes
        // four copies created in five spawns.
        pool.Despawn(a);
        var again = pool.Spawn(larva);
        var d = pool.Spawn(larva);
        d.Name = "d";

        Assert.Same(a, again);
        var live = Enumerable.Range(0, pool.Holder.ChildCount).Select(pool.Holder.GetChild)
            .Where(t => t.SceneObject.ActiveSelf).Select(t => t.SceneObject.Name);
        Assert.Equal(["b", "c", "a", "d"], live);
        Assert.Equal((4, 0, 4), (pool.LiveCount, pool.FreeCount, pool.CreatedCount));
    }

    [Fact]
    public void EveryCopyIsPlacedAsTheTemplateOrAtTheGivenPlaceUnderItsParent()
    {
        var template = Template("label");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        template.Transform.LocalScale = new Vector3(2, 2, 1);
        var pool = Pool();
        var cell = new SceneObject("cell");
        // The cell is moved away from the origin so that local and world positions differ. The
        // copy must keep the template's local position under the cell.
        cell.Transform.LocalPosition = new Vector3(100, 0, 0);

        var copy = pool.Spawn(template, cell.Transform);
        Assert.Same(cell.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);

        // What the last use did to the copy does not come back with it.
        copy.Transform.LocalScale = Vector3.Zero;
        copy.Transform.LocalPosition = new Vector3(9, 9, 9);
        pool.Despawn(copy);
        var reused = pool.Spawn(template, cell.Transform);
        Assert.Same(copy, reused);
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2, 2, 1)), (reused.Transform.LocalPosition, reused.Transform.LocalScale));

        pool.Despawn(reused);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // No parent is given in this form, so the copy goes under the pool's holder, at the given
        // position and rotation instead of the template's.
        var placed = pool.Spawn(template, new Vector3(5, 6, 0), turned);
        Assert.Same(pool.Holder, placed.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(5, 6, 0), placed.Transform.Position) < 1e-4f);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared with one.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, placed.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void CopiesOfOneTemplateAreNeverHandedOutForAnother()
    {
        var larva = Template("larva");
        var rock = Template("rock");
        var pool = Pool();
        // Leaves one free larva in the pool. Spawning a rock must pass it over and create a second
        // copy, hence one live, one free and two created.
        pool.Despawn(pool.Spawn(larva));

        var copy = pool.Spawn(rock);

        Assert.StartsWith("rock", copy.Name, StringComparison.Ordinal);
        Assert.Equal((1, 1, 2), (pool.LiveCount, pool.FreeCount, pool.CreatedCount));
    }

    [Fact]
    public void PoolsAreFoundByNameUntilTheirObjectIsDestroyed()
    {
        var pool = Pool("Effects");

        Assert.Same(pool, ObjectPoolRegistry.Get("Effects"));
        // Pool names are case-sensitive.
        Assert.False(ObjectPoolRegistry.Contains("effects"));
        var twice = Assert.Throws<InvalidOperationException>(() => Pool("Effects"));
        Assert.Contains("'Effects' exists already", twice.Message, StringComparison.Ordinal);

        // Destroying the holder at once, not at the end of a frame, lets the next lines find the
        // name free and use it again.
        SceneObject.DestroyImmediate(pool.SceneObject);

        Assert.False(ObjectPoolRegistry.TryGet("Effects", out _));
        Assert.Contains("no pool named 'Effects'", Assert.Throws<KeyNotFoundException>(() => ObjectPoolRegistry.Get("Effects")).Message, StringComparison.Ordinal);
        Assert.NotNull(Pool("Effects"));
    }

    [Fact]
    public void ANewEngineHostFreesTheNamesOfTheOldScene()
    {
        Pool("pieces");

        // Starting another host replaces the scene without the old pool being destroyed by hand.
        // The registry must still forget its name.
        using var fresh = new FreshHost();

        Assert.False(ObjectPoolRegistry.Contains("pieces"));
        Assert.NotNull(Pool("pieces"));
    }

    /// <summary>
    /// Wraps a host so that a using declaration shuts it down at the end of the test, even when an
    /// assertion fails.
    /// </summary>
    private sealed class FreshHost : IDisposable
    {
        private readonly EngineHost host = EngineHost.CreateHeadless();

        public void Dispose() => host.Shutdown();
    }

    [Fact]
    public void AHolderCarriesOnePool()
    {
        var holder = new SceneObject("holder");
        ObjectPoolRegistry.Create("pieces", holder);

        var error = Assert.Throws<InvalidOperationException>(() => ObjectPoolRegistry.Create("other", holder));

        Assert.Contains("holds the pool 'pieces'", error.Message, StringComparison.Ordinal);
        // The refused call must not leave its name behind in the registry.
        Assert.False(ObjectPoolRegistry.Contains("other"));
    }

    [Fact]
    public void DespawningWhatThePoolDidNotHandOutIsRefused()
    {
        var template = Template("bee");
        var pool = Pool();
        var other = Pool("Effects");
        var copy = pool.Spawn(template);

        // Three kinds of foreign object are refused with ArgumentException: one that was never
        // pooled, another pool's copy, and a clone of a live copy. Returning the same copy twice
        // is a different mistake and throws InvalidOperationException.
        Assert.Throws<ArgumentException>(() => pool.Despawn(new SceneObject("stranger")));
        Assert.Throws<ArgumentException>(() => other.Despawn(copy));
        Assert.Throws<ArgumentException>(() => pool.Despawn(SceneObject.Instantiate(copy)));
        pool.Despawn(copy);
        var twice = Assert.Throws<InvalidOperationException>(() => pool.Despawn(copy));

        Assert.Contains("back in the pool 'pieces' already", twice.Message, StringComparison.Ordinal);
        Assert.Equal((0, 1), (pool.LiveCount, pool.FreeCount));
    }

    [Fact]
    public void DestroyedCopiesLeaveTheCountsAndAreNotHandedOutAgain()
    {
        var template = Template("cell content");
        var pool = Pool();
        var cell = new SceneObject("cell");
        // This copy lives under the cell, so destroying the cell takes the copy with it. The live
        // count must drop although Despawn was never called.
        var shown = pool.Spawn(template, cell.Transform);
        var waiting = pool.Spawn(template);
        pool.Despawn(waiting);

        SceneObject.DestroyImmediate(cell);
        Assert.Equal((0, 1), (pool.LiveCount, pool.FreeCount));
        SceneObject.DestroyImmediate(waiting);
        Assert.Equal((0, 0), (pool.LiveCount, pool.FreeCount));

        var fresh = pool.Spawn(template);

        Assert.NotSame(shown, fresh);
        Assert.NotSame(waiting, fresh);
        // The created count still includes the two destroyed copies, so the fresh one makes three.
        Assert.Equal((1, 0, 3), (pool.LiveCount, pool.FreeCount, pool.CreatedCount));
        Assert.Throws<ArgumentException>(() => pool.Despawn(shown));
    }

    [Fact]
    public void ACopyThatGoesBackWhileItIsBeingSpawnedIsToldNoMore()
    {
        var template = Template("effect");
        var pool = Pool("Effects");
        template.AddComponent<Listener>();
        template.Transform.GetChild(0).SceneObject.AddComponent<Listener>();
        // The first round trip only produces a copy whose listeners can be hooked up. The spawn
        // under test is the second one.
        var copy = pool.Spawn(template);
        Listen(copy);
        pool.Despawn(copy);
        heard.Clear();

        // An effect whose animation has nothing to play ends inside its own spawn.
        copy.GetComponent<Listener>()!.WhenSpawned = () => pool.Despawn(copy);
        // The hook runs while the root is being told, before the child's turn. The child must then
        // hear only the despawn, and Spawn still returns the copy, already inactive.
        var spawned = pool.Spawn(template);

        Assert.Same(copy, spawned);
        Assert.Equal(["spawned " + copy.Name, "despawned " + copy.Name, "despawned effect-child"], heard);
        Assert.False(copy.ActiveSelf);
        Assert.Equal((0, 1), (pool.LiveCount, pool.FreeCount));
    }

    [Fact]
    public void ADestroyedPoolRefusesWork()
    {
        var template = Template("bee");
        var pool = Pool();
        var cell = new SceneObject("cell");
        // The copy is parented outside the holder, so it survives when the pool is destroyed.
        // Despawn is then refused because of the pool and not because the copy is gone.
        var copy = pool.Spawn(template, cell.Transform);

        SceneObject.DestroyImmediate(pool.SceneObject);

        Assert.Throws<InvalidOperationException>(() => pool.Spawn(template));
        Assert.Contains("'pieces' has been destroyed", Assert.Throws<InvalidOperationException>(() => pool.Despawn(copy)).Message, StringComparison.Ordinal);
    }
}
