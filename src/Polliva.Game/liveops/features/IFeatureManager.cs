using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>
/// The registry of server-scheduled feature instances and their handlers, and the keeper of server time. Single-instance
/// forms raise for a multi-instance handler and for a single-instance one that holds two or more activated instances.
/// </summary>
public interface IFeatureManager
{
    /// <summary>Raised after a refresh has been applied and after <see cref="AddFeatureData"/>.</summary>
    event Action OnFeatureListUpdated;

    event Action<ActivatedFeatureInstanceData> OnFeatureActivated;

    event Action<ActivatedFeatureInstanceData> OnFeatureDeactivated;

    /// <summary>The server time in unix seconds.</summary>
    int ServerTime { get; }

    ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler);

    ActivatedFeatureInstanceData? GetActivatedFeature(IFeatureTypeHandler featureTypeHandler, string id);

    FeatureData? GetAvailableFeature(IFeatureTypeHandler featureTypeHandler);

    List<ActivatedFeatureInstanceData> GetActivatedFeatures(IFeatureTypeHandler featureTypeHandler);

    List<FeatureData> GetAllCloudUpcomingFeatures();

    List<string> GetDeactivatedFeatureIds();

    int GetStabilizedTimeLeftToFeatureDurationEnd(ActivatedFeatureInstanceData state);

    int GetStabilizedTimeLeftToFeatureDurationEnd(IFeatureTypeHandler featureTypeHandler);

    int GetTimeLeftToFeatureStart(FeatureData featureData);

    int GetStabilizedTimeLeftToFeatureActivationWindowClose(FeatureData featureData);

    List<FeatureData> GetAvailableFeatures(IFeatureTypeHandler featureTypeHandler);

    bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler);

    bool CanActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData featureData);

    bool CanActivateLocalFeature(IFeatureTypeHandler featureTypeHandler);

    bool HasActiveFeature(IFeatureTypeHandler featureTypeHandler);

    FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler);

    FeatureData? GetFeature(IFeatureTypeHandler featureTypeHandler, string id);

    ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler);

    ActivatedFeatureInstanceData? ActivateFeature(IFeatureTypeHandler featureTypeHandler, FeatureData? featureData);

    ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration);

    ActivatedFeatureInstanceData? ActivateLocalFeature(IFeatureTypeHandler featureTypeHandler, int duration, FeatureMetaData metaData);

    bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler);

    bool ShouldDeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData state);

    void DeactivateFeature(IFeatureTypeHandler featureTypeHandler);

    void DeactivateFeature(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData activatedInstanceData);

    /// <summary>The instance's meta data as a <typeparamref name="U"/>, decoded once per table until the next return to the foreground.</summary>
    U? GetFeatureInstanceMetaData<U>(FeatureData featureData)
        where U : FeatureMetaData;

    FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler);

    List<ActivatedFeatureInstanceData> GetAllActivatedFeatures();

    List<IFeatureTypeHandler> GetAllFeatureHandlers();

    List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered();

    void RegisterFeatureHandlers(IFeatureTypeHandler[] featureTypeHandlers);

    void RegisterFeatureHandler(IFeatureTypeHandler featureTypeHandler);

    /// <summary>Appends an instance to the available list, unsorted.</summary>
    void AddFeatureData(FeatureData featureData);
}
