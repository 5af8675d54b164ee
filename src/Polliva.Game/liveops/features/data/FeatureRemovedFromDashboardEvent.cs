/*
 * Analytics event for a feature removed from the dashboard, carrying only the base event's data.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureRemovedFromDashboard")]
public class FeatureRemovedFromDashboardEvent : FeatureEventBase
{
    public FeatureRemovedFromDashboardEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}
