/*
 * Gives an end caused by a merge its own event name, with FeatureEndedEvent's parameters
 * unchanged.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureEndedFromMerge")]
public class FeatureEndedFromMergeEvent : FeatureEndedEvent
{
    public FeatureEndedFromMergeEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
