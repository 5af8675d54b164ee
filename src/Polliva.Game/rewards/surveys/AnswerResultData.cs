/*
 * Pairs a question with the answer given, for SurveyResultData's JSON array.
 */
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class AnswerResultData
{
    public string? Question { get; set; }

    public string? Answer { get; set; }
}
