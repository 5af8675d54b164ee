/*
 * Carries the intro's text and buttons; SurveyNormalPopup replaces either with an empty one when
 * null.
 */
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyIntroData
{
    [JsonSerializable("Text")]
    public string? Text { get; set; }

    [JsonSerializable("Buttons")]
    public List<SurveyButtonData> Buttons { get; set; } = [];
}
