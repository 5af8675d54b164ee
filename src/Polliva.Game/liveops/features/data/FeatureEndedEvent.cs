/*
 * Event for an ended instance; FeatureEventBase reads its parameters from the FeatureData.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureEnded")]
public class FeatureEndedEvent : FeatureEventBase
{
    public FeatureEndedEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
