/*
 * Starts a survey from hand-built feature data and answers it page by page, checking the intro,
 * the paging and the Next button. Play hands the survey manager's popup an activated feature
 * instance whose metadata comes from Meta, then sets Phase; the steps do the rest by calling the
 * views' click handlers. NextOpen and AnswerAll work on whichever questionnaire page is showing,
 * so the steps must run in the declared order.
 */
using System.Collections;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Rewards.Surveys;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>
/// Check scene for a survey (--scene survey-questionnaire): over the booted title a survey of two groups (6 and 3
/// statements) starts with its intro; its pages take four statements each, "Next" waits for every answer, and the
/// last page stands answered with "Finish".
/// </summary>
[CheckScene(SceneName, "a survey's questionnaire: the intro, pages of four statements with three answers each and the page dots, Next only once all are answered, the last page answered")]
public sealed class SurveyCheckScene : RewardViewCheckScene
{
    public const string SceneName = "survey-questionnaire";

    private SurveyQuestionnaireView? Questionnaire => Shown<SurveyQuestionnaireView>();

    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the intro asks")
            .WaitUntil("the intro", () => Phase == "shown" && Shown<SurveyIntroView>() is not null && Views?.AnyViewsAnimating == false, 40f)
            .Check("its question", () => Shown<SurveyIntroView>()!.questionLabel!.text, "Would you tell us about the hive?");
        steps.Add("the first page waits for every answer", () => Shown<SurveyIntroView>()!.OnPositiveOptionClick(null!))
            .WaitUntil("the questionnaire", () => Questionnaire is not null && Views?.AnyViewsAnimating == false, 10f)
            .Check("four statements", () => Questionnaire!.rows.Count, 4)
            .Check("no Next before the answers", () => NextOpen(), false);
        steps.Add("all answered, Next opens", () => AnswerAll())
            .Check("Next open", () => NextOpen(), true);
        // The nine statements fall into pages of 4, 2 and 3, since a page does not mix groups. The
        // step before answered the first page, so this one goes on, answers two, goes on again and
        // answers the last three. Next opens only once a page is answered, which fixes this order.
        steps.Add("the next pages to the last, answered", () =>
            {
                Questionnaire!.OnNextClicked();
                AnswerAll();
                Questionnaire.OnNextClicked();
                AnswerAll();
            })
            .WaitSeconds(0.3f)
            .Check("the last page", () => Questionnaire!.questionnaire!.IsLastPage, true)
            .Check("its three statements", () => Questionnaire!.rows.Count(static r => r.SceneObject.ActiveSelf), 3)
            .Check("Finish open", () => NextOpen(), true);
    }

    protected override IEnumerator Play()
    {
        var surveys = ManagerRepository.Get<SurveyManager>();
        var features = ManagerRepository.Get<IFeatureManager>();
        // The run is placed around server time so that it is active now: begun 60 seconds ago and
        // ending in 86,400, which together make the 86,460 of MaxDuration. Change one and the
        // others must follow.
        var now = features.ServerTime;
        var data = new FeatureData
        {
            Id = "survey-check", Type = SurveyNormalFeatureTypeHandler.SurveyFeatureType, StartUnixTime = now - 60, EndUnixTime = now + 86_400, MaxDuration = 86_460,
            MetaData = Meta(), MetaVersion = 3,
        };
        var instance = new ActivatedFeatureInstanceData(new FeatureInstanceCustomData(), new FeatureInstanceActivationData(data, now - 60));
        // The survey runs in the fiber pool, so Play can end while it goes on. The phase is set
        // straight after, which is why the first step also waits for the intro view itself.
        FiberCtrl.Pool.Run(surveys.Popup.StartSurvey(instance), false);
        Phase = "shown";
        yield break;
    }

    /// <summary>Two groups of 6 and 3 statements with three answers each, and 100 + 50 coins.</summary>
    public static Hashtable Meta() => new()
    {
        ["Name"] = "Hive survey",
        ["Intro"] = new Hashtable
        {
            ["Text"] = "Would you tell us about the hive?",
            ["Buttons"] = new ArrayList { new Hashtable { ["Label"] = "Sure", ["Action"] = "continue" }, new Hashtable { ["Label"] = "Later", ["Action"] = "cancel" } },
        },
        ["Groups"] = new ArrayList
        {
            Group("The levels", "How do they feel?", ["They are fun", "They are fair", "They are too hard", "They are too easy", "The boosters help", "I play every day"]),
            Group("The hive", "And the rest?", ["The bees are cute", "The music is nice", "I read the news"]),
        },
        ["Reward"] = new Hashtable
        {
            ["Text"] = "Thank you for your answers!",
            ["Items"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 100 }, new Hashtable { ["Type"] = "Coin", ["Amount"] = 50 } },
        },
    };

    private static Hashtable Group(string header, string subheader, string[] statements) => new()
    {
        ["Header"] = header, ["Subheader"] = subheader,
        ["Questions"] = new ArrayList(statements.Select(static s => (object)new Hashtable
        {
            ["Question"] = s,
            ["Answers"] = new ArrayList { new Hashtable { ["Answer"] = "Disagree" }, new Hashtable { ["Answer"] = "Not sure" }, new Hashtable { ["Answer"] = "Agree" } },
        }).ToList()),
    };

    /// <summary>
    /// Looks at the button's collider, so it tells whether Next can be tapped, and gives false if
    /// the view, button or collider is missing.
    /// </summary>
    private bool NextOpen() => Questionnaire?.nextButton?.SceneObject.GetComponent<Polliva.Engine.BoxCollider>()?.Enabled ?? false;

    private void AnswerAll()
    {
        var i = 0;
        // Rows stay in the list when a shorter page hides them, so inactive ones are skipped.
        foreach (var row in Questionnaire!.rows.Where(static r => r.SceneObject.ActiveSelf))
        {
            // The counter walks round the buttons to vary the answers: with three buttons, four
            // rows choose 0, 1, 2 and 0.
            row.Choose(row.surveyButtons[i++ % row.surveyButtons.Count]);
        }
    }
}
