using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Supplied by a feature: what must be on the device before an instance with this meta data can show.</summary>
public interface IFeatureMetaDataPrerequisites<in T>
    where T : FeatureMetaData
{
    IEnumerable<IPrerequisite> Get(T metaData);
}
