/*
 * Supplies the handlers and custom data classes that the feature manager tests register. A test
 * picks the handler's type name, instance rule and version in the constructor, may set hooks such
 * as Upgrade or OnFade, and passes it to the manager. The manager then calls back into the
 * handler, which notes the call in Calls and runs the hook. Tests compare those entries as exact
 * strings, so changing their wording breaks assertions elsewhere.
 */
using System.Collections;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[FeatureCustomDataName("ManagerTestInstanceData")]
public class ManagerTestInstanceData : FeatureInstanceCustomData
{
    [JsonSerializable("n")]
    public int Number { get; set; }
}

[FeatureCustomDataName("ManagerTestTypeData")]
public class ManagerTestTypeData : FeatureTypeCustomData
{
}

[FeatureCustomDataName("ManagerTestMetaData")]
public class ManagerTestMetaData : FeatureMetaData
{
    /// <summary>
    /// "goal" is the key the tests write into raw meta data tables; the decoded object takes its
    /// number from there.
    /// </summary>
    [JsonSerializable("goal")]
    public int Goal { get; set; }
}

/// <summary>
/// A feature-type handler for the manager's tests: single- or multi-instance, with a meta-data version and upgrade
/// steps, expiry notifications, and every call recorded.
/// </summary>
public class FeatureTestHandler : IFeatureTypeHandler<ManagerTestInstanceData, ManagerTestMetaData, ManagerTestTypeData>, IFeatureNotifications
{
    /// <summary>
    /// The defaults give a handler that allows one instance and reads meta data version 1.
    /// </summary>
    public FeatureTestHandler(string featureType = "test-feature", bool allowMultiple = false, int metaDataVersion = 1)
    {
        FeatureType = featureType;
        AllowMultipleFeatureInstances = allowMultiple;
        MetaDataVersion = metaDataVersion;
    }

    public string FeatureType { get; }

    public bool AllowMultipleFeatureInstances { get; }

    public int MetaDataVersion { get; set; }

    /// <summary>
    /// One list serves the callbacks that record themselves, so it also shows the order in which
    /// they came.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>What each upgrade step returns; none keeps the table and marks it with the step.</summary>
    public Func<Hashtable, int, int, Hashtable?>? Upgrade { get; set; }

    public Action? OnFade { get; set; }

    public Action<ActivatedFeatureInstanceData>? OnRemoved { get; set; }

    public FeatureNotificationSettings? FeatureNotificationSettings { get; set; }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
        Calls.Add("removed " + activatedFeatureInstanceData.Id);
        OnRemoved?.Invoke(activatedFeatureInstanceData);
    }

    public void FadeToBlack()
    {
        // Recorded before the hook runs, so the entry is there even when the hook throws.
        Calls.Add("fade");
        OnFade?.Invoke();
    }

    /// <summary>
    /// A missing hook and a hook that returns null are different cases: the first uses the default
    /// step below, while the second passes null on, which the manager treats as a failed upgrade.
    /// </summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion)
    {
        Calls.Add($"upgrade {fromVersion}->{toVersion}");
        if (Upgrade is not null)
        {
            return Upgrade(metaData, fromVersion, toVersion);
        }

        // The entries are copied into a new table, so the one passed in stays unchanged. Going
        // from 1 to 3 in two steps leaves "step" at 2 and then at 3.
        var upgraded = new Hashtable(metaData) { ["step"] = toVersion };
        return upgraded;
    }

    public ManagerTestInstanceData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public ManagerTestTypeData NewFeatureTypeCustomData() => new();

    /// <summary>
    /// The empty body leaves toMerge as the caller passed it in; neither the current nor the cloud
    /// state is taken over.
    /// </summary>
    public void MergeFeatureInstanceStates(ref ManagerTestInstanceData toMerge, ManagerTestInstanceData? current, ManagerTestInstanceData? cloud)
    {
    }

    public void MergeFeatureTypeState(ref ManagerTestTypeData toMerge, ManagerTestTypeData? current, ManagerTestTypeData? cloud)
    {
    }

    /// <summary>
    /// The cast cuts off fractions: 90.9 seconds left for "x" gives "x ends in 90 s".
    /// </summary>
    public string GetNotificationText(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        $"{instanceData.Id} ends in {(int)timeSpan.TotalSeconds} s";
}

/// <summary>A handler whose features play on the main map.</summary>
[MainMapFeature]
public class MainMapTestHandler(string featureType) : FeatureTestHandler(featureType)
{
}
