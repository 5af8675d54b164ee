/*
 * Carries one group of statements under its headers; SurveyQuestionnaire shuffles the Questions
 * list in place, so its order changes.
 */
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyGroupData
{
    [JsonSerializable("Header")]
    public string? Header { get; set; }

    [JsonSerializable("Subheader")]
    public string? Subheader { get; set; }

    [JsonSerializable("Questions")]
    public List<SurveyQuestionData> Questions { get; set; } = [];
}
