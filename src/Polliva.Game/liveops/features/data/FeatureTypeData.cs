using System.Collections;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;
using TypeData = Polliva.LiveOps.Features.Data.FeatureTypeCustomData;

namespace Polliva.LiveOps.Features.Data;

/// <summary>The data of one feature type: its handler's type data, stored as a table plus the name of its class,
/// and the type's activated instances in activation order.</summary>
[JsonOmitValidatingPolymorphism]
public class FeatureTypeData : IJsonSerializationCallback
{
    /// <summary>For the JSON layer only.</summary>
    public FeatureTypeData()
    {
    }

    public FeatureTypeData(TypeData customData)
    {
        ArgumentNullException.ThrowIfNull(customData);
        FeatureTypeCustomData = customData;
    }

    /// <summary>The type data in its stored form.</summary>
    [JsonSerializable("fhpsb")]
    public Hashtable? InternalFeatureTypeCustomData { get; set; } = [];

    /// <summary>The stored name of the type data's class.</summary>
    [JsonSerializable("cdt")]
    public string? CustomDataTypeAsString { get; set; }

    [JsonSerializable("afid")]
    public List<ActivatedFeatureInstanceData>? ActivatedFeatureInstanceDatas { get; set; } = [];

    /// <summary>The live type data; not stored itself, only through <see cref="InternalFeatureTypeCustomData"/>.</summary>
    public TypeData? FeatureTypeCustomData { get; set; }

    /// <summary>The class named by <see cref="CustomDataTypeAsString"/>; null when empty or unknown.</summary>
    public Type? CustomDataType => FeatureCustomDataTypes.GetType(CustomDataTypeAsString);

    public TypeData? GetFeatureTypeCustomData() => FeatureTypeCustomData;

    /// <summary>The live type data as the handler's class; data of another class is an invalid-cast error.</summary>
    public V? GetFeatureTypeCustomData<T, U, V>(IFeatureTypeHandler<T, U, V> featureTypeHandler)
        where T : FeatureInstanceCustomData
        where U : FeatureMetaData
        where V : TypeData
        => (V?)FeatureTypeCustomData;

    public virtual void PreSerialize()
    {
        Hashtable? table = InternalFeatureTypeCustomData;
        string? name = CustomDataTypeAsString;
        CustomDataCodec.Store(FeatureTypeCustomData, typeof(TypeData), ref table, ref name);
        InternalFeatureTypeCustomData = table;
        CustomDataTypeAsString = name;
    }

    public virtual void PostDeserialize()
    {
        FeatureTypeCustomData = CustomDataCodec.Load<TypeData>(InternalFeatureTypeCustomData, CustomDataTypeAsString);
    }

    public override string ToString() => $"type data ({CustomDataTypeAsString}, {ActivatedFeatureInstanceDatas?.Count ?? 0} activated)";
}
