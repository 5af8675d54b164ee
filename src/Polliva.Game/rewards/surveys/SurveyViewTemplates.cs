/*
 * Builds the survey screens in code as trees of UI nodes and registers each tree's factory under a
 * template path. While a tree is built, its Bind callbacks put the labels, buttons and containers
 * into the public fields of the view or row component, which later fills them with the survey's
 * data. Clicks are wired by method name through nameof, so the handlers must stay reachable on the
 * view or row. The questionnaire holds only an empty container; its view loads the row template by
 * path and adds rows as pages need them.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards.Surveys;

/// <summary>The templates of a survey's views: the intro, the questionnaire with its statement row, and the reward.</summary>
public static class SurveyViewTemplates
{
    public const string IntroPath = "UI/Surveys/SurveyIntroView";
    public const string QuestionnairePath = "UI/Surveys/SurveyQuestionnaireView";
    public const string RewardPath = "UI/Surveys/SurveyRewardView";

    /// <summary>
    /// The row template is left out here because SurveyMultiOptionsView is a plain component that
    /// the questionnaire instantiates itself, not a view to be shown.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(SurveyIntroView), IntroPath), (typeof(SurveyQuestionnaireView), QuestionnairePath), (typeof(SurveyRewardView), RewardPath),
    ];

    /// <summary>
    /// Hands Register a lambda per path, so a tree is built when its lambda runs, with the art
    /// captured here. The row path comes from SurveyQuestionnaireView, which loads its rows by that
    /// same constant.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(IntroPath, () => Intro(art));
        Register(QuestionnairePath, () => Questionnaire(art));
        Register(SurveyQuestionnaireView.RowTemplatePath, () => Row(art));
        Register(RewardPath, () => Reward(art));
    }

    /// <summary>
    /// Starts empty and untranslated because the view or row writes the survey's own text into it
    /// at run time.
    /// </summary>
    private static UINode Text(GameArt art, string name, float w, float h, float size) =>
        art.Label(name, string.Empty, w, h, size, Ink, translated: false).With<UILabel>(l => l.multiLine = true);

    /// <summary>
    /// Its caption scales with the button: at 220 by 80 the label is 200 wide and 44 high with size
    /// 28.8. The child's name "Title" matters, as the questionnaire template looks it up by that
    /// name. The payload stays unset here; the intro fills it with the answer's label.
    /// </summary>
    private static UINode PayloadButton(GameArt art, string name, string face, float w, float h, string method) =>
        UINode.Element(name, w, h).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", string.Empty, w - 20, h * 0.55f, h * 0.36f, translated: false))
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));

    private static SceneObject Intro(GameArt art) =>
        UINode.View<SurveyIntroView>("SurveyIntroView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 560, 520).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Survey", 470, 60, 44, Color.White).At(0, 210, -1),
                    Text(art, "Question", 480, 200, 30).At(0, 50, -1).Bind<SurveyIntroView>((v, o) => v.questionLabel = o.GetComponent<UILabel>()),
                    PayloadButton(art, "Positive", "ButtonGreen", 220, 80, nameof(SurveyIntroView.OnPositiveOptionClick)).At(-120, -170, -1)
                        .Bind<SurveyIntroView>((v, o) => v.positiveButton = o.GetComponent<UIButton>()),
                    PayloadButton(art, "Negative", "ButtonGrey", 220, 80, nameof(SurveyIntroView.OnNegativeOptionClick)).At(120, -170, -1)
                        .Bind<SurveyIntroView>((v, o) => v.negativeButton = o.GetComponent<UIButton>()),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(SurveyIntroView.OnCloseClicked)).At(250, 230, -2)))
            .Build();

    /// <summary>
    /// The rows start at y 240 and step down by 150, so four fill the 600 high container. A fifth
    /// would sit at -360, between the page dots at -310 and the button at -390; keep
    /// maxQuestionsPerPage in step with this layout.
    /// </summary>
    private static SceneObject Questionnaire(GameArt art) =>
        UINode.View<SurveyQuestionnaireView>("SurveyQuestionnaireView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 600, 920).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Text(art, "Title", 520, 50, 30).At(0, 400, -1).Bind<SurveyQuestionnaireView>((v, o) => v.titleLabel = o.GetComponent<UILabel>()),
                    Text(art, "Description", 520, 50, 26).At(0, 350, -1).Bind<SurveyQuestionnaireView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Rows", 540, 600).At(0, 240, -1).Bind<SurveyQuestionnaireView>((v, o) => v.surveyMultipleOptionContainer = o),
                    art.Label("Pages", string.Empty, 300, 40, 28, Ink, translated: false).At(0, -310, -1).Bind<SurveyQuestionnaireView>((v, o) => v.pageLabel = o.GetComponent<UILabel>()),
                    PayloadButton(art, "Next", "ButtonGreen", 240, 80, nameof(SurveyQuestionnaireView.OnNextClicked)).At(0, -390, -1)
                        .Bind<SurveyQuestionnaireView>((v, o) =>
                        {
                            v.nextButton = o.GetComponent<UIButton>();
                            // If the child is not found, nextLabel stays null and ShowPage skips
                            // the caption without an error.
                            v.nextLabel = o.Transform.Find("Title")?.SceneObject.GetComponent<UILabel>();
                        }),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(SurveyQuestionnaireView.OnCloseClicked)).At(270, 430, -2)))
            .Build();

    private static SceneObject Row(GameArt art)
    {
        // Eight less than the row step, which leaves a gap of 8 between neighbouring rows.
        var row = UINode.Element("SurveyRow", 540, SurveyQuestionnaireView.RowHeight - 8).Sprite(art.Ui, "Panel").With<SurveyMultiOptionsView>()
            .Add(Text(art, "Statement", 500, 56, 24).At(0, 34, -1).Bind<SurveyMultiOptionsView>((r, o) => r.statementLabel = o.GetComponent<UILabel>()));
        // Three buttons set the limit of answers a row can show: the row hides the surplus ones
        // for shorter lists and shows only the first three of longer ones.
        for (var i = 0; i < 3; i++)
        {
            // The x positions come out as -172, 0 and 172; with a width of 164 that leaves 8
            // between buttons.
            row.Add(UINode.Element("Option" + i, 164, 56).At(-172 + (172 * i), -30, -1).Touchable().Sprite(art.Ui, "RoundedWhite").With<UIButton>()
                .Add(art.Label("Title", string.Empty, 150, 40, 22, Ink, translated: false))
                .Bind<SurveyMultiOptionsView>((r, o) =>
                {
                    var button = o.GetComponent<UIButton>()!;
                    button.Receiver = new MethodReference(r.SceneObject, nameof(SurveyMultiOptionsView.OnOptionClick));
                    // The button is its own payload, so one handler serves all three and still
                    // knows which was pressed.
                    button.Payload = button;
                    // The order of this list is the order of the answers, since the row pairs
                    // button i with answer i.
                    r.surveyButtons.Add(button);
                }));
        }

        return row.Build();
    }

    /// <summary>
    /// The coin icon and the animator are both needed for the claim's flight; if either field stays
    /// unset, the claim closes the view at once.
    /// </summary>
    private static SceneObject Reward(GameArt art) =>
        UINode.View<SurveyRewardView>("SurveyRewardView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 520, 520).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Thank you!", 470, 60, 44, Color.White).At(0, 200, -1).With<UILabel>(Outlined),
                    Text(art, "Description", 460, 100, 28).At(0, 90, -1).Bind<SurveyRewardView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Coin", 90, 90).At(-60, -30, -1).Sprite(art.Ui, "IconCoin").Bind<SurveyRewardView>((v, o) => v.coinIcon = o),
                    UINode.Element("Animator", 10, 10).At(0, 0, -2).With<Polliva.UI.RewardAnimator>()
                        .Bind<SurveyRewardView>((v, o) => v.rewardAnimator = o.GetComponent<Polliva.UI.RewardAnimator>()),
                    art.Label("Coins", string.Empty, 160, 60, 44, Ink, translated: false).At(60, -30, -1).Bind<SurveyRewardView>((v, o) => v.coinsAmountLabel = o.GetComponent<UILabel>()),
                    Button(art, "Claim", "ButtonGreen", "Claim", 240, 80, nameof(SurveyRewardView.OnClaimClicked)).At(0, -170, -1)))
            .Build();
}
