using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Desktop;

/// <summary>Feature instances the check scenes run without the stand-in, scheduled as the backend would schedule them.</summary>
public static class CheckSceneFeatures
{
    /// <summary>
    /// Runs an instance of <paramref name="handler"/>'s type from a minute ago for <paramref name="lasts"/>, in the
    /// handler's meta-data version unless <paramref name="metaVersion"/> is given. Without the stand-in the server time
    /// is the game's clock, so the countdowns read true.
    /// </summary>
    public static void Run(FeatureManager features, IFeatureTypeHandler handler, string id, TimeSpan lasts, int? metaVersion = null)
    {
        ArgumentNullException.ThrowIfNull(features);
        ArgumentNullException.ThrowIfNull(handler);
        var now = FrameClock.UnixNow();
        features.ServerTimeUpdated((int)now);
        StabilizedTime.SyncTime(features);
        var instance = new FeatureData
        {
            Id = id, Type = handler.FeatureType, StartUnixTime = now - 60, EndUnixTime = now + (long)lasts.TotalSeconds, MetaVersion = metaVersion ?? handler.MetaDataVersion, MetaData = [],
        };
        features.AddFeatureData(instance);
        features.ActivateFeature(handler, instance);
    }

    /// <summary>Runs the instance as <see cref="Run"/> does and waits until the handler holds it.</summary>
    public static IEnumerator RunAndWait(FeatureManager features, IFeatureTypeHandler handler, string id, TimeSpan lasts, int? metaVersion = null)
    {
        Run(features, handler, id, lasts, metaVersion);
        while (features.GetActivatedFeature(handler) is null)
        {
            yield return null;
        }
    }
}
