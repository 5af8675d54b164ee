using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

/// <summary>The display texts of the standard answers and the page buttons.</summary>
public sealed class SurveyLocalizationData
{
    public string GetAnswerButtonText(string? answer) =>
        answer is SurveyAnswerData.DISAGREE or SurveyAnswerData.NEITHER or SurveyAnswerData.AGREE ? L.Get(answer) : answer ?? string.Empty;

    public string GetNextButtonText() => L.Get("Next");

    public string GetFinishButtonText() => L.Get("Finish");
}
