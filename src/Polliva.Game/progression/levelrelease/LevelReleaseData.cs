using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Progression.LevelRelease;

/// <summary>What a "level-release" instance carries: the highest human level number released now.</summary>
[FeatureCustomDataName("LevelReleaseFeatureMetaData")]
public class LevelReleaseFeatureMetaData : FeatureMetaData
{
    public const string MaxAvailableHumanNumberKey = "maxAvailableHumanNumber";

    /// <summary>The max available human number level currently available.</summary>
    [JsonSerializable(MaxAvailableHumanNumberKey)]
    public int MaxAvailableHumanNumber { get; set; }
}

/// <summary>The release's per-type data: the highest released human number this player has seen on any device.</summary>
[FeatureCustomDataName("LevelReleaseTypeCustomData")]
public class LevelReleaseTypeCustomData : FeatureTypeCustomData
{
    [JsonSerializable("hln")]
    public int LastKnownMaxAvailableHumanLevelNumber { get; set; }
}
