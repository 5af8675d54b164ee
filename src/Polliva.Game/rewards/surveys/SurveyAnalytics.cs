/*
 * Packs a survey's id and name, a page number and that page's answers, already JSON text, into a
 * "surveyResults" event and logs it; SurveyManager calls it, with page 0 for the intro.
 */
using CorvaneModules.Analytics.Interfaces;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Popups;
using Polliva.UI.Views;

namespace Polliva.Rewards.Surveys;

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
            // Without an analytics object passed in, the shared instance is used; when that is
            // null too, the event is dropped without an error.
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
