using Polliva.Engine;

namespace Polliva.Map;

/// <summary>
/// The collections of what the last level left behind, spread over the frames after the switch: the switch's own
/// frame already streams the map in and opens its layers. Each full collection runs in the background where the
/// runtime can, so no frame waits for the whole heap to be marked; the assets' unloading waits for the first to end.
/// </summary>
public abstract partial class MapViewBase
{
    [NonSerialized] private int releaseAfterFrame = -1;
    [NonSerialized] private bool releaseCollected;
    [NonSerialized] private long backgroundCollectionsBefore;
    [NonSerialized] private long blockingCollectionsBefore;

    private void ReleaseLastLevelLater()
    {
        releaseAfterFrame = Time.FrameCount;
        releaseCollected = false;
    }

    /// <summary>Whether the collection and the assets' unloading after the last load are still to come.</summary>
    public bool IsReleasingLastLevel => releaseAfterFrame >= 0;

    // One step a frame: the garbage first, then, once that collection has ended, the assets nothing uses any more.
    private void ReleaseLastLevelStep()
    {
        if (releaseAfterFrame < 0 || Time.FrameCount <= releaseAfterFrame)
        {
            return;
        }

        if (!releaseCollected)
        {
            backgroundCollectionsBefore = GC.GetGCMemoryInfo(GCKind.Background).Index;
            blockingCollectionsBefore = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            releaseCollected = true;
            releaseAfterFrame = Time.FrameCount;
            return;
        }

        // Without concurrent collections the request above ran blocking; either kind's record shows it ended.
        if (GC.GetGCMemoryInfo(GCKind.Background).Index == backgroundCollectionsBefore
            && GC.GetGCMemoryInfo(GCKind.FullBlocking).Index == blockingCollectionsBefore)
        {
            return;
        }

        Resources.UnloadUnusedAssets();
        releaseAfterFrame = -1;
    }
}
