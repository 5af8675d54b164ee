using System.Collections;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;
using InstanceData = Polliva.LiveOps.Features.Data.FeatureInstanceCustomData;

namespace Polliva.LiveOps.Features.Data;

/// <summary>One instance activated on this device: its activation record and its handler's instance data, which is
/// stored as a table plus the name of its class.</summary>
[JsonOmitValidatingPolymorphism]
public class ActivatedFeatureInstanceData : IJsonSerializationCallback
{
    /// <summary>The live instance data; not stored itself, only through <see cref="FeatureInstanceCustomData"/>.</summary>
#pragma warning disable SA1307, IDE1006 // the live object's name is the stored table's, lower-cased
    public InstanceData? featureInstanceCustomData;
#pragma warning restore SA1307, IDE1006

    /// <summary>For the JSON layer only.</summary>
    public ActivatedFeatureInstanceData()
    {
    }

    public ActivatedFeatureInstanceData(InstanceData featureInstanceCustomData, FeatureInstanceActivationData featureInstanceActivationData)
    {
        ArgumentNullException.ThrowIfNull(featureInstanceCustomData);
        ArgumentNullException.ThrowIfNull(featureInstanceActivationData);
        this.featureInstanceCustomData = featureInstanceCustomData;
        FeatureInstanceActivationData = featureInstanceActivationData;
    }

    /// <summary>The instance data in its stored form.</summary>
    [JsonSerializable("ficd")]
    public Hashtable? FeatureInstanceCustomData { get; set; } = [];

    /// <summary>The stored name of the instance data's class.</summary>
    [JsonSerializable("cdt")]
    public string? CustomDataTypeAsString { get; set; }

    [JsonSerializable("fiad")]
    public FeatureInstanceActivationData? FeatureInstanceActivationData { get; set; }

    /// <summary>The instance as it was activated.</summary>
    public FeatureData? FeatureData => FeatureInstanceActivationData?.ActivatedFeatureData;

    public string? Id => FeatureData?.Id;

    /// <summary>The class named by <see cref="CustomDataTypeAsString"/>; null when empty or unknown.</summary>
    public Type? CustomDataType => FeatureCustomDataTypes.GetType(CustomDataTypeAsString);

    public InstanceData? GetCustomInstanceData() => featureInstanceCustomData;

    /// <summary>The live instance data as the handler's class; data of another class is an invalid-cast error.</summary>
    public T? GetCustomInstanceData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : InstanceData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData
        => (T?)featureInstanceCustomData;

    /// <summary>The handler's type data, as the feature manager keeps it.</summary>
    public V? GetFeatureTypeCustomData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : InstanceData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData
        => (V?)FeatureManagerPersistableState.RequireFeatureManager().GetFeatureTypeCustomData(featureTypeHandler);

    /// <summary>The instance's meta data, through the feature manager's memo.</summary>
    public U? GetMetaData<U>()
        where U : FeatureMetaData
        => FeatureManagerPersistableState.RequireFeatureManager().GetFeatureInstanceMetaData<U>(
            FeatureData ?? throw new InvalidOperationException("The activated instance has no activation record."));

    public U? GetMetaData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : InstanceData
        where U : FeatureMetaData
        where V : FeatureTypeCustomData
        => GetMetaData<U>();

    public virtual void PreSerialize()
    {
        Hashtable? table = FeatureInstanceCustomData;
        string? name = CustomDataTypeAsString;
        CustomDataCodec.Store(featureInstanceCustomData, typeof(InstanceData), ref table, ref name);
        FeatureInstanceCustomData = table;
        CustomDataTypeAsString = name;
    }

    public virtual void PostDeserialize()
    {
        featureInstanceCustomData = CustomDataCodec.Load<InstanceData>(FeatureInstanceCustomData, CustomDataTypeAsString);
    }

    public override string ToString() => $"activated {FeatureData} ({CustomDataTypeAsString})";
}
