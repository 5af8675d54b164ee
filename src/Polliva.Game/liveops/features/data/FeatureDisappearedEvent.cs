/*
 * Reports a disappeared instance by id alone; without a FeatureData there is no type or local flag
 * to send.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureDisappeared")]
public class FeatureDisappearedEvent : BasicEvent
{
    public FeatureDisappearedEvent(string featureInstanceId)
    {
        FeatureInstanceId = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));
    }

    public CorvaneAnalytics.RequiredParam<string> FeatureInstanceId { get; set; }
}
