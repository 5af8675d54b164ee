using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Rewards.Surveys;

/// <summary>Where a survey's intro and questionnaire open; each reports its closing result (1 go on, 0 stop).</summary>
public interface ISurveyViews
{
    IEnumerator Intro(string text, List<SurveyButtonData> buttons, SurveyManager manager, global::Fibers.EnumeratorResult<int> result);

    IEnumerator Questionnaire(List<SurveyGroupData> groups, SurveyManager manager, SurveyLocalizationData localizations, global::Fibers.EnumeratorResult<int> result);
}
