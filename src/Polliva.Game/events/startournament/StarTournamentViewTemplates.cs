/*
 * Registers the templates from which the star tournament's views, side button and flying stars are
 * built. EnsureRegistered ties each path to a factory, and the private builders lay out the node
 * trees. Their Bind callbacks put the finished nodes into the fields of the view, and clicks are
 * wired by method name, so a view's fields and click methods must change together with its
 * builder. The start and ended views and the countdown take their layout from RaceViewTemplates.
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

namespace Polliva.Events.StarTournament;

/// <summary>The star tournament's templates: start, ended, reward and leaderboard views, its side button and the flying stars.</summary>
public static class StarTournamentViewTemplates
{
    public const string StartViewPath = "StarTournament/StarTournamentStartView";
    public const string EndedViewPath = "StarTournament/StarTournamentEndedView";
    public const string RewardViewPath = "StarTournament/StarTournamentRewardView";
    public const string LeaderboardViewPath = "StarTournament/StarTournamentLeaderboardView";
    /// <summary>
    /// Has no row in Views; StarTournamentSideButtons loads this template by its path and expects a
    /// StarTournamentMapButton on it.
    /// </summary>
    public const string MapButtonPath = "StarTournament/StarTournamentMapButton";

    /// <summary>
    /// Pairs each view type with the path its template is registered under. A new view needs a row
    /// here and a Register call with the same constant.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(StarTournamentStartView), StartViewPath), (typeof(StarTournamentEndedView), EndedViewPath),
        (typeof(StarTournamentRewardView), RewardViewPath), (typeof(StarTournamentLeaderboardView), LeaderboardViewPath),
    ];

    private static UIAtlas RacesAtlas => RaceViewTemplates.RacesAtlas;

    public static void EnsureRegistered(GameArt art)
    {
        // Checked before the first registration, because the factories only capture the art and a
        // null would otherwise surface when a template is built.
        ArgumentNullException.ThrowIfNull(art);
        Register(StartViewPath, () => Start(art).Build());
        Register(EndedViewPath, () => RaceViewTemplates.Ended<StarTournamentEndedView>(art, "Star Tournament", "Trophy", "SideIconStarTournament", "The Star Tournament has ended! See how you did.").Build());
        Register(RewardViewPath, () => Reward(art).Build());
        Register(LeaderboardViewPath, () => Leaderboard(art).Build());
        Register(MapButtonPath, () => MapButton(art).Build());
        // The star paths belong to StarTournamentManagerProvider, so both sides use the same
        // constants. The two sprites come from different atlases, the races one and the HUD one.
        Register(StarTournamentManagerProvider.StarPrefabPath, () => UINode.Element("Star", 56, 56).Sprite(RacesAtlas, "FlyingStar").Build());
        Register(StarTournamentManagerProvider.DiamondStarPrefabPath, () => UINode.Element("StarDiamond", 56, 56).Sprite(art.Hud, "StarFillHard").Build());
    }

    /// <summary>
    /// The last two callbacks give the view its timer label, which the view's Update fills with the
    /// countdown, and its button label, which ViewLoad changes to Continue when the view is a
    /// reminder.
    /// </summary>
    private static UINode Start(GameArt art) =>
        RaceViewTemplates.Start<StarTournamentStartView>(art, "Star Tournament", "Trophy", "SideIconStarTournament",
            art.Label("Text", "Win stars on the map's levels! Every new star counts. The players with the most stars win coins.", 480, 150, 30, Ink).At(0, -50, -1)
                .With<UILabel>(l => l.multiLine = true),
            RaceViewTemplates.Countdown(art, 50, 40, 30), static (v, label) => v.timerLabel = label, static (v, label) => v.buttonLabel = label);

    /// <summary>
    /// The live and the grey claim button share one place and size, so switching their active state
    /// looks like one button changing; the grey one starts inactive. The coins label overlaps the
    /// trophy: measured from their centres the trophy covers y -10 to 190 and the label 10 to 70,
    /// hence the label's z of -4 against -1. Description and coins start empty and untranslated
    /// because the view fills them with finished text.
    /// </summary>
    private static UINode Reward(GameArt art) =>
        UINode.View<StarTournamentRewardView>("StarTournamentRewardView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Star Tournament", 480, 64, 46, Color.White).At(0, 260, -1).With<UILabel>(Outlined),
                UINode.Element("Trophy", 200, 200).At(0, 90, -1).With<UIResourceQuad>()
                    .Bind<StarTournamentRewardView>((v, o) => v.trophyIcon = o.GetComponent<UIResourceQuad>()),
                art.Label("Description", string.Empty, 480, 110, 32, Ink, translated: false).At(0, -70, -1).With<UILabel>(l => l.multiLine = true)
                    .Bind<StarTournamentRewardView>((v, o) => v.descriptionLabel = o.GetComponent<UILabel>()),
                art.Label("Coins", string.Empty, 200, 60, 44, Color.White, translated: false).At(0, 40, -4).With<UILabel>(Outlined)
                    .Bind<StarTournamentRewardView>((v, o) => v.coinsAmountLabel = o.GetComponent<UILabel>()),
                Button(art, "Claim", "ButtonGreen", "Claim!", 280, 96, nameof(StarTournamentRewardView.ClaimClicked)).At(0, -230, -1)
                    .Bind<StarTournamentRewardView>((v, o) => v.claimButtonEnabled = o),
                UINode.Element("ClaimDisabled", 280, 96).At(0, -230, -1).Sprite(art.Ui, "ButtonGrey").Inactive()
                    .Add(art.Label("Title", "Claim!", 256, 52, 36, new Color(0.85f, 0.85f, 0.85f, 1f)).At(0, 3, -1))
                    .Bind<StarTournamentRewardView>((v, o) => v.claimButtonDisabled = o)));

    /// <summary>
    /// The list area is seven row heights tall. The pinned row and the row template both come from
    /// Row, so a change there reaches both, and both start inactive. The pinned row gets its click
    /// receiver in a Bind callback, since the method is on the view and the view's object is known
    /// only there. The close button also answers the escape key.
    /// </summary>
    private static UINode Leaderboard(GameArt art) =>
        UINode.View<StarTournamentLeaderboardView>("StarTournamentLeaderboardView", 640, 960, v => v.poolingAmount = 0).Add(
            UINode.Element("Panel", 600, 900).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Star Tournament", 480, 64, 44, Color.White).At(0, 395, -1).With<UILabel>(Outlined),
                RaceViewTemplates.Countdown(art, 46, 38, 28).At(0, 335, -1).Bind<StarTournamentLeaderboardView>((v, o) => v.timerLabel = LabelIn(o)),
                UINode.Element("Rows", 560, 7 * StarTournamentLeaderboardView.RowHeight).At(0, 34, -1).Touchable()
                    .With<UIListPanel>(p =>
                    {
                        p.startFromTop = true;
                        p.isMouseScrollable = true;
                        // Row builds rows 70 high, so this gap brings the step from one row to the
                        // next to RowHeight: a RowHeight of 78 would give 8. A new height in Row
                        // needs the same change here.
                        p.paddingAmount = StarTournamentLeaderboardView.RowHeight - 70f;
                    })
                    .Bind<StarTournamentLeaderboardView>((v, o) => v.itemList = o.GetComponent<UIListPanel>()),
                Row(art, "Pinned").At(0, -300, -6).Inactive().Touchable().With<UIButton>()
                    .Bind<UIView>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(StarTournamentLeaderboardView.MyItemClicked)))
                    .Bind<StarTournamentLeaderboardView>((v, o) => v.myItem = o.GetComponent<StarTournamentLeaderboardItem>()),
                Row(art, "RowTemplate").Inactive().Bind<StarTournamentLeaderboardView>((v, o) => v.elementPrefab = o),
                IconButton(art.Ui, "Info", "IconInfo", 64, nameof(StarTournamentLeaderboardView.OnInfoButtonClicked)).At(-250, 395, -2),
                Button(art, "Close", "ButtonBlue", "OK", 220, 80, nameof(StarTournamentLeaderboardView.CloseClicked)).At(0, -400, -1)
                    .With<UIButton>(b => b.clickOnEscapeKey = true)));

    /// <summary>One row: the background names the own row first, the leader sprites rank 1 first.</summary>
    public static UINode Row(GameArt art, string name)
    {
        ArgumentNullException.ThrowIfNull(art);
        var races = RacesAtlas;
        // The row is 560 wide, so x runs from -280 to 280 around its centre. The columns are tight
        // on the right: the score covers 110 to 190 and the prize 192 to 276, so a wider prize
        // means moving the score too.
        return UINode.Element(name, 560, 70).Sprite(art.Ui, "Frame").With<StarTournamentLeaderboardItem>(i =>
            {
                i.backgroundSpriteNames = ["FrameHoney", "Frame"];
                // Three names, so there is a sprite of its own for ranks 1 to 3 only.
                i.leaderSpriteNames = ["TrophyGold", "TrophySilver", "TrophyBronze"];
            })
            .Add(
                art.Label("Position", string.Empty, 50, 40, 30, Ink, translated: false).At(-245, 0, -1),
                UINode.Element("Leader", 44, 44).At(-195, 0, -1).Sprite(races, "TrophyGold"),
                art.Label("Name", string.Empty, 200, 34, 28, Ink, translated: false).At(-60, 12, -1),
                art.Label("Level", string.Empty, 200, 26, 20, Ink, translated: false).At(-60, -18, -1),
                UINode.Element("StarIcon", 34, 34).At(100, 0, -1).Sprite(art.Ui, "IconStar"),
                art.Label("Score", string.Empty, 80, 36, 30, Ink, translated: false).At(150, 0, -1),
                // Two lines big enough to read where a landscape window scales the board down.
                art.Label("Prize", string.Empty, 84, 54, 22, Ink, translated: false).At(234, 0, -1).With<UILabel>(l => l.multiLine = true));
    }

    /// <summary>
    /// The callback hands the timer label to the button component; nameof keeps the click handler's
    /// name in step when the method is renamed.
    /// </summary>
    private static UINode MapButton(GameArt art) =>
        SideMapButtonArt.TimerButton<StarTournamentMapButton>(RacesAtlas, art.Font, "StarTournamentButton", "SideIconStarTournament", "Star Tournament", nameof(StarTournamentMapButton.StarTournamentButtonClicked), static (b, label) => b.timerLabel = label);

}
