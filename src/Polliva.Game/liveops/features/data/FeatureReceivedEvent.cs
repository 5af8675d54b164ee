/*
 * Analytics event for a received feature, adding its start time as text to the base event's data.
 */
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

[CorvaneAnalytics.Event("featureReceived")]
public class FeatureReceivedEvent : FeatureEventBase
{
    public FeatureReceivedEvent(FeatureData featureData)
        : base(featureData)
    {
        // Unix seconds become UTC text, so 0 gives "01/01/1970 00:00:00"; the invariant culture
        // keeps the separators the same on every device.
        StartDate = DateTimeOffset.FromUnixTimeSeconds(featureData.StartUnixTime).UtcDateTime
            .ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
    }

    public string? StartDate { get; set; }
}
