/*
 * Declares the reports on the life cycle, merging and repair of feature instances. Life-cycle
 * calls take the FeatureData concerned, while merge and repair calls take the stored state
 * involved, in most cases with the type's handler. A failure hands over the exception itself, and
 * an inconsistent state hands over a stack trace that the caller has already turned into text.
 */
using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Everything the feature manager reports about feature instances, as analytics events.</summary>
public interface IFeatureManagerAnalytics
{
    /// <summary>
    /// The handler and both sides may be null, so an implementation must build its event without
    /// relying on any of them.
    /// </summary>
    void LogMergeMultipleFailed(IFeatureTypeHandler? featureTypeHandler, FeatureTypeData? current, FeatureTypeData? cloud, Exception exception);

    void LogMergeSingleFailed(IFeatureTypeHandler? featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud, Exception exception);

    void LogFailedUpgradingMetaData(Exception e, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instanceData, int metaVersion);

    /// <summary>
    /// Both input instances must exist; only the merged outcome may be null.
    /// </summary>
    void LogCleanedInvalidFeatureState(string stackTrace, IFeatureTypeHandler featureHandler, ActivatedFeatureInstanceData instance0, ActivatedFeatureInstanceData instance1, ActivatedFeatureInstanceData? merged);

    void LogEndingNullFeatureInstance(string stackTrace, IFeatureTypeHandler featureHandler, FeatureTypeData featureTypeData);

    void LogNullActivatedFeatures(string stackTrace, IFeatureTypeHandler featureHandler);

    /// <summary>
    /// Either id may be null independently of the other.
    /// </summary>
    void LogMergingMultipleActiveInstancesOfSingleFeature(string stackTrace, IFeatureTypeHandler featureHandler, string? currentInstanceID, string? cloudInstanceID);

    void LogFeatureActivatedEvent(FeatureData featureData);

    void LogFeatureActivatedFromMergeEvent(FeatureData featureData);

    void LogFeatureDeactivatedEvent(FeatureData featureData);

    void LogFeatureDeactivatedFromMergeEvent(FeatureData featureData);

    void LogFeatureEndedDueToExpirationAndMissingMetaDataEvent(FeatureData featureData);

    void LogFeatureReceivedEvent(FeatureData featureData);

    void LogFeatureAvailableEvent(FeatureData featureData);

    void LogFeatureUnAvailableEvent(FeatureData featureData, string reason);

    void LogFixedIncompatibleFeatureDataTypes(FeatureTypeData featureTypeData, string data, string expectedType);

    /// <summary>
    /// Takes the vanished instances as one list, unlike the calls that report a single instance.
    /// </summary>
    void LogFeatureDisappearedEvent(List<FeatureData> featureDatas);

    void LogClientErrorEvent(ClientErrorEvent clientErrorEvent);

    void LogFeatureRemovedFromDashboardEvent(FeatureData featureData);
}
