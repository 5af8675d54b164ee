using Polliva.Engine;

namespace Polliva.Map;

/// <summary>
/// The collection of what the last level left behind, on the frame after the switch: the switch's own frame already
/// streams the map in and opens its layers.
/// </summary>
public abstract partial class MapViewBase
{
    [NonSerialized] private int releaseAfterFrame = -1;

    // The young-generation collections the runtime had counted when the last release ended (ours among them).
    private static int youngCollectionsAtLastRelease = -1;

    private void ReleaseLastLevelLater() => releaseAfterFrame = Time.FrameCount;

    /// <summary>Whether the collection after the last load is still to come.</summary>
    public bool IsReleasingLastLevel => releaseAfterFrame >= 0;

    // Assets are read fresh from their files, so unloading the unused ones is the collector's work alone, and one
    // blocking collection serves both. While the runtime has run no collection of its own since the last release,
    // everything made since then is still young, so collecting the young generations frees all the level left for a
    // fraction of a full collection's pause; once it has, the level's garbage may have grown old and the collection is full.
    private void ReleaseLastLevelStep()
    {
        if (releaseAfterFrame < 0 || Time.FrameCount <= releaseAfterFrame)
        {
            return;
        }

        if (GC.CollectionCount(1) == youngCollectionsAtLastRelease)
        {
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        else
        {
            Resources.UnloadUnusedAssets();
        }

        youngCollectionsAtLastRelease = GC.CollectionCount(1);
        releaseAfterFrame = -1;
    }
}
