using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>The feature manager as the feature data, the persisted state and its merge reach it.</summary>
public interface IFeatureManager
{
    /// <summary>Raised after new feature lists were applied.</summary>
    event Action OnFeatureListUpdated;

    /// <summary>The instance's meta data as a <typeparamref name="U"/>, made once per meta-data table.</summary>
    U? GetFeatureInstanceMetaData<U>(FeatureData featureData)
        where U : FeatureMetaData;

    /// <summary>The type's custom data, null when the type has no type data.</summary>
    FeatureTypeCustomData? GetFeatureTypeCustomData(IFeatureTypeHandler featureTypeHandler);

    /// <summary>The registered handlers in registration order.</summary>
    List<IFeatureTypeHandler> GetAllFeatureHandlers();

    /// <summary>The stored activated instances of all registered handlers, in registration order.</summary>
    List<ActivatedFeatureInstanceData> GetAllActivatedFeaturesUnfiltered();
}
