using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

/// <summary>A survey as the dashboard sends it: its name, intro, groups of statements and reward (format version 3).</summary>
[FeatureCustomDataName("SurveyMetaData")]
public class SurveyMetaData : FeatureMetaData
{
    [JsonSerializable("Name")]
    public string? Name { get; set; }

    [JsonSerializable("Intro")]
    public SurveyIntroData? Intro { get; set; }

    [JsonSerializable("Groups")]
    public List<SurveyGroupData> Groups { get; set; } = [];

    [JsonSerializable("Reward")]
    public SurveyRewardData? Reward { get; set; }
}
