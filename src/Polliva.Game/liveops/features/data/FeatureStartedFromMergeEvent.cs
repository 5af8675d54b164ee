/*
 * Variant of the started event with its own event name, for features activated by a merge.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureStartedFromMerge")]
public class FeatureStartedFromMergeEvent : FeatureStartedEvent
{
    public FeatureStartedFromMergeEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
