/*
 * Shows the intro or the questionnaire through the shared UIViewManager, waits until it closes and
 * hands its closing code back through the result holder, as an enumerator cannot return one.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Rewards.Surveys;

/// <summary>The survey views through the view manager.</summary>
public sealed class ViewManagerSurveyViews : ISurveyViews
{
    public IEnumerator Intro(string text, List<SurveyButtonData> buttons, SurveyManager manager, global::Fibers.EnumeratorResult<int> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = UIViewManager.Instance!.ShowView<SurveyIntroView>();
        // Must follow ShowView, whose state supplies the view instance, and precede the wait, or
        // the view would stay without data.
        state.View.Initialize(text, buttons, manager);
        yield return state.WaitForClose();
        // A closing result that is not an int counts as 0, like a cancel.
        result.value = state.ClosingResult is int code ? code : 0;
    }

    public IEnumerator Questionnaire(List<SurveyGroupData> groups, SurveyManager manager, SurveyLocalizationData localizations, global::Fibers.EnumeratorResult<int> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = UIViewManager.Instance!.ShowView<SurveyQuestionnaireView>();
        state.View.Initialize(groups, manager, localizations);
        yield return state.WaitForClose();
        result.value = state.ClosingResult is int code ? code : 0;
    }
}
