using System.Collections;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The parameters every typed feature event carries: the instance, its type and whether the client made it.</summary>
public abstract class FeatureEventBase : BasicEvent
{
    protected FeatureEventBase(FeatureData featureData)
    {
        ArgumentNullException.ThrowIfNull(featureData);
        FeatureInstanceId = featureData.Id;
        FeatureType = featureData.Type;
        Hashtable? metaData = featureData.MetaData;
        if (metaData != null)
        {
            IsLocal = metaData[LocalFeature.IsLocalKey] is true;
        }
    }

    public string? FeatureInstanceId { get; set; }

    public string? FeatureType { get; set; }

    /// <summary>Set only for an instance with a meta-data table.</summary>
    public bool? IsLocal { get; set; }
}
