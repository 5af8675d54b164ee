using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyQuestionData
{
    [JsonSerializable("Question")]
    public string? Question { get; set; }

    [JsonSerializable("Answers")]
    public List<SurveyAnswerData> Answers { get; set; } = [];

    /// <summary>Its position within its group after shuffling, set when it is put on a page.</summary>
    [NonSerialized]
    public int Id;
}
