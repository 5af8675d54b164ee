using Polliva.Engine;

namespace Polliva.Map;

/// <summary>
/// The collections of what the last level left behind, spread over the frames after the switch: the switch's own
/// frame already streams the map in and opens its layers, and each full collection is a long frame of its own.
/// </summary>
public abstract partial class MapViewBase
{
    [NonSerialized] private int releaseAfterFrame = -1;
    [NonSerialized] private bool releaseCollected;

    private void ReleaseLastLevelLater()
    {
        releaseAfterFrame = Time.FrameCount;
        releaseCollected = false;
    }

    /// <summary>Whether the collection and the assets' unloading after the last load are still to come.</summary>
    public bool IsReleasingLastLevel => releaseAfterFrame >= 0;

    // One step a frame: the garbage first, then the assets nothing uses any more.
    private void ReleaseLastLevelStep()
    {
        if (releaseAfterFrame < 0 || Time.FrameCount <= releaseAfterFrame)
        {
            return;
        }

        if (!releaseCollected)
        {
            GC.Collect();
            releaseCollected = true;
            releaseAfterFrame = Time.FrameCount;
            return;
        }

        Resources.UnloadUnusedAssets();
        releaseAfterFrame = -1;
    }
}
