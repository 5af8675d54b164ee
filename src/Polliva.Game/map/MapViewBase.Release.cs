using Polliva.Engine;

namespace Polliva.Map;

/// <summary>
/// The collection of what the last level left behind, on the frame after the switch: the switch's own frame already
/// streams the map in and opens its layers.
/// </summary>
public abstract partial class MapViewBase
{
    [NonSerialized] private int releaseAfterFrame = -1;

    // The runtime's collections of the youngest generation, and of the two young ones, when the last release ended
    // (ours among them).
    private static int gen0CollectionsAtLastRelease = -1;
    private static int gen1CollectionsAtLastRelease = -1;

    static MapViewBase() => EngineHost.WorldReset += static () =>
    {
        (gen0CollectionsAtLastRelease, gen1CollectionsAtLastRelease) = (-1, -1);
        firstLevelsReturnToCome = false;
    };

    private void ReleaseLastLevelLater() => releaseAfterFrame = Time.FrameCount;

    /// <summary>
    /// A level starts before any map has released (the first one, from the title): what the first return would collect
    /// goes now, in the level's own load, and the level's end then collects by the same rule as later ones, all the
    /// level makes coming after this.
    /// </summary>
    internal static void ReleaseAtFirstLevelStart()
    {
        if (gen0CollectionsAtLastRelease < 0)
        {
            ReleaseFirst();
            gen0CollectionsAtLastRelease = GC.CollectionCount(0);
            gen1CollectionsAtLastRelease = GC.CollectionCount(1);
            firstLevelsReturnToCome = true;
        }
    }

    // The first level's end comes after the first level started with a release: what that level built to keep (the
    // map built ahead) is still young then.
    private static bool firstLevelsReturnToCome;

    /// <summary>The runtime's collections of the youngest and of the two young generations the last release counts from; -1 before any.</summary>
    internal static (int Gen0, int Gen1) CollectionsAtLastRelease => (gen0CollectionsAtLastRelease, gen1CollectionsAtLastRelease);

    /// <summary>Whether the collection after the last load is still to come.</summary>
    public bool IsReleasingLastLevel => releaseAfterFrame >= 0;

    // Assets are read fresh from their files, so unloading the unused ones is the collector's work alone, and one
    // blocking collection serves both. Everything made since the last release is still in the youngest generation
    // while the runtime has collected nothing since, and collecting that generation alone frees all the level left
    // without copying again what survived the last release. Once the runtime has collected the youngest generation
    // only, the level's garbage may sit in the next one; once it has collected both, it may have grown old and the
    // collection is full.
    private void ReleaseLastLevelStep()
    {
        if (releaseAfterFrame < 0 || Time.FrameCount <= releaseAfterFrame)
        {
            return;
        }

        var generation = ReleaseGeneration(GC.CollectionCount(0), GC.CollectionCount(1), gen0CollectionsAtLastRelease, gen1CollectionsAtLastRelease);
        if (firstLevelsReturnToCome)
        {
            // The young generations twice: what the first level built and keeps, the map among it, goes old now
            // rather than at the first collection the runtime widens later, which would copy it on a frame of its own.
            firstLevelsReturnToCome = false;
            GC.Collect(Math.Max(generation, 1), GCCollectionMode.Forced, blocking: true);
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        else if (generation < GC.MaxGeneration)
        {
            GC.Collect(generation, GCCollectionMode.Forced, blocking: true);
        }
        else if (gen0CollectionsAtLastRelease < 0)
        {
            ReleaseFirst();
        }
        else
        {
            Resources.UnloadUnusedAssets();
        }

        gen0CollectionsAtLastRelease = GC.CollectionCount(0);
        gen1CollectionsAtLastRelease = GC.CollectionCount(1);
        releaseAfterFrame = -1;
    }

    // The first release follows the boot: what it made last and keeps (some megabytes) survives the full collection
    // only into the middle generation, and would be copied again by a later return's collection. They go old now.
    private static void ReleaseFirst()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>
    /// The generations a release collects, from the runtime's counts of collections now and when the last release
    /// ended (-1 before the first): the youngest alone while it has not been collected since, both young ones while
    /// the middle one has not, otherwise all.
    /// </summary>
    internal static int ReleaseGeneration(int gen0Collections, int gen1Collections, int gen0AtLastRelease, int gen1AtLastRelease) =>
        gen0Collections == gen0AtLastRelease ? 0
            : gen1Collections == gen1AtLastRelease ? 1
            : GC.MaxGeneration;
}
