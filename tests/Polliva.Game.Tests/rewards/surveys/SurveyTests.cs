/*
 * Takes surveys from scheduled meta data through the popup's flow to their answer reports and
 * reward. Schedule puts an instance into the feature manager and activates it, and GetSurveyToShow
 * then hands it to the popup as survey data. AnsweringViews replaces the screens and answers at
 * once, so Drain can run the whole coroutine without a player. The recording analytics and the
 * counting reward provider hold what the tests read afterwards. Other tests use the questionnaire,
 * the reward data and the meta data upgrade on their own.
 */
using System.Collections;
using Corvane;
using Polliva.Analytics.Testing;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Rewards.Surveys;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Rewards.Surveys;

/// <summary>A survey from its meta data to its reward: pages, answer reports, declining, the coins and the end of the instance.</summary>
[Collection(EngineCollection.Name)]
public sealed class SurveyTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly RecordingAnalyticsStandIn analytics = new();
    private readonly Rewards rewards = new();
    private readonly SurveyManager manager;
    private readonly SurveyNormalFeatureTypeHandler handler;

    public SurveyTests()
    {
        manager = new SurveyManager(f.Manager, new Polliva.Game.Tests.Map.Popups.RecordingPopupManager(), rewards, analytics);
        // The handler is taken from the manager, so the tests schedule instances for the one the
        // manager itself looks after.
        handler = manager.GetHandler<SurveyNormalFeatureTypeHandler>();
        // Handlers are registered before the server time arrives, and both happen before any test
        // schedules an instance.
        f.Manager.RegisterFeatureHandlers([.. manager.GetSurveyHandlers()]);
        f.ServerTimeArrives(10_000);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds the meta data as nested hashtables and lists. Each argument is the number of
    /// statements in one group, so Meta(6, 3) makes two groups and Meta() an empty group list. The
    /// actions "continue" and "cancel" decide what each intro button does.
    /// </summary>
    private static Hashtable Meta(params int[] groupSizes) => new()
    {
        ["Name"] = "Honey survey",
        ["Intro"] = new Hashtable
        {
            ["Text"] = "Tell us what you think",
            ["Buttons"] = new ArrayList { new Hashtable { ["Label"] = "Sure", ["Action"] = "continue" }, new Hashtable { ["Label"] = "Later", ["Action"] = "cancel" } },
        },
        ["Groups"] = new ArrayList(groupSizes.Select((size, g) => (object)new Hashtable
        {
            ["Header"] = "Group " + g, ["Subheader"] = "Rate these",
            ["Questions"] = new ArrayList(Enumerable.Range(0, size).Select(q => (object)new Hashtable
            {
                ["Question"] = $"Statement {g}.{q}",
                ["Answers"] = new ArrayList { new Hashtable { ["Answer"] = "Disagree" }, new Hashtable { ["Answer"] = "Neither agree nor disagree" }, new Hashtable { ["Answer"] = "Agree" } },
            }).ToList()),
        }).ToList()),
        ["Reward"] = new Hashtable { ["Text"] = "Thanks!", ["Items"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 100 } } },
    };

    private void Schedule(string id, Hashtable meta)
    {
        // The figures 9,000 and 400,000 lie on either side of the server time of 10,000, so the
        // instance is current.
        var data = f.Instance(handler, id, 9_000, 400_000, metaVersion: 3, cached: false);
        // The meta data has to be attached before the instance is cached and received. FadeToBlack
        // comes last, and after it the survey can be found as an activated feature.
        data.MetaData = meta;
        f.Cache.Set(data);
        f.Receive(available: [data]);
        handler.FadeToBlack();
    }

    /// <summary>
    /// Reduces the logged survey results to page and answer text, in the order they were sent;
    /// other logged events are skipped.
    /// </summary>
    private List<(int Page, string Answers)> Reports() =>
        [.. analytics.LoggedEvents.OfType<SurveyAnalytics.SurveyResults>().Select(static e => ((int)e.surveyPage.GetValue()!, (string)e.surveyAnswers.GetValue()!))];

    [Fact]
    public void Six_and_three_statements_make_pages_of_four_two_and_three_reported_as_pages_one_to_three()
    {
        // Pages hold up to four statements and do not mix groups: 6 splits into 4 and 2, and the 3
        // of the second group get a page of their own. The intro's answer adds a report for page
        // 0, so three pages make four reports.
        Schedule("s1", Meta(6, 3));
        var views = new AnsweringViews(continueIntro: true);
        manager.Popup.Views = views;

        Drain(manager.Popup.StartSurvey(manager.GetSurveyToShow(handler)!));

        Assert.Equal([4, 2, 3], views.PageSizes);
        Assert.Equal([0, 1, 2, 3], Reports().Select(static r => r.Page));
        Assert.Equal(1, rewards.Shown);
        // Finishing ends the instance and clears the manager's current survey, so the same survey
        // is not left active.
        Assert.Null(f.Manager.GetActivatedFeature(handler, "s1"));
        Assert.Null(manager.currentSurveyData);
    }

    [Fact]
    public void Declining_at_the_intro_reports_page_zero_with_the_label_shows_no_reward_and_ends_the_survey()
    {
        Schedule("s1", Meta(2));
        manager.Popup.Views = new AnsweringViews(continueIntro: false);

        Drain(manager.Popup.StartSurvey(manager.GetSurveyToShow(handler)!));

        // Single proves that nothing follows the intro's report once the player declines, and the
        // survey still ends although no reward is shown.
        var report = Assert.Single(Reports());
        Assert.Equal((0, "[{\"question\":\"Tell us what you think\",\"answer\":\"Later\"}]"), (report.Page, report.Answers));
        Assert.Equal(0, rewards.Shown);
        Assert.Null(f.Manager.GetActivatedFeature(handler, "s1"));
    }

    [Fact]
    public void A_survey_without_statements_is_not_shown_and_stays_activated()
    {
        // With no groups there is nothing to ask, so the flow stops before the intro and leaves
        // the instance activated.
        Schedule("s1", Meta());
        var views = new AnsweringViews(continueIntro: true);
        manager.Popup.Views = views;

        Drain(manager.Popup.StartSurvey(manager.GetSurveyToShow(handler)!));

        Assert.Equal(0, views.Intros);
        Assert.NotNull(f.Manager.GetActivatedFeature(handler, "s1"));
    }

    [Fact]
    public void Next_is_possible_only_when_every_statement_of_the_page_has_an_answer_and_a_changed_answer_keeps_its_place()
    {
        var groups = new List<SurveyGroupData>
        {
            new() { Header = "h", Questions = [.. Enumerable.Range(0, 3).Select(i => new SurveyQuestionData { Question = "q" + i })] },
        };
        var questionnaire = new SurveyQuestionnaire(groups);
        // Three statements fit on one page, so this page is also the last. It is read once, before
        // answering, to keep hold of the statements on it.
        var page = questionnaire.Questions;

        questionnaire.Choose(page[0], "Agree");
        questionnaire.Choose(page[1], "Agree");
        Assert.False(questionnaire.CanGoNext);
        // Next refuses by returning false and sends no report, which the single report checked
        // further down confirms.
        Assert.False(questionnaire.Next(manager));
        questionnaire.Choose(page[2], "Agree");
        // Choosing again replaces the answer without moving it: page[0] must still come first in
        // the report, now with "Disagree".
        questionnaire.Choose(page[0], "Disagree");
        Assert.True(questionnaire.CanGoNext);
        Assert.True(questionnaire.IsLastPage);

        Assert.True(questionnaire.Next(manager));
        var answers = Assert.Single(Reports()).Answers;
        // Compares with the statement found at page[0] rather than "q0", so the check does not
        // depend on the page keeping the group's order.
        Assert.StartsWith("[{\"question\":\"" + page[0].Question + "\",\"answer\":\"Disagree\"}", answers, StringComparison.Ordinal);
        Assert.True(questionnaire.IsDone);
    }

    [Theory]
    [InlineData(new[] { "Coin", "Coin" }, new[] { 100, 50 }, 150)]
    [InlineData(new[] { "BoosterPowerBee" }, new[] { 2 }, 0)]
    [InlineData(new[] { "Coin", "BoosterPowerBee" }, new[] { 30, 2 }, 30)]
    [InlineData(new string[0], new int[0], 0)]
    public void A_reward_pays_only_its_coins(string[] items, int[] amounts, int coins)
    {
        // Coin amounts are summed and other items ignored: 100 and 50 give 150, 30 coins with 2
        // boosters give 30, and an empty list gives 0.
        var reward = new SurveyRewardData { Items = [.. items.Zip(amounts, static (id, amount) => new ItemAmount(id, amount))] };

        Assert.Equal(coins, reward.Coins());
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 3, false)]
    public void Meta_data_older_than_version_two_is_kept_and_a_step_to_three_is_refused(int from, int to, bool kept)
    {
        var meta = new Hashtable { ["Name"] = "x" };

        if (kept)
        {
            // The very same hashtable must come back, not a converted copy, for the steps 0 to 1
            // and 1 to 2.
            Assert.Same(meta, handler.UpgradeMetaData(meta, from, to));
        }
        else
        {
            Assert.Throws<NotSupportedException>(() => handler.UpgradeMetaData(meta, from, to));
        }
    }

    /// <summary>The views as a player who answers everything: the intro continues or declines; every page gets "Agree".</summary>
    private sealed class AnsweringViews(bool continueIntro) : ISurveyViews
    {
        public List<int> PageSizes { get; } = [];

        public int Intros { get; private set; }

        public IEnumerator Intro(string text, List<SurveyButtonData> buttons, SurveyManager manager, global::Fibers.EnumeratorResult<int> result)
        {
            Intros++;
            // Finds the button by what its action does, not by its label. First throws if the
            // intro offers no such button.
            var button = buttons.First(b => b.Continues == continueIntro);
            manager.SendIntroAnswer(text, button.Label!);
            // The popup reads the choice from here: 1 goes on to the statements and 0 declines.
            result.value = continueIntro ? 1 : 0;
            yield break;
        }

        public IEnumerator Questionnaire(List<SurveyGroupData> groups, SurveyManager manager, SurveyLocalizationData localizations, global::Fibers.EnumeratorResult<int> result)
        {
            var questionnaire = new SurveyQuestionnaire(groups);
            while (!questionnaire.IsDone)
            {
                // The size is noted before Next turns the page. Every statement must be answered
                // first, because a refused Next would leave the same page up and the loop would
                // never end.
                PageSizes.Add(questionnaire.Questions.Count);
                foreach (var question in questionnaire.Questions)
                {
                    questionnaire.Choose(question, "Agree");
                }

                questionnaire.Next(manager);
            }

            result.value = 1;
            yield break;
        }
    }

    private sealed class Rewards : SurveyManager.ISurveyProvider
    {
        public int Shown { get; private set; }

        public IEnumerator ShowRewards(SurveyRewardData? reward)
        {
            // As an iterator the body runs only when the coroutine is stepped, so the count shows
            // rewards really run and not merely requested.
            Shown++;
            yield break;
        }
    }
}
