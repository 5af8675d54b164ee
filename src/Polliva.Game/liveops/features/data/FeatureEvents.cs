/*
 * Defines the typed analytics events of a feature instance's life, from received to ended or
 * removed. An event class is mostly a name in its attribute; the shared parameters are copied from
 * the FeatureData once, in the FeatureEventBase constructor, so later changes to the instance do
 * not reach the event. Received and unavailable events add one parameter of their own, and two
 * classes stand outside that base because they are built from strings alone.
 */
using System.Collections;
using System.Globalization;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The parameters every typed feature event carries: the instance, its type and whether the client made it.</summary>
public abstract class FeatureEventBase : BasicEvent
{
    protected FeatureEventBase(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        FeatureInstanceId = featureData.Id;
        FeatureType = featureData.Type;
        Hashtable? metaData = featureData.MetaData;
        // Without a meta table IsLocal stays null, which keeps "not known" apart from false.
        if (metaData != null)
        {
            // Only a stored boolean true counts; a missing key, a null or the text "true" gives
            // false.
            IsLocal = metaData[LocalFeature.IsLocalKey] is true;
        }
    }

    public string? FeatureInstanceId { get; set; }

    public string? FeatureType { get; set; }

    /// <summary>Set only for an instance with a meta-data table.</summary>
    public bool? IsLocal { get; set; }
}

[CorvaneAnalytics.Event("featureReceived")]
public class FeatureReceivedEvent : FeatureEventBase
{
    public FeatureReceivedEvent(FeatureData featureData)
        : base(featureData)
    {
        // The base constructor has already rejected null here. The start is written in UTC,
        // independent of the device's culture and time zone: 1700000000 becomes "11/14/2023
        // 22:13:20". Seconds outside the range of DateTimeOffset throw.
        StartDate = DateTimeOffset.FromUnixTimeSeconds(featureData.StartUnixTime).UtcDateTime
            .ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);
    }

    public string? StartDate { get; set; }
}

[CorvaneAnalytics.Event("featureAvailable")]
public class FeatureAvailableEvent : FeatureEventBase
{
    public FeatureAvailableEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

[CorvaneAnalytics.Event("featureUnavailable")]
public class FeatureUnAvailableEvent : FeatureEventBase
{
    public FeatureUnAvailableEvent(FeatureData featureData, string reason)
        : base(featureData)
    {
        // The reason is mandatory, so null fails here instead of producing an event without it.
        Reason = reason ?? throw new ArgumentNullException(nameof(reason));
    }

    public CorvaneAnalytics.RequiredParam<string> Reason { get; set; }
}

[CorvaneAnalytics.Event("featureStarted")]
public class FeatureStartedEvent : FeatureEventBase
{
    public FeatureStartedEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

/// <summary>
/// Deriving from FeatureStartedEvent lets code that handles started events accept this one too,
/// while the attribute gives it a separate name.
/// </summary>
[CorvaneAnalytics.Event("featureStartedFromMerge")]
public class FeatureStartedFromMergeEvent : FeatureStartedEvent
{
    public FeatureStartedFromMergeEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

[CorvaneAnalytics.Event("featureEnded")]
public class FeatureEndedEvent : FeatureEventBase
{
    public FeatureEndedEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

[CorvaneAnalytics.Event("featureEndedFromMerge")]
public class FeatureEndedFromMergeEvent : FeatureEndedEvent
{
    public FeatureEndedFromMergeEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

/// <summary>
/// Also a FeatureEndedEvent by type, so a check for that class matches this case and the merge case
/// alike.
/// </summary>
[CorvaneAnalytics.Event("featureEndedDueToExpirationAndMissingMetaData")]
public class FeatureEndedDueToExpirationAndMissingMetaDataEvent : FeatureEndedEvent
{
    public FeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

[CorvaneAnalytics.Event("featureRemovedFromDashboard")]
public class FeatureRemovedFromDashboardEvent : FeatureEventBase
{
    public FeatureRemovedFromDashboardEvent(FeatureData featureData)
        : base(featureData)
    {
    }
}

[CorvaneAnalytics.Event("featureDisappeared")]
public class FeatureDisappearedEvent : BasicEvent
{
    public FeatureDisappearedEvent(string featureInstanceId)
    {
        // The id is the event's only parameter, so null is refused.
        FeatureInstanceId = featureInstanceId ?? throw new ArgumentNullException(nameof(featureInstanceId));
    }

    public CorvaneAnalytics.RequiredParam<string> FeatureInstanceId { get; set; }
}

/// <summary>Stored type data of a class its handler no longer uses was replaced.</summary>
[CorvaneAnalytics.Event("errorReportingFixedIncompatibleFeatureDataTypes")]
public class ErrorReportingFixedIncompatibleFeatureDataTypes
{
    /// <summary>
    /// Arguments are not checked for null here, unlike in the constructors above.
    /// </summary>
    public ErrorReportingFixedIncompatibleFeatureDataTypes(string featureTypeData, string currentData, string expectedData)
    {
        FeatureTypeData = featureTypeData;
        CurrentData = currentData;
        ExpectedData = expectedData;
    }

    public CorvaneAnalytics.RequiredParam<string> FeatureTypeData { get; set; }

    public CorvaneAnalytics.RequiredParam<string> CurrentData { get; set; }

    public CorvaneAnalytics.RequiredParam<string> ExpectedData { get; set; }
}
