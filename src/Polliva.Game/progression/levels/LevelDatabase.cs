using System.Globalization;
using System.Text.RegularExpressions;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Progression.Gates;

namespace Polliva.Progression.Levels;

/// <summary>
/// The stored level database of one map: its entries as stubs in map order, their authored difficulty, and the
/// conversions between level numbers that skip one kind of entry (gates) and entry ("dot") indices.
/// </summary>
public abstract partial class LevelDatabase : ILevelCollection, ILevelStubSource
{
    public const string LEVELDATABASE_POST_ASSETNAME = "leveldatabase";

    public bool validateHardLevelData;
    public int startIndexForHardLevelDataValidation;
    public List<LevelStub> levelStubs = [];
    public List<LevelDifficulty> levelDifficultyList = [];
    public string contentHash = string.Empty;
    public int loopingStartIndex;
    public int loopingEndIndex;
    public int gatesQuant;
    public int numberOfEntriesValue;

    private readonly Dictionary<int, int> nonGateIndexToDotIndexCache = [];
    private readonly Dictionary<int, int> dotIndexToNonGateIndexCache = [];
    private ILevelDifficultyModifier? levelDifficultyModifier;

    /// <summary>Where an asset-bundle copy came from; none for the built-in copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Polliva.Map.AssetBundles.Download.AssetBundleInfo? AssetBundleInfo { get; set; }

    /// <summary>The loaded bundle this copy came from; none for the built-in copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Polliva.Engine.AssetBundle? AssetBundle { get; set; }

    /// <summary>The app's version code, for the revision of a built-in copy.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Func<string> VersionCode { get; set; } = static () => CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleVersion;

    [System.Text.Json.Serialization.JsonIgnore]
    public int NumberOfAvailableLevels => levelStubs.Count;

    [System.Text.Json.Serialization.JsonIgnore]
    public List<LevelStub> LevelStubs => levelStubs;

    [System.Text.Json.Serialization.JsonIgnore]
    public int numberOfEntries
    {
        get => numberOfEntriesValue;
        set => numberOfEntriesValue = value;
    }

    string ILevelCollection.MapIdentifier => GetMapAndLevelsIdentifier().ID ?? string.Empty;

    int ILevelCollection.Count => NumberOfAvailableLevels;

    /// <summary>The file name of the bundle copy, or the name a built-in copy would have.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetBundleFilename => AssetBundleInfo?.Filename ?? "LevelDatabase-android-" + VersionCode() + ".assetbundle";

    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetBundleFilenameForAnalytics => AssetBundleInfo?.Filename ?? string.Empty;

    [System.Text.Json.Serialization.JsonIgnore]
    public string AssetBundleURL => AssetBundleInfo?.Url ?? string.Empty;

    /// <summary>
    /// The app's version code for the built-in copy; for a bundle copy the number in its file name, or -1 when the
    /// name has none that is a whole number (a dotted "1.2" included).
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int DatabaseRevision
    {
        get
        {
            if (AssetBundleInfo is null)
            {
                return int.TryParse(VersionCode(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code) ? code : -1;
            }

            var match = AssetBundleInfo.Filename is { } name ? RevisionPattern().Match(name) : Match.Empty;
            return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var revision) ? revision : -1;
        }
    }

    public abstract LevelProxy GetLevel(int levelIndex);

    public abstract string GetAnalyticsDescriptor();

    public abstract MapIdentifier GetMapAndLevelsIdentifier();

    public abstract string GetPersistedKey(LevelProxy levelProxy);

    public abstract void Save();

    public abstract ILevelAccomplishment? GetLevelData(bool createIfNotExisting, LevelProxy levelProxy);

    public abstract void RemoveLevelData(LevelProxy levelProxy);

    public abstract double GetGateProgress(LevelProxy levelProxy);

    /// <summary>The entry's asset by resource name; databases of other sources replace it.</summary>
    public abstract LevelCollectionEntry? LoadEntry(string resourceName);

    /// <summary>The name of a map's database inside its asset bundle.</summary>
    public static string GetAssetName(MapIdentifier mapIdentifier) => mapIdentifier.ID + LEVELDATABASE_POST_ASSETNAME;

    public void Initialize(ILevelDifficultyModifier modifier) => levelDifficultyModifier = modifier;

    public string GetContentHash() => contentHash;

    public virtual bool ValidateLevelIndex(int index) => index >= 0 && index < levelStubs.Count;

    public virtual int GetHumanNumber(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return GetHumanNumber(levelProxy.Index);
    }

    public int GetHumanNumber(int index) => ValidateLevelIndex(index) ? levelStubs[index].humanNumber : -1;

    public virtual int GetLoopedAssetIndex(int levelIndex) => levelIndex;

    public int GetGateIndex(int entryIndex) =>
        ValidateLevelIndex(entryIndex) && levelStubs[entryIndex].GetLevelMetaData() is GateManager.GateMetaData gate ? gate.gateIndex : -1;

    public LevelStub? GetGateStubFromIndex(int gateIndex) =>
        levelStubs.Find(stub => stub.GetLevelMetaData() is GateManager.GateMetaData gate && gate.gateIndex == gateIndex);

    public double GetLevelProgress(LevelProxy levelProxy) => GetHumanNumber(levelProxy) + GetGateProgress(levelProxy);

    /// <summary>Normal for a gate; hard when a live modifier says so; otherwise the authored difficulty, Normal beyond it.</summary>
    public virtual LevelDifficulty GetLevelDifficulty(int levelId)
    {
        if (ValidateLevelIndex(levelId) && levelStubs[levelId].GetLevelMetaData() is GateManager.GateMetaData)
        {
            return LevelDifficulty.Normal;
        }

        if (levelDifficultyModifier is { } modifier && modifier.IsLevelHard(GetLevel(levelId)))
        {
            return LevelDifficulty.Hard;
        }

        return levelId >= 0 && levelId < levelDifficultyList.Count ? levelDifficultyList[levelId] : LevelDifficulty.Normal;
    }

    /// <summary>The entry index of a level number that skips entries of <paramref name="metaDataType"/> (gates when none).</summary>
    public int NonGateIndexToDotIndex(LevelProxy levelProxy, Type? metaDataType = null)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        return NonGateIndexToDotIndex(levelProxy.Index, StubsOf(levelProxy), metaDataType);
    }

    /// <summary>The same for a top-level entry by its index, without making an address.</summary>
    public int NonGateIndexToDotIndex(int levelNumber, Type? metaDataType = null) => NonGateIndexToDotIndex(levelNumber, levelStubs, metaDataType);

    private int NonGateIndexToDotIndex(int start, List<LevelStub> stubs, Type? metaDataType)
    {
        if (nonGateIndexToDotIndexCache.TryGetValue(start, out var cached))
        {
            return cached;
        }

        if (start < 0)
        {
            return start;
        }

        var type = metaDataType ?? typeof(GateManager.GateMetaData);
        var k = start;
        for (var i = 0; i < stubs.Count; i++)
        {
            if (stubs[i].GetLevelMetaData()?.GetType() == type)
            {
                k++;
            }

            if (i == k)
            {
                break;
            }
        }

        nonGateIndexToDotIndexCache[start] = k;
        return k;
    }

    /// <summary>The level number of an entry index, skipping entries of <paramref name="metaDataType"/> (gates when none).</summary>
    public int DotIndexToNonGateIndex(LevelProxy levelProxy, Type? metaDataType = null)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        var d = levelProxy.Index;
        if (d < 0)
        {
            return d;
        }

        if (dotIndexToNonGateIndexCache.TryGetValue(d, out var cached))
        {
            return cached;
        }

        var type = metaDataType ?? typeof(GateManager.GateMetaData);
        var stubs = StubsOf(levelProxy);
        var count = 0;
        for (var i = 0; i <= d && i < stubs.Count; i++)
        {
            if (stubs[i].GetLevelMetaData()?.GetType() == type)
            {
                count++;
            }
        }

        dotIndexToNonGateIndexCache[d] = d - count;
        return d - count;
    }

    /// <summary>How many reward entries come before the proxy's entry in its collection.</summary>
    public int GetRewardAssetIndex(LevelProxy levelProxy)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        var count = 0;
        foreach (var stub in StubsOf(levelProxy))
        {
            if (stub.metaClassType == nameof(RewardLevelMetaData))
            {
                if (stub.index == levelProxy.Index)
                {
                    return count;
                }

                count++;
            }
        }

        return count;
    }

    /// <summary>The entry's stub, loaded with this database as its parent.</summary>
    public LevelStub LoadStub(int index)
    {
        var stub = levelStubs[index];
        stub.Load(this);
        return stub;
    }

    /// <summary>
    /// Starts reading the entry's level on a worker, so that its first load takes what was read instead of reading it
    /// on the caller's frame; nothing when the entry is loaded already or this database reads nothing ahead.
    /// </summary>
    /// <returns>The worker's reading, for a caller that waits for it; done at once when nothing is read.</returns>
    public Task ReadAhead(int index) =>
        ValidateLevelIndex(index) && levelStubs[index] is { HasLoadedAsset: false } stub ? ReadEntryAhead(stub.EntryNameIn(this)) : Task.CompletedTask;

    /// <summary>Reads the entry under the resource name ahead of its first load; databases whose entries are cheap to load do nothing.</summary>
    protected virtual Task ReadEntryAhead(string resourceName) => Task.CompletedTask;

    /// <summary>The entry's playable asset, loaded through its stub.</summary>
    public LevelAssetBase LoadAsset(int index) =>
        LoadStub(index).GetLevelAsset() as LevelAssetBase ?? throw new InvalidOperationException("The entry " + index.ToString(CultureInfo.InvariantCulture) + " of " + GetAnalyticsDescriptor() + " is no playable level.");

    /// <summary>The entry's decoded metadata, or none.</summary>
    public object? GetMetaData(int index) => ValidateLevelIndex(index) ? levelStubs[index].GetLevelMetaData() : null;

    int ILevelCollection.GetHumanNumber(int index) => GetHumanNumber(index);

    int[] ILevelCollection.GetStarThresholds(int index) =>
        ValidateLevelIndex(index) && levelStubs[index].GetLevelMetaData() is not null && levelStubs[index].starThresholds is { Length: 3 } t ? [.. t] : [0, 0, 0];

    LevelDifficulty ILevelCollection.GetDifficulty(int index) => GetLevelDifficulty(index);

    public (int Points, int Stars) GetResult(int index)
    {
        var data = GetLevelData(false, GetLevel(index));
        return data is null ? (0, 0) : (data.Points, data.Stars);
    }

    public void SetResult(int index, int points, int stars)
    {
        var data = GetLevelData(true, GetLevel(index)) ?? throw new InvalidOperationException("The level database " + GetAnalyticsDescriptor() + " keeps no results.");
        data.Points = points;
        data.Stars = stars;
    }

    // Top-level entries are this database's stubs; nested groups have no stubs of their own here.
    private List<LevelStub> StubsOf(LevelProxy levelProxy) => levelProxy.IndexPath.Count <= 1 ? levelStubs : [];

    [GeneratedRegex(@".*-.*-.*-.*-([0-9\.]+).*-.*.assetbundle")]
    private static partial Regex RevisionPattern();
}
