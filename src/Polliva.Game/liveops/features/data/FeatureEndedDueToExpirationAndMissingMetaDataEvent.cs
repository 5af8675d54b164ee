/*
 * Gives this way of ending its own event name, while the parameters still come from the
 * FeatureData through FeatureEndedEvent.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureEndedDueToExpirationAndMissingMetaData")]
public class FeatureEndedDueToExpirationAndMissingMetaDataEvent : FeatureEndedEvent
{
    public FeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
