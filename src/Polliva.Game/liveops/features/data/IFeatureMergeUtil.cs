using Polliva.LiveOps.Features;

namespace Polliva.LiveOps.Features.Data;

/// <summary>Decides which activated instances of one feature type survive a merge of two devices' states.</summary>
public interface IFeatureMergeUtil
{
    /// <summary>The merged list of the type's activated instances; both type data and their lists must exist.</summary>
    List<ActivatedFeatureInstanceData> MergeMultiple(IFeatureTypeHandler featureTypeHandler, FeatureTypeData current, FeatureTypeData cloud);

    /// <summary>The surviving one of two instances of one type, or null.</summary>
    ActivatedFeatureInstanceData? MergeSingle(IFeatureTypeHandler featureTypeHandler, ActivatedFeatureInstanceData? current, ActivatedFeatureInstanceData? cloud);
}
