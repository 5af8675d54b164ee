/*
 * Builds the UI templates of the level dash in code and registers each under a resource path.
 * EnsureRegistered hands Register one factory per path, and each factory assembles a UINode tree
 * and ends in Build. Bind callbacks store the created labels, lists and icons in the view's
 * fields, which the view's own Init and Update later fill. Buttons name their handler methods
 * through nameof. The private helpers Timer, Cell and MapButton supply the pieces, and Trophies
 * ties a rank to its sprite for both leaderboard cells and map avatars.
 */
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Events.LevelDash;

/// <summary>The level dash's templates: start, leaderboard, ended and reward views, its side button and the avatars' trophies.</summary>
public static class LevelDashViewTemplates
{
    public const string StartViewPath = "LevelDash/LevelDashStartView";
    public const string LeaderboardViewPath = "LevelDash/LevelDashLeaderboardView";
    public const string EndedViewPath = "LevelDash/LevelDashEndedView";
    public const string RewardViewPath = "LevelDash/LevelDashRewardView";
    public const string MapButtonPath = "LevelDash/LevelDashMapButton";

    /// <summary>
    /// Order is the rule here: rank r uses index r - 1, so rank 1 gets TrophyGold. The length also
    /// decides how many avatar trophies are registered. LevelDashRewardView clamps its rank to 1 to
    /// 3 on its own, so a fourth entry here would not reach it.
    /// </summary>
    private static readonly string[] Trophies = ["TrophyGold", "TrophySilver", "TrophyBronze"];

    /// <summary>
    /// Pairs each view type with the path its template is registered under; a new view needs an
    /// entry here and a Register call below. The map button and the trophies are registered by path
    /// alone.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(LevelDashStartView), StartViewPath), (typeof(LevelDashLeaderboardView), LeaderboardViewPath),
        (typeof(LevelDashEndedView), EndedViewPath), (typeof(LevelDashRewardView), RewardViewPath),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        // The factories below capture art, so a null is refused here, before any of them can run.
        ArgumentNullException.ThrowIfNull(art);
        // The description starts empty and untranslated because LevelDashStartView.Init writes the
        // already localized text with the start level in it. The button label is bound so that
        // Init can change it to "Continue" for a reminder.
        Register(StartViewPath, () => RaceViewTemplates.Start<LevelDashStartView>(art, "Level Dash", "Flag", "SideIconLevelDash",
                art.Label("Text", string.Empty, 480, 150, 30, Ink, translated: false).At(0, -50, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<LevelDashStartView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                Timer(art), static (v, label) => v.timerLabel = label, static (v, label) => v.buttonLabel = label)
            .Build());
        Register(EndedViewPath, () => RaceViewTemplates.Ended<LevelDashEndedView>(art, "Level Dash", "Flag", "SideIconLevelDash", "The Level Dash has ended! See where you finished.").Build());
        // The trophy quad gets no texture here: Init picks it from the rank clamped to 1 to 3, so
        // rank 5 shows the third trophy.
        Register(RewardViewPath, () => UINode.View<LevelDashRewardView>("LevelDashRewardView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Level Dash", 480, 64, 46, Color.White).At(0, 260, -1).With<UILabel>(Outlined),
                UINode.Element("Trophy", 200, 200).At(0, 90, -1).With<UIResourceQuad>().Bind<LevelDashRewardView>((v, o) => v.trophyIcon = o.GetComponent<UIResourceQuad>()),
                art.Label("Description", string.Empty, 480, 110, 32, Ink, translated: false).At(0, -60, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<LevelDashRewardView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                art.Label("Items", string.Empty, 480, 50, 34, Color.White, translated: false).At(0, -140, -1).With<UILabel>(Outlined)
                    .Bind<LevelDashRewardView>((v, o) => v.itemsLabel = o.GetComponent<UILabel>()),
                Button(art, "Claim", "ButtonGreen", "Claim!", 280, 96, nameof(LevelDashRewardView.ClaimClicked)).At(0, -240, -1)))
            .Build());
        // The list area is eight rows high, 8 * 74 = 592 units; further rows are reached by
        // scrolling.
        Register(LeaderboardViewPath, () => UINode.View<LevelDashLeaderboardView>("LevelDashLeaderboardView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 600, 900).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Level Dash", 480, 64, 44, Color.White).At(0, 395, -1).With<UILabel>(Outlined),
                Timer(art).At(0, 335, -1).Bind<LevelDashLeaderboardView>((v, o) => v.timerLabel = LabelIn(o)),
                UINode.Element("Rows", 560, 8 * LevelDashLeaderboardView.RowHeight).At(0, 8, -1).Touchable()
                    .With<UIListPanel>(p =>
                    {
                        p.startFromTop = true;
                        p.isMouseScrollable = true;
                        // The gap that brings a cell up to the row pitch: 74 - 68 = 6. The 68 is
                        // the height given in Cell, so change both together.
                        p.paddingAmount = LevelDashLeaderboardView.RowHeight - 68f;
                    })
                    .Bind<LevelDashLeaderboardView>((v, o) =>
                    {
                        v.itemList = o.GetComponent<UIListPanel>();
                        // The moving row swells a little and settles; its travel eases in and out.
                        v.cellScaleCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.12f), new Keyframe(1f, 1f));
                        // Zero tangents at both ends give the soft start and stop. Focus uses this
                        // curve too, for scrolling to a row that has not moved.
                        v.cellTranslationCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
                    }),
                Cell(art, RaceViewTemplates.RacesAtlas).Inactive().Bind<LevelDashLeaderboardView>((v, o) => v.elementPrefab = o),
                IconButton(art.Ui, "Info", "IconInfo", 64, nameof(LevelDashLeaderboardView.OnInfoButtonClicked)).At(-250, 395, -2),
                Button(art, "Close", "ButtonBlue", "OK", 220, 80, nameof(LevelDashLeaderboardView.OnCloseClicked)).At(0, -400, -1)
                    .With<UIButton>(b => b.clickOnEscapeKey = true)))
            .Build());
        Register(MapButtonPath, () => MapButton(art, RaceViewTemplates.RacesAtlas).Build());
        for (var rank = 1; rank <= Trophies.Length; rank++)
        {
            // The loop shares one rank variable, so a factory reading it after the loop would see
            // 4 and index past the array. This copy belongs to a single pass; the path below is
            // computed at once and may use rank directly.
            var sprite = Trophies[rank - 1];
            Register(LevelDashMapAvatarHandler.GetAvatarLeaderIconPrefabPath(rank), () => UINode.Element("LevelDashTrophy", 40, 40).Sprite(RaceViewTemplates.RacesAtlas, sprite).Build());
        }
    }

    private static UINode Timer(GameArt art) => RaceViewTemplates.Countdown(art, 46, 38, 28);

    /// <summary>One cell: the background names the own cell first, the leader sprites rank 1 first.</summary>
    private static UINode Cell(GameArt art, UIAtlas races) =>
        UINode.Element("CellTemplate", 560, 68).Sprite(art.Ui, "Frame").With<LevelDashLeaderboardItem>(i =>
            {
                // LevelDashLeaderboardItem.Init sets the background only when this list holds
                // exactly two names. FindParts looks the children up as "Position", "Leader",
                // "Name" and "Score", so a renamed child would leave its field null and its
                // content unset.
                i.backgroundSpriteNames = ["FrameHoney", "Frame"];
                i.leaderSpriteNames = [.. Trophies];
            })
            .Add(
                art.Label("Position", string.Empty, 50, 40, 30, Ink, translated: false).At(-245, 0, -1),
                UINode.Element("Leader", 44, 44).At(-195, 0, -1).Sprite(races, "TrophyGold"),
                art.Label("Name", string.Empty, 220, 34, 28, Ink, translated: false).At(-50, 0, -1),
                art.Label("Score", string.Empty, 200, 30, 22, Ink, translated: false).At(170, 0, -1));

    /// <summary>
    /// The template carries only the look, the timer label and the click handler's name. Until Init
    /// and Attach have run on the button, it reports itself invisible and its tick returns early.
    /// </summary>
    private static UINode MapButton(GameArt art, UIAtlas races) =>
        SideMapButtonArt.TimerButton<LevelDashMapButton>(races, art.Font, "LevelDashButton", "SideIconLevelDash", "Level Dash", nameof(LevelDashMapButton.LevelDashButtonClicked), static (b, label) => b.timerLabel = label);
}
