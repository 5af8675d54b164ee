/*
 * Analytics event for an unavailable feature, adding a required reason to the base event's data.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureUnavailable")]
public class FeatureUnAvailableEvent : FeatureEventBase
{
    public FeatureUnAvailableEvent(FeatureData featureData, string reason)
        : base(featureData)
    {
        // A null reason throws, while an empty one is accepted.
        Reason = reason ?? throw new ArgumentNullException(nameof(reason));
    }

    public CorvaneAnalytics.RequiredParam<string> Reason { get; set; }
}
