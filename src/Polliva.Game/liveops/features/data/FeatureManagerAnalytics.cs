/*
 * Turns the feature manager's reports into event objects and hands them to the injected
 * IAnalytics. Error reports first flatten handlers, type data and instances to text, with "null"
 * for a missing object, while lifecycle reports pass the feature data straight to their event.
 * Received and disappeared reports also consult the injected state handler, which decides whether
 * a received event goes out and which ids count as disappeared. The only state that changes here
 * is a flag that stops a nested report of missing active features.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Turns the feature manager's reports into analytics events; "featureReceived" once per appearance.</summary>
public class FeatureManagerAnalytics : IFeatureManagerAnalytics
{
    private const string NullText = "null";

    private readonly IAnalytics analytics;
    private bool loggingNullActivatedFeatures;
    private readonly IFeatureReceivedEventLoggingStateHandler featureReceivedEventLoggingStateHandler;

    public FeatureManagerAnalytics(IAnalytics analytics, IFeatureReceivedEventLoggingStateHandler featureReceivedEventLoggingStateHandler)
    {
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.featureReceivedEventLoggingStateHandler = featureReceivedEventLoggingStateHandler
            ?? throw new ArgumentNullException(nameof(featureReceivedEventLoggingStateHandler));
    }

    /// <summary>
    /// The handler and both sides become text before the event is built, so the event keeps their
    /// state at the moment of failure, even if the caller goes on to change them.
    /// </summary>
    public virtual void LogMergeMultipleFailed(IFeatureTypeHandler? featureTypeHandler, FeatureTypeData? current, FeatureTypeData? cloud, Exception exception) =>
        LogError("MergeMultipleFailed", exception, ClassNameOrNull(featureTypeHandler), JsonOrNull(current), JsonOrNull(cloud));

    public virtual void LogMergeSingleFailed(IFeatureTypeHandler? featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud, Exception exception) =>
        LogError("MergeSingleFailed", exception, ClassNameOrNull(featureTypeHandler), JsonOrNull(current), JsonOrNull(cloud));

    /// <summary>
    /// The version is formatted with the invariant culture so that its text does not vary with the
    /// device's language settings.
    /// </summary>
    public virtual void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instanceData, int metaVersion) =>
        LogError("FailedUpgradingMetaData", e, ClassName(featureHandler), Json(instanceData), metaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// CleanSingleInstanceType calls this after its merge. There is no exception, so the slot that
    /// LogError fills with the exception text stays null, and a merge that left no instance is
    /// written as "null".
    /// </summary>
    public virtual void LogCleanedInvalidFeatureState(string stackTrace, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instance0, ActivatedFeatureInstanceData instance1, ActivatedFeatureInstanceData? merged) =>
        analytics.LogEvent(new ClientErrorEvent("CleanedInvalidFeatureState", stackTrace ?? string.Empty, null,
            ClassName(featureHandler), Json(instance0), Json(instance1), Json(merged)));

    public virtual void LogEndingNullFeatureInstance(string stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData featureTypeData) =>
        analytics.LogEvent(new ClientErrorEvent("EndingNullFeatureInstance", stackTrace ?? string.Empty, null, ClassName(featureHandler), Json(featureTypeData)));

    public virtual void LogNullActivatedFeatures(string stackTrace, IFeatureTypeHandler featureHandler)
    {
        // The event's global state asks for the active features again, which meets the same missing list: that nested
        // report is the one being logged already, and logging it again would recurse until the stack runs out.
        if (loggingNullActivatedFeatures)
        {
            return;
        }

        loggingNullActivatedFeatures = true;
        try
        {
            analytics.LogEvent(new ClientErrorEvent("NullActivatedFeatures", stackTrace ?? string.Empty, null, featureHandler?.FeatureType));
        }
        finally
        {
            // Reset in a finally block because an exception from LogEvent would otherwise leave
            // the flag set, and each later report on this object would be dropped silently.
            loggingNullActivatedFeatures = false;
        }
    }

    /// <summary>
    /// The ids go in as they are, so a missing id stays a real null and does not become the text
    /// "null" that Json gives for missing objects.
    /// </summary>
    public virtual void LogMergingMultipleActiveInstancesOfSingleFeature(string stackTrace, IFeatureTypeHandler featureHandler, string? currentInstanceID, string? cloudInstanceID) =>
        analytics.LogEvent(new ClientErrorEvent("MergingMultipleActiveInstancesOfSingleFeature", stackTrace ?? string.Empty, null,
            featureHandler?.FeatureType, currentInstanceID, cloudInstanceID));

    public virtual void LogFeatureActivatedEvent(FeatureData featureData) => analytics.LogEvent(new FeatureStartedEvent(featureData));

    public virtual void LogFeatureActivatedFromMergeEvent(FeatureData featureData) => analytics.LogEvent(new FeatureStartedFromMergeEvent(featureData));

    public virtual void LogFeatureDeactivatedEvent(FeatureData featureData) => analytics.LogEvent(new FeatureEndedEvent(featureData));

    public virtual void LogFeatureDeactivatedFromMergeEvent(FeatureData featureData) => analytics.LogEvent(new FeatureEndedFromMergeEvent(featureData));

    public virtual void LogFeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData) =>
        analytics.LogEvent(new FeatureEndedDueToExpirationAndMissingMetaDataEvent(featureData));

    public virtual void LogFeatureReceivedEvent(FeatureData featureData)
    {
        // The state handler is asked on every call, and a refusal drops the report without a
        // trace.
        if (featureReceivedEventLoggingStateHandler.CanLogReceivedEvent(featureData))
        {
            analytics.LogEvent(new FeatureReceivedEvent(featureData));
        }
    }

    public virtual void LogFeatureAvailableEvent(FeatureData featureData) => analytics.LogEvent(new FeatureAvailableEvent(featureData));

    public virtual void LogFeatureUnAvailableEvent(FeatureData featureData, string reason) => analytics.LogEvent(new FeatureUnAvailableEvent(featureData, reason));

    /// <summary>
    /// CleanStateIfInvalid calls this before it replaces the type data, so the JSON shows the
    /// rejected content. Null texts are sent as empty strings.
    /// </summary>
    public virtual void LogFixedIncompatibleFeatureDataTypes(FeatureTypeData featureTypeData, string data, string expectedType) =>
        analytics.LogEvent(new ErrorReportingFixedIncompatibleFeatureDataTypes(Json(featureTypeData), data ?? string.Empty, expectedType ?? string.Empty));

    public virtual void LogFeatureDisappearedEvent(List<FeatureData> featureDatas)
    {
        // The state handler compares the given list with what it knows and returns ids only, so
        // these events carry an id and no feature data. An empty result sends nothing.
        foreach (string id in featureReceivedEventLoggingStateHandler.GetDisappearedFeatures(featureDatas))
        {
            analytics.LogEvent(new FeatureDisappearedEvent(id));
        }
    }

    public virtual void LogClientErrorEvent(ClientErrorEvent clientErrorEvent) => analytics.LogEvent(clientErrorEvent);

    public virtual void LogFeatureRemovedFromDashboardEvent(FeatureData featureData) => analytics.LogEvent(new FeatureRemovedFromDashboardEvent(featureData));

    private static string ClassName(object? handler) => handler?.GetType().FullName ?? NullText;

    private static string ClassNameOrNull(object? handler) => handler == null ? NullText : ClassName(handler);

    /// <summary>
    /// The null check keeps a missing object out of the encoder and gives the same four letters
    /// that JSON uses for null.
    /// </summary>
    private static string Json(object? value) => value == null ? NullText : JsonSerializer.Encode(value);

    private static string JsonOrNull(object? value) => Json(value);

    /// <summary>
    /// An exception that was never thrown has no stack trace, so the trace falls back to an empty
    /// string; with no exception at all, its text is null too.
    /// </summary>
    private void LogError(string errorName, Exception exception, string? data0, string? data1, string? data2) =>
        analytics.LogEvent(new ClientErrorEvent(errorName, exception?.StackTrace ?? string.Empty, exception?.ToString(), data0, data1, data2));
}
