/*
 * Owns the survey handlers, the map popup and the path by which answers are reported. The
 * constructor builds the handlers, then the popup around one of them, and registers that popup
 * with the map. When a survey runs, the popup sets currentSurveyData; answers come back through
 * SendIntroAnswer and SendPageAnswers, and both go through Log, which stamps them with that
 * survey's id and name. Answers must therefore be sent while currentSurveyData is set.
 */
using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;

namespace Polliva.Rewards.Surveys;

/// <summary>
/// Surveys of type "survey-normal": activated at a fade to black, shown once through the map's popup queue, every
/// answer reported, the coins paid, then deactivated however the run ended.
/// </summary>
public sealed class SurveyManager
{
    public static readonly Type[] FeatureHandlerTypes = [typeof(SurveyNormalFeatureTypeHandler)];

    private readonly List<IFeatureTypeHandler> featureHandlers = [];
    private readonly IFeatureManager featureManager;
    private readonly ISurveyProvider provider;
    private readonly IAnalytics? analytics;

    public SurveyManager(IFeatureManager featureManager, IMapPopupManager mapPopupManager, ISurveyProvider provider, IAnalytics? analytics = null)
    {
        this.featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));
        ArgumentNullException.ThrowIfNull(mapPopupManager);
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.analytics = analytics;
        foreach (var type in FeatureHandlerTypes)
        {
            // The constructor is found at run time: a type added to FeatureHandlerTypes needs a
            // public one taking the feature manager, or creation throws here.
            featureHandlers.Add((IFeatureTypeHandler)Activator.CreateInstance(type, featureManager)!);
        }

        Localizations = new SurveyLocalizationData();
        // GetHandler throws unless the loop above has filled the list, and Localizations must be
        // set first, as the popup keeps what it is given.
        Popup = new SurveyNormalPopup(this, Localizations, featureManager, GetHandler<SurveyNormalFeatureTypeHandler>());
        mapPopupManager.RegisterPopupObject(Popup);
    }

    /// <summary>The game side: shows and pays the reward.</summary>
    public interface ISurveyProvider
    {
        IEnumerator ShowRewards(SurveyRewardData? reward);
    }

    public SurveyLocalizationData Localizations { get; }

    public SurveyNormalPopup Popup { get; }

    /// <summary>The survey being shown; the answer reports take its id and name.</summary>
    public ActivatedFeatureInstanceData? currentSurveyData { get; set; }

    public IFeatureManager FeatureManager => featureManager;

    public ISurveyProvider Provider => provider;

    public IEnumerable<IFeatureTypeHandler> GetSurveyHandlers()
    {
        foreach (var handler in featureHandlers)
        {
            yield return handler;
        }
    }

    public T GetHandler<T>()
        where T : class =>
        featureHandlers.OfType<T>().FirstOrDefault() ?? throw new InvalidOperationException("FeatureHandler not found!");

    /// <summary>
    /// Several surveys may be activated at once; the first in the feature manager's list wins, and
    /// a null or empty list gives null.
    /// </summary>
    public ActivatedFeatureInstanceData? GetSurveyToShow(IFeatureTypeHandler featureTypeHandler) =>
        featureManager.GetActivatedFeatures(featureTypeHandler) is { Count: > 0 } activated ? activated[0] : null;

    /// <summary>
    /// Page 0 marks the intro, since SurveyQuestionnaire numbers its reports from 1.
    /// </summary>
    public void SendIntroAnswer(string question, string answer) => Log(0, [new AnswerResultData { Question = question, Answer = answer }]);

    public void SendPageAnswers(int pageNumber, IEnumerable<(string Question, string Answer)> answers) =>
        Log(pageNumber, [.. answers.Select(static pair => new AnswerResultData { Question = pair.Question, Answer = pair.Answer })]);

    /// <summary>
    /// With no current survey, or meta data without a name, the texts become empty strings instead
    /// of failing the report.
    /// </summary>
    public SurveyResultData CreateSurveyResultData(int pageNumber) => new()
    {
        SurveyId = currentSurveyData?.Id ?? string.Empty,
        SurveyName = currentSurveyData?.FeatureData is { } data ? featureManager.GetFeatureInstanceMetaData<SurveyMetaData>(data)?.Name ?? string.Empty : string.Empty,
        PageNumber = pageNumber,
    };

    private void Log(int page, List<AnswerResultData> answers)
    {
        var result = CreateSurveyResultData(page);
        result.AnswerResults = answers;
        SurveyAnalytics.LogSurveyResultsEvent(result.SurveyId, result.SurveyName, page, result.GetAnswersAsJSON(), analytics);
    }
}
