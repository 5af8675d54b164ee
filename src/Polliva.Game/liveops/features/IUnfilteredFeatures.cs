using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>A handler's instances without the availability and meta-data filters of <see cref="IFeatureManager"/>.</summary>
public interface IUnfilteredFeatures
{
    /// <summary>The available-list instances of the handler's type, deactivated ones included.</summary>
    List<FeatureData> GetAllFeaturesForHandler(IFeatureTypeHandler featureTypeHandler);

    /// <summary>The available-list instances of the handler's type that are not deactivated; availability is not tested.</summary>
    List<FeatureData> GetAvailableFeaturesForHandler(IFeatureTypeHandler featureTypeHandler);

    /// <summary>The stored activated list itself; null without type data.</summary>
    List<ActivatedFeatureInstanceData>? GetActiveFeaturesForHandler(IFeatureTypeHandler featureTypeHandler);
}
