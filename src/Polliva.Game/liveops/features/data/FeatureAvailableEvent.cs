/*
 * Event for an available instance, with its parameters filled by FeatureEventBase from the
 * FeatureData.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureAvailable")]
public class FeatureAvailableEvent : FeatureEventBase
{
    public FeatureAvailableEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
