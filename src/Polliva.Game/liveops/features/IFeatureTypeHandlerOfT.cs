using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

/// <summary>A handler's typed side: its instance data <typeparamref name="T"/>, meta data <typeparamref name="U"/>
/// and type data <typeparamref name="V"/>, made fresh and merged between devices.</summary>
public interface IFeatureTypeHandler<T, U, V> : IFeatureTypeHandler
    where T : FeatureInstanceCustomData
    where U : FeatureMetaData
    where V : FeatureTypeCustomData
{
    T NewFeatureInstanceCustomData(FeatureData featureData);

    V NewFeatureTypeCustomData();

    /// <summary>Fills the fresh <paramref name="toMerge"/> in place; an object assigned to the reference is not taken over.</summary>
    void MergeFeatureInstanceStates(ref T toMerge, T? current, T? cloud);

    /// <summary>Fills the fresh <paramref name="toMerge"/> in place; an object assigned to the reference is not taken over.</summary>
    void MergeFeatureTypeState(ref V toMerge, V? current, V? cloud);
}
