using CorvaneModules.JSON;

namespace Polliva.LiveOps.Features.Data;

/// <summary>When and as what one instance was activated on this device.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureInstanceActivationData
{
    /// <summary>For the JSON layer only.</summary>
    public FeatureInstanceActivationData()
    {
    }

    public FeatureInstanceActivationData(FeatureData featureData, int activationServerTimeStamp)
    {
        ActivatedFeatureData = featureData;
        ActivationServerTimeStamp = activationServerTimeStamp;
    }

    /// <summary>The instance as activated, kept up to date by later refreshes.</summary>
    [JsonSerializable("afd")]
    public FeatureData? ActivatedFeatureData { get; set; }

    /// <summary>Server time of the activation, unix seconds.</summary>
    [JsonSerializable("ast")]
    public int ActivationServerTimeStamp { get; set; }
}
