using System.Collections;
using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>One instance's meta-data table as received, with its layout version.</summary>
[JsonOmitValidatingPolymorphism]
public class PersistedFeatureMetaData
{
    [JsonSerializable("metaData")]
    public Hashtable? MetaData { get; set; }

    [JsonSerializable("metaDataVersion")]
    public int MetaDataVersion { get; set; }
}
