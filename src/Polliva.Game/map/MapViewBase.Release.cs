using Polliva.Engine;

namespace Polliva.Map;

/// <summary>
/// The collection of what the last level left behind, on the frame after the switch: the switch's own frame already
/// streams the map in and opens its layers. At the first return that next frame starts everything the switch made
/// (megabytes of first starts and the streamer's first pass), so the collection waits one frame more; the fade back
/// has barely begun to lift.
/// </summary>
public abstract partial class MapViewBase
{
    private const int FramesBeforeALaterRelease = 1;
    private const int FramesBeforeTheFirstRelease = 2;

    [NonSerialized] private int releaseAfterFrame = -1;

    // The first return's full collection is done: what it keeps goes old in the next frame, still behind the fade.
    [NonSerialized] private bool ageingWhatTheFirstReturnKeeps;

    // The runtime's collections of the youngest generation, and of the two young ones, when the last release ended
    // (ours among them).
    private static int gen0CollectionsAtLastRelease = -1;
    private static int gen1CollectionsAtLastRelease = -1;

    private void ReleaseLastLevelLater() => releaseAfterFrame = Time.FrameCount;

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
        var wait = gen0CollectionsAtLastRelease < 0 ? FramesBeforeTheFirstRelease : FramesBeforeALaterRelease;
        if (releaseAfterFrame < 0 || Time.FrameCount < releaseAfterFrame + wait)
        {
            return;
        }

        if (ageingWhatTheFirstReturnKeeps)
        {
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            ageingWhatTheFirstReturnKeeps = false;
        }
        else if (ReleaseGeneration(GC.CollectionCount(0), GC.CollectionCount(1), gen0CollectionsAtLastRelease, gen1CollectionsAtLastRelease) is var generation && generation < GC.MaxGeneration)
        {
            GC.Collect(generation, GCCollectionMode.Forced, blocking: true);
        }
        else
        {
            Resources.UnloadUnusedAssets();
            if (gen0CollectionsAtLastRelease < 0)
            {
                // The first return follows the boot: what it made last and keeps (some megabytes) survives the full
                // collection only into the middle generation, and would be copied again by a later return's
                // collection. They go old in the next frame, not in this one's pause: the fade still hides both.
                ageingWhatTheFirstReturnKeeps = true;
                return;
            }
        }

        gen0CollectionsAtLastRelease = GC.CollectionCount(0);
        gen1CollectionsAtLastRelease = GC.CollectionCount(1);
        releaseAfterFrame = -1;
    }

    /// <summary>
    /// Collects the boot's heap at the black of the title's switch, until the map's first release: the first return's
    /// full collection then finds it old and compacted instead of copying it in a frame the player sees.
    /// </summary>
    public static void CollectTheBootUnderTheBlack()
    {
        if (gen0CollectionsAtLastRelease >= 0)
        {
            return;
        }

        // Full, then the middle generation again, so what the boot keeps goes old now rather than at the first return.
        Resources.UnloadUnusedAssets();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>Forgets the releases run so far, so the next return is a first one, as in a new process.</summary>
    internal static void ForgetReleases()
    {
        gen0CollectionsAtLastRelease = -1;
        gen1CollectionsAtLastRelease = -1;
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
