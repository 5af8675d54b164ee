using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Makes the prerequisites provider of one feature type, for the feature to register with <see cref="IPrerequisites"/>.</summary>
public interface IFeatureMetaDataPrerequisitesProviderFactory
{
    IPrerequisitesProvider Create<T>(IFeatureTypeHandler featureTypeHandler, IFeatureMetaDataPrerequisites<T> featureMetaDataPrerequisites)
        where T : FeatureMetaData;
}
