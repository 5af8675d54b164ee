/*
 * Hands the view system one factory per level rush path, so a scene tree is built when its factory
 * runs and not at registration. The start and ended views share Panel; the reward view comes from
 * RewardViewTemplate, and the info view and the map present are laid out here. Bind steps put the
 * built labels, skeletons and rows into the fields that the view classes read, so layout and class
 * must change together.
 */
using Polliva.Engine;
using Polliva.Events.MapEvents;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.LevelRush;

/// <summary>The level rush's templates: its four views, a present on the map and one item of a present.</summary>
public static class LevelRushViewTemplates
{
    public const string StartViewPath = "LevelRush/LevelRushStartView";
    public const string EndedViewPath = "LevelRush/LevelRushEndedView";
    public const string PresentInfoViewPath = "LevelRush/LevelRushPresentInfoView";
    public const string RewardViewPath = "LevelRush/LevelRushRewardView";

    /// <summary>What a present loops on the map and in its info view.</summary>
    public const string PresentIdle = "idle";

    /// <summary>
    /// Pairs each view class with the path its template is registered under; a view added here also
    /// needs a Register call in EnsureRegistered under the same path constant.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(LevelRushStartView), StartViewPath), (typeof(LevelRushEndedView), EndedViewPath),
        (typeof(LevelRushPresentInfoView), PresentInfoViewPath), (typeof(LevelRushRewardView), RewardViewPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Both texts are bound because LevelRushStartView rewrites them for the reminder; unbound,
        // its null checks would skip the change and the new-rush wording would stay.
        Register(StartViewPath, () => Panel<LevelRushStartView>(art, "LevelRushStartView", "Level Rush!",
            "Presents have dropped onto the next levels. Reach them before the time runs out to open them!", "Let's go!", (v, o) => v.descriptionLabel = o.GetComponent<UILabel>(),
            (v, o) => v.buttonLabel = LabelIn(o)));
        // No binders are passed, so title, text and button keep the wording given here.
        Register(EndedViewPath, () => Panel<LevelRushEndedView>(art, "LevelRushEndedView", "Time's up!", "The Level Rush is over. Better luck next time!", "OK", null, null));
        // The Items row starts with zero width and a height of 100, and is bound as flowLayout for
        // the view to fill.
        Register(PresentInfoViewPath, () => UINode.View<LevelRushPresentInfoView>("LevelRushPresentInfoView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 540, 520).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "This present holds", 470, 60, 42, Color.White).At(0, 200, -1),
                RewardViewTemplate.Skeleton("Present", RewardViewTemplate.PresentSkeleton, PresentIdle, 0.75f).At(0, 20, -1)
                    .Bind<LevelRushPresentInfoView>((v, o) => v.skeletonAnimation = o.GetComponent<SkeletonAnimation>()),
                UINode.Element("Items", 0, 100).At(0, -60, -1).With<RewardRowPages>().Bind<LevelRushPresentInfoView>((v, o) => v.flowLayout = o.GetComponent<UIElement>()),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(LevelRushPresentInfoView.ButtonClicked)).At(0, -190, -1).With<UIButton>(b => b.clickOnEscapeKey = true)))
            .Build());
        // The animation name passed here is the same constant the view returns as IdleAnimation,
        // so the template and ViewLoad name the same loop.
        Register(RewardViewPath, () => RewardViewTemplate.Build<LevelRushRewardView>(art, "LevelRushRewardView", "Level Rush", RewardViewTemplate.PresentSkeleton, LevelRushRewardView.ClaimAnimation));
        // A present is an element on the map and not a view, so its click target and timer label
        // are wired in the last Bind, after the children that it looks up have been added.
        Register(LevelRushManagerProvider.PRESENT_PREFAB_PATH, () => UINode.Element("LevelRushPresent", 96, 96).Touchable()
            .With<UIButton>().With<LevelRushPresent>()
            .Add(RewardViewTemplate.Skeleton("Present", RewardViewTemplate.PresentSkeleton, PresentIdle, 0.5f).At(0, -44, 0)
                .Bind<LevelRushPresent>((p, o) => p.skeletonAnimation = o.GetComponent<SkeletonAnimation>()))
            .Add(UINode.Element("Timer", 150, 34).At(0, -62, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.45f))
                .Add(art.Label("TimeLeft", string.Empty, 140, 28, 22, Color.White, translated: false).At(0, 1, -1)))
            .Bind<LevelRushPresent>((p, o) =>
            {
                // The receiver is this very object, so each built present gets its own click; the
                // method is found by name, which nameof keeps in step with a rename.
                o.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(LevelRushPresent.OnClick));
                // The lookup depends on the child's name "Timer" above; if that name changes,
                // timerLabel becomes null without an error.
                p.timerLabel = o.Transform.Find("Timer")?.SceneObject.GetComponentInChildren<UILabel>(true);
            })
            .Build());
        Register(LevelRushManagerProvider.REWARD_PREFAB_PATH, () => UINode.Element("LevelRushReward", 90, 90).With<LevelRushRewardItem>().Build());
    }

    /// <summary>
    /// Builds a title, a text and one button; a null binder leaves that part unconnected to the
    /// view.
    /// </summary>
    private static SceneObject Panel<TView>(GameArt art, string name, string title, string text, string button, Action<TView, SceneObject>? bindText, Action<TView, SceneObject>? bindButton)
        where TView : UIView, new()
    {
        var description = art.Label("Text", text, 460, 150, 30, Ink).At(0, 20, -1).With<UILabel>(l => l.multiLine = true);
        if (bindText is not null)
        {
            description = description.Bind(bindText);
        }

        // The method name is a plain string because TView is only known to be a UIView, so each
        // view used with Panel needs a ButtonClicked method and the compiler won't check it.
        // Escape presses the same button.
        var ok = Button(art, "Ok", "ButtonGreen", button, 260, 90, "ButtonClicked").At(0, -170, -1).With<UIButton>(b => b.clickOnEscapeKey = true);
        if (bindButton is not null)
        {
            ok = ok.Bind(bindButton);
        }

        return UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 540, 500).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", title, 470, 60, 46, Color.White).At(0, 185, -1),
                description,
                ok))
            .Build();
    }
}
