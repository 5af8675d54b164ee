using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.UI.Views;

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
            featureHandlers.Add((IFeatureTypeHandler)Activator.CreateInstance(type, featureManager)!);
        }

        Localizations = new SurveyLocalizationData();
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

    public ActivatedFeatureInstanceData? GetSurveyToShow(IFeatureTypeHandler featureTypeHandler) =>
        featureManager.GetActivatedFeatures(featureTypeHandler) is { Count: > 0 } activated ? activated[0] : null;

    public void SendIntroAnswer(string question, string answer) => Log(0, [new AnswerResultData { Question = question, Answer = answer }]);

    public void SendPageAnswers(int pageNumber, IEnumerable<(string Question, string Answer)> answers) =>
        Log(pageNumber, [.. answers.Select(static pair => new AnswerResultData { Question = pair.Question, Answer = pair.Answer })]);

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

/// <summary>The handler of "survey-normal": no state of its own; available surveys are activated at each fade to black.</summary>
[DisplayName("Micro Survey \U0001F4DD")]
[VersionDescription("Adapted to new FeatureManager")]
public sealed class SurveyNormalFeatureTypeHandler(IFeatureManager featureManager)
    : IFeatureTypeHandler<FeatureInstanceCustomData, SurveyMetaData, FeatureTypeCustomData>
{
    public const string SurveyFeatureType = "survey-normal";

    private readonly IFeatureManager featureManager = featureManager ?? throw new ArgumentNullException(nameof(featureManager));

    public string FeatureType => SurveyFeatureType;

    public bool AllowMultipleFeatureInstances => true;

    public int MetaDataVersion => 3;

    public FeatureInstanceCustomData NewFeatureInstanceCustomData(FeatureData featureData) => new();

    public FeatureTypeCustomData NewFeatureTypeCustomData() => new();

    public void MergeFeatureInstanceStates(ref FeatureInstanceCustomData toMerge, FeatureInstanceCustomData? current, FeatureInstanceCustomData? cloud)
    {
    }

    public void MergeFeatureTypeState(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
    {
    }

    public void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData)
    {
    }

    public void FadeToBlack()
    {
        var features = featureManager is FeatureManager concrete ? concrete.GetFeatures(this) : featureManager.GetAvailableFeatures(this);
        foreach (var featureData in features.ToList())
        {
            if (featureManager.CanActivateFeature(this, featureData))
            {
                featureManager.ActivateFeature(this, featureData);
            }
        }
    }

    /// <summary>Steps 0 to 1 and 1 to 2 keep the data; any other step is not supported.</summary>
    public Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) =>
        (fromVersion, toVersion) is (0, 1) or (1, 2) ? metaData : throw new NotSupportedException($"A survey's meta data cannot be upgraded from version {fromVersion} to {toVersion}.");
}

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
            popupFlow.AddPopup(StartSurvey(instance));
        }
    }

    public IEnumerator StartSurvey(ActivatedFeatureInstanceData instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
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

        surveyManager.currentSurveyData = null;
        featureManager.DeactivateFeature(handler, instance);
    }
}

/// <summary>Where a survey's intro and questionnaire open; each reports its closing result (1 go on, 0 stop).</summary>
public interface ISurveyViews
{
    IEnumerator Intro(string text, List<SurveyButtonData> buttons, SurveyManager manager, global::Fibers.EnumeratorResult<int> result);

    IEnumerator Questionnaire(List<SurveyGroupData> groups, SurveyManager manager, SurveyLocalizationData localizations, global::Fibers.EnumeratorResult<int> result);
}

/// <summary>The survey views through the view manager.</summary>
public sealed class ViewManagerSurveyViews : ISurveyViews
{
    public IEnumerator Intro(string text, List<SurveyButtonData> buttons, SurveyManager manager, global::Fibers.EnumeratorResult<int> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var state = UIViewManager.Instance!.ShowView<SurveyIntroView>();
        state.View.Initialize(text, buttons, manager);
        yield return state.WaitForClose();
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

/// <summary>The survey's one event: the answers of one page.</summary>
public static class SurveyAnalytics
{
    public static void LogSurveyResultsEvent(string surveyId, string surveyName, int surveyPageNumber, string surveyAnswersJson, IAnalytics? analytics = null)
    {
        var results = new SurveyResults { surveyId = surveyId, surveyName = surveyName, surveyPage = surveyPageNumber, surveyAnswers = surveyAnswersJson };
        if (analytics is not null)
        {
            analytics.LogEvent(results);
        }
        else
        {
            CorvaneAnalytics.Instance?.LogEvent(results);
        }
    }

    [CorvaneAnalytics.Event("surveyResults")]
    public sealed class SurveyResults : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> surveyId { get; set; }

        public CorvaneAnalytics.RequiredParam<string> surveyName { get; set; }

        public CorvaneAnalytics.RequiredParam<int> surveyPage { get; set; }

        public CorvaneAnalytics.RequiredParam<string> surveyAnswers { get; set; }
    }
}
