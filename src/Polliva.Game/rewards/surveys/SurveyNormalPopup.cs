/*
 * Queues a survey on the map and runs it as a coroutine. TryShowPopup picks the survey and
 * StartSurvey steps through the views, each waiting for the one before; a result of 1 or more
 * moves on, and a lower one skips the remaining steps up to the clean-up.
 */
using System.Collections;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;

namespace Polliva.Rewards.Surveys;

/// <summary>The map popup that runs the first activated survey: intro, questionnaire, reward, then the survey ends.</summary>
public sealed class SurveyNormalPopup(SurveyManager surveyManager, SurveyLocalizationData localizations, IFeatureManager featureManager, SurveyNormalFeatureTypeHandler handler)
    : MapPopupManager.IMapPopup
{
    /// <summary>Opens the survey's views; the view manager unless a test gives its own.</summary>
    public ISurveyViews? Views { get; set; }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        if (surveyManager.GetSurveyToShow(handler) is { } instance)
        {
            // StartSurvey is an iterator, so even its null check waits until the popup flow first
            // steps it.
            popupFlow.AddPopup(StartSurvey(instance));
        }
    }

    public IEnumerator StartSurvey(ActivatedFeatureInstanceData instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        // Set before any view opens, because the answer reports read the survey's id and name from
        // here.
        surveyManager.currentSurveyData = instance;
        var meta = instance.FeatureData is { } data ? featureManager.GetFeatureInstanceMetaData<SurveyMetaData>(data) : null;
        if (meta is null || meta.Groups is not { Count: > 0 } || meta.Groups[0].Questions is not { Count: > 0 })
        {
            yield break;
        }

        var views = Views ?? new ViewManagerSurveyViews();
        var goOn = new global::Fibers.EnumeratorResult<int>();
        yield return views.Intro(meta.Intro?.Text ?? string.Empty, meta.Intro?.Buttons ?? [], surveyManager, goOn);
        if (goOn.value >= 1)
        {
            var finished = new global::Fibers.EnumeratorResult<int>();
            yield return views.Questionnaire(meta.Groups, surveyManager, localizations, finished);
            if (finished.value >= 1)
            {
                yield return surveyManager.Provider.ShowRewards(meta.Reward);
            }
        }

        // Reached after a cancel too: an intro result of 0 skips the questionnaire and reward, yet
        // the survey is still deactivated.
        surveyManager.currentSurveyData = null;
        featureManager.DeactivateFeature(handler, instance);
    }
}
