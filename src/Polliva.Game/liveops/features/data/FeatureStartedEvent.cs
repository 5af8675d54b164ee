/*
 * Analytics event for a started feature, carrying only the base event's data.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureStarted")]
public class FeatureStartedEvent : FeatureEventBase
{
    public FeatureStartedEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
