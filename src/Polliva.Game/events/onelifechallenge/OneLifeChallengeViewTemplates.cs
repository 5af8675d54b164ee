/*
 * Builds the challenge's view layouts in code and registers them under fixed paths.
 * EnsureRegistered passes a factory for each path, and the factories share the art object given to
 * it. The start info and reward views come from common templates, while the result view and the
 * button strip are laid out here. Bind calls hand the created objects to fields of the view or dot
 * component, which is how the views later reach their labels and marks.
 */
using Polliva.Engine;
using Polliva.Events.MapEvents;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.OneLifeChallenge;

/// <summary>The one-life challenge's view templates: the start info, the level result with a dot per level, the reward and the button strip.</summary>
public static class OneLifeChallengeViewTemplates
{
    public const string StartInfoViewPath = "OneLifeChallenge/OneLifeChallengeStartInfoView";
    public const string RewardViewPath = "OneLifeChallenge/OneLifeChallengeRewardView";
    public const string ResultViewPath = "OneLifeChallenge/OneLifeChallengeLevelResultView";
    public const string ButtonViewPath = "OneLifeChallenge/OneLifeChallengeMapButtonView";
    /// <summary>
    /// Fixed by the layout and not taken from the challenge's configuration or level set, so a
    /// sequence of another length does not change the number of dots.
    /// </summary>
    public const int ResultDots = 5;

    /// <summary>
    /// Pairs each view type with the path its template is registered under. A new view needs an
    /// entry here and a Register call in EnsureRegistered with the same path constant.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(OneLifeChallengeStartInfoView), StartInfoViewPath), (typeof(OneLifeChallengeRewardView), RewardViewPath),
        (typeof(OneLifeChallengeLevelResultView), ResultViewPath), (typeof(OneLifeChallengeMapButtonView), ButtonViewPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // Checked up front because the factories below capture the art and use it when they run,
        // where a null would be harder to trace back to this call.
        ArgumentNullException.ThrowIfNull(art);
        // The button text equals the one that the view's SetButtonText sets for a new start; a
        // session start replaces it with "Continue!".
        Register(StartInfoViewPath, () => InfoViewTemplate.Build<OneLifeChallengeStartInfoView>(art, "OneLifeChallengeStartInfoView", "Hive Climb",
            "Win every level in a row to open the hive. Lose one and you start over!", "Beegin!"));
        Register(RewardViewPath, () => RewardViewTemplate.Build<OneLifeChallengeRewardView>(art, "OneLifeChallengeRewardView", "Hive Climb"));
        Register(ResultViewPath, () => ResultView(art));
        // The time label starts empty and is not translated, because the view's Update writes
        // finished text into it. Its binding is essential: Update skips a label that is null, so
        // without it the timer would stay blank with no error. The exit button names its handler
        // through nameof, so renaming the method breaks the build and not the button.
        Register(ButtonViewPath, () => UINode.View<OneLifeChallengeMapButtonView>("OneLifeChallengeMapButtonView", 640, 960, v => v.poolingAmount = 0).Add(
                UINode.Element("Timer", 260, 56).At(0, 430, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.45f))
                    .Add(art.Label("TimeLeft", string.Empty, 240, 44, 32, Color.White, translated: false).At(0, 2, -1)
                        .Bind<OneLifeChallengeMapButtonView>((v, o) => v.timeLeftLabel = o.GetComponent<UILabel>())),
                IconButton(art.Ui, "Exit", "IconArrowLeft", 80, nameof(OneLifeChallengeMapButtonView.ExitButtonClicked)).At(-260, 430, -1))
            .Build());
    }

    private static SceneObject ResultView(GameArt art)
    {
        // Collected in an array first, so that the whole row can be added to the panel in one call
        // after the title and the two pivots.
        var dots = new UINode[ResultDots];
        // Dots are 80 wide and 90 apart, which leaves gaps of 10: index 0 sits at -180, index 2 at
        // 0 and index 4 at 180. A sixth dot would sit at 270, the edge of the 540 wide panel, so
        // raising ResultDots also means changing the offset or the spacing.
        for (var i = 0; i < ResultDots; i++)
        {
            // Both circles share one spot and are bound separately, so the dot component can
            // switch between the completed and the other look. The check and fail marks also
            // overlap and start inactive, so neither shows before the component turns it on. The
            // last binding adds the dot to the view's progressDots, without which the view could
            // not fill it in.
            dots[i] = UINode.Element("Dot" + i, 80, 80).At(-180 + (i * 90), 20, -1).With<OneLifeChallengeLevelResultDot>().Add(
                    UINode.Element("Completed", 72, 72).Sprite(art.Ui, "Circle", Honey).Bind<OneLifeChallengeLevelResultDot>((d, o) => d.completedRoot = o),
                    UINode.Element("Other", 72, 72).Sprite(art.Ui, "Circle", new Color(0.6f, 0.6f, 0.6f, 1f)).Bind<OneLifeChallengeLevelResultDot>((d, o) => d.otherRoot = o),
                    art.Label("Number", string.Empty, 60, 40, 30, Ink, translated: false).At(0, 0, -1).Bind<OneLifeChallengeLevelResultDot>((d, o) => d.levelNumber = o.GetComponent<UILabel>()),
                    UINode.Element("Check", 44, 44).At(22, 22, -2).Sprite(art.Ui, "IconCheck").Inactive().Bind<OneLifeChallengeLevelResultDot>((d, o) => d.checkmark = o),
                    UINode.Element("Fail", 44, 44).At(22, 22, -2).Sprite(art.Ui, "IconClose").Inactive().Bind<OneLifeChallengeLevelResultDot>((d, o) => d.failmark = o))
                .Bind<OneLifeChallengeLevelResultView>((v, o) => v.progressDots.Add(o.GetComponent<OneLifeChallengeLevelResultDot>()!));
        }

        // The star and the lost heart occupy the same place and are bound as separate pivots,
        // which lets the view show the one that fits a win or a loss. The title and button texts
        // are starting values whose labels are bound too, so the view can replace them. The
        // confirm button also answers the escape key.
        return UINode.View<OneLifeChallengeLevelResultView>("OneLifeChallengeLevelResultView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 540, 520).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Well Done!", 470, 60, 46, Color.White).At(0, 200, -1).Bind<OneLifeChallengeLevelResultView>((v, o) => v.title = o.GetComponent<UILabel>()),
                UINode.Element("Completed", 120, 120).At(0, 110, -1).Sprite(art.Ui, "StarHard").Bind<OneLifeChallengeLevelResultView>((v, o) => v.levelCompletedPivot = o),
                UINode.Element("Failed", 120, 120).At(0, 110, -1).Sprite(art.Ui, "LostHeart").Bind<OneLifeChallengeLevelResultView>((v, o) => v.levelFailedPivot = o))
                .Add(dots)
                .Add(Button(art, "Confirm", "ButtonGreen", "Continue!", 280, 96, nameof(OneLifeChallengeLevelResultView.OnButtonClicked)).At(0, -170, -1)
                    .With<UIButton>(b => b.clickOnEscapeKey = true).Bind<OneLifeChallengeLevelResultView>((v, o) => v.confirmButtonLabel = LabelIn(o))))
            .Build();
    }
}
