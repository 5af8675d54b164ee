/*
 * Holds one answer option; SurveyLocalizationData looks up the three constant texts and shows any
 * other answer unchanged.
 */
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyAnswerData
{
    public const string DISAGREE = "Disagree";
    public const string NEITHER = "Neither agree nor disagree";
    public const string AGREE = "Agree";

    [JsonSerializable("Answer")]
    public string? Answer { get; set; }
}
