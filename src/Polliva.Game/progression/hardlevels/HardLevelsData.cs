using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.HardLevels;

/// <summary>What a "hard-levels" instance names: the level database, the range of human numbers and whether its views show.</summary>
[FeatureCustomDataName("HardLevelsMetaData")]
public class HardLevelsMetaData : FeatureMetaData
{
    /// <summary>The analytics descriptor of the target level database's root, for the main map "Main".</summary>
    [JsonSerializable("LevelDatabaseContext")]
    public string LevelDatabaseContext { get; set; } = string.Empty;

    [JsonSerializable("LevelRange")]
    public HardLevelRange LevelRange { get; set; } = new();

    [JsonSerializable("ShowInfoViews")]
    public bool ShowInfoViews { get; set; }

    /// <summary>The choices offered for <see cref="LevelDatabaseContext"/> when instances are authored; none are listed.</summary>
    public static List<string> GetIdentifiers() => [];

    /// <summary>The hard levels, both ends included, by human number.</summary>
    public class HardLevelRange
    {
        [JsonSerializable("FromHumanNumber")]
        public int FromHumanNumber { get; set; }

        [JsonSerializable("ToHumanNumber")]
        public int ToHumanNumber { get; set; }
    }
}

/// <summary>Per instance: whether the player has been shown its started view or a reminder.</summary>
[FeatureCustomDataName("HardLevelsInstanceCustomData")]
public class HardLevelsInstanceCustomData : FeatureInstanceCustomData
{
    [JsonSerializable("ShowedStartedPopup")]
    public bool ShowedStartedPopup { get; set; }
}

/// <summary>How a level must relate to a range: anywhere in it, its first level or its last.</summary>
public enum RangeMatchFilter
{
    Any = 0,
    Start = 1,
    End = 2,
}

/// <summary>Why hard levels change; only completion and expiry end an instance.</summary>
public enum EventState
{
    None = 0,
    Started = 1,
    Reminder = 2,
    Completed = 3,
    Expired = 4,
}
