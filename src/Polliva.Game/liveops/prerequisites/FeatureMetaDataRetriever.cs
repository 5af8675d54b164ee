using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>
/// Reads an instance's meta data from the server's available list first, which holds the latest copy, and
/// otherwise from the copy stored with its activation. A table that does not fit the class raises.
/// </summary>
public sealed class FeatureMetaDataRetriever<T> : IFeatureMetaDataRetriever<T>
    where T : FeatureMetaData
{
    private readonly IFeatureTypeHandler featureTypeHandler;
    private readonly IUnfilteredFeatures unfilteredFeatures;

    public FeatureMetaDataRetriever(IFeatureTypeHandler featureTypeHandler, IUnfilteredFeatures unfilteredFeatures)
    {
        this.featureTypeHandler = featureTypeHandler ?? throw new ArgumentNullException(nameof(featureTypeHandler));
        this.unfilteredFeatures = unfilteredFeatures ?? throw new ArgumentNullException(nameof(unfilteredFeatures));
    }

    public T? GetForFeatureInstance(string featureInstanceId)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceId);
        foreach (var featureData in unfilteredFeatures.GetAvailableFeaturesForHandler(featureTypeHandler))
        {
            if (string.Equals(featureData.Id, featureInstanceId, StringComparison.Ordinal))
            {
                return JsonSerializer.HashtableToObject<T>(featureData.MetaData);
            }
        }

        foreach (var instance in unfilteredFeatures.GetActiveFeaturesForHandler(featureTypeHandler) ?? [])
        {
            if (string.Equals(instance.FeatureData?.Id, featureInstanceId, StringComparison.Ordinal))
            {
                return JsonSerializer.HashtableToObject<T>(instance.FeatureData!.MetaData);
            }
        }

        return null;
    }
}
