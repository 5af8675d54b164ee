/*
 * Supplies named custom data classes and a feature handler whose results tests can predict and
 * steer. The handler notes a creation or merge in Calls before doing the work, so a call that then
 * throws still leaves its entry. Merges write the sums into the object passed in and afterwards
 * point the reference at a different object, which shows the caller's treatment of both. The two
 * throw flags make creation or merging fail on demand, and Ended keeps the ids of instances ended
 * as previous ones.
 */
using System.Collections;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features.Data;

[FeatureCustomDataName("DataTestInstanceData")]
public class DataTestInstanceData : FeatureInstanceCustomData
{
    [JsonSerializable("score")]
    public int Score { get; set; }

    [JsonSerializable("tag")]
    public string? Tag { get; set; }
}

[FeatureCustomDataName("DataTestTypeData")]
public class DataTestTypeData : FeatureTypeCustomData
{
    [JsonSerializable("total")]
    public int Total { get; set; }
}

[FeatureCustomDataName("DataTestMetaData")]
public class DataTestMetaData : FeatureMetaData
{
    [JsonSerializable("goal")]
    public int Goal { get; set; }
}

/// <summary>Another handler's instance data, for the classes that do not fit a handler.</summary>
[FeatureCustomDataName("DataTestOtherInstanceData")]
public class DataTestOtherInstanceData : FeatureInstanceCustomData
{
}

[FeatureCustomDataName("DataTestOtherTypeData")]
public class DataTestOtherTypeData : FeatureTypeCustomData
{
}

/// <summary>A feature-type handler for the data tests: merges add up scores and totals, and each call is recorded.</summary>
public class DataTestHandler : IFeatureTypeHandler<DataTestInstanceData, DataTestMetaData, DataTestTypeData>, IEndPreviousFeature
{
    public DataTestHandler(string featureType = "data-test", bool allowMultiple = false)
    {
        FeatureType = featureType;
        AllowMultipleFeatureInstances = allowMultiple;
    }

    public string FeatureType { get; }

    public bool AllowMultipleFeatureInstances { get; }

    public int MetaDataVersion { get; set; } = 1;

    public bool ThrowOnNew { get; set; }

    public bool ThrowOnMerge { get; set; }

    public List<string> Ended { get; } = [];

    public List<string> Calls { get; } = [];

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
    }

    public void FadeToBlack()
    {
    }

    /// <summary>
    /// The same table comes back whatever the two versions are, so an upgrade through this handler
    /// neither changes nor rejects meta data.
    /// </summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

    public DataTestInstanceData NewFeatureInstanceCustomData(FeatureData featureData)
    {
        Calls.Add("new instance");
        return ThrowOnNew ? throw new InvalidOperationException("no fresh instance") : new DataTestInstanceData();
    }

    public DataTestTypeData NewFeatureTypeCustomData()
    {
        Calls.Add("new type");
        return ThrowOnNew ? throw new InvalidOperationException("no fresh type") : new DataTestTypeData();
    }

    public void MergeFeatureInstanceStates(ref DataTestInstanceData toMerge, DataTestInstanceData? current, DataTestInstanceData? cloud)
    {
        Calls.Add("merge instance");
        // A missing side counts as 0: current 5 with no cloud gives 5, and two missing sides give
        // 0. The score is written before the possible throw, so a failed merge leaves the object
        // half changed, with a new score and its old tag.
        toMerge.Score = (current?.Score ?? 0) + (cloud?.Score ?? 0);
        if (ThrowOnMerge)
        {
            throw new InvalidOperationException("merge failed half-way");
        }

        toMerge.Tag = "merged";
        // Only the reference is swapped here. A caller reading its ref variable afterwards sees
        // -1, while one that kept the object it passed in sees the sum and the tag.
        toMerge = new DataTestInstanceData { Score = -1 };
    }

    public void MergeFeatureTypeState(ref DataTestTypeData toMerge, DataTestTypeData? current, DataTestTypeData? cloud)
    {
        Calls.Add("merge type");
        toMerge.Total = (current?.Total ?? 0) + (cloud?.Total ?? 0);
        if (ThrowOnMerge)
        {
            throw new InvalidOperationException("merge failed half-way");
        }

        // As with instances, the total stays in the object passed in and the reference ends on one
        // holding -1.
        toMerge = new DataTestTypeData { Total = -1 };
    }

    public void EndPreviousInstanceOfFeature(ActivatedFeatureInstanceData activatedFeatureInstanceData) =>
        Ended.Add(activatedFeatureInstanceData.Id!);
}
