using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>The typed meta data of one instance of a feature type, or null when the type has no such instance.</summary>
public interface IFeatureMetaDataRetriever<out T>
    where T : FeatureMetaData
{
    T? GetForFeatureInstance(string featureInstanceId);
}
