/*
 * Builds the UI node trees for the daily-quest screens and registers them under fixed paths.
 * EnsureRegistered is the entry point: it hands Register one factory per path, and a factory
 * creates its tree only when it is run. The track screen is the large one, put together by
 * BuildView from a Dot per quest, placed by DotPosition, plus price buttons and an info bubble.
 * Bind callbacks tie the finished objects to fields: most write to the view itself, while a dot's
 * parts climb the parent chain to their own DailyQuestDot. The nesting of nodes therefore matters
 * as much as their positions.
 */
using System.Globalization;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Challenges.DailyQuests.Views;

/// <summary>The daily quests' templates: the track screen with its 25 dots and three panels, the result, welcome and missed-days views.</summary>
public static class DailyQuestViewTemplates
{
    /// <summary>
    /// These constants are the shared keys between Views and EnsureRegistered. A new screen needs
    /// its constant used in both places, or its listed path and its registered template no longer
    /// match.
    /// </summary>
    public const string ViewPath = "UI/DailyQuests/DailyQuestView";
    public const string ResultPath = "UI/DailyQuests/DailyQuestResultView";
    public const string WelcomePath = "UI/DailyQuests/DailyQuestWelcomeView";
    public const string InfoDaysPath = "UI/DailyQuests/DailyQuestInfoDaysView";
    public const string UnlockedPath = "UI/DailyQuests/DailyQuestUnlockedView";

    /// <summary>
    /// Pairs the view's type with the path its template is registered under. The list registers
    /// nothing itself; a path here has a template only after EnsureRegistered has run.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(DailyQuestView), ViewPath), (typeof(DailyQuestResultView), ResultPath), (typeof(DailyQuestWelcomeView), WelcomePath), (typeof(DailyQuestInfoDaysView), InfoDaysPath),
        (typeof(DailyQuestUnlockedView), UnlockedPath),
    ];

    /// <summary>
    /// Used for the large "Completed!" line of the result view, to set it apart from the white
    /// title above it.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.96f, 0.85f, 1f);

    // Five rows of five, snaking so that the track reads as one path.
    public static (float X, float Y) DotPosition(int index)
    {
        // Integer division gives the row and the remainder gives the place within it: index 7 is
        // row 1, column 2.
        var row = index / 5;
        var column = index % 5;
        if (row % 2 == 1)
        {
            // Odd rows run right to left, so the step from one row to the next goes straight down.
            // Index 4 ends row 0 at x = 200, and index 5 has column 0 turned into 4, which is also
            // x = 200.
            column = 4 - column;
        }

        // Columns are 100 apart and centred on x = 0, rows go down by 95. Index 0 gives (-200,
        // 250), index 9 gives (-200, 155) and index 24 gives (200, -130). An index of 25 would
        // open a sixth row at y = -225, close to the button area that BuildView centres on y =
        // -300.
        return (-200f + (100f * column), 250f - (95f * row));
    }

    /// <summary>
    /// The factories capture art and read its atlases when they run, so the same art has to stay
    /// usable for as long as templates may be built.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        // Checked here because art is otherwise touched only inside the factories, where a null
        // would surface later and far from the caller that passed it.
        ArgumentNullException.ThrowIfNull(art);
        Register(ViewPath, () => BuildView(art).Build());
        // The singers are built in a Bind callback because they need the live object's transform
        // and layer, which a node description does not have. hideUntilAnimated receives the
        // Buttons container rather than the button, so whatever is added to that container is
        // covered as well. Click handlers are passed as nameof, which makes the compiler catch a
        // renamed method.
        Register(ResultPath, () => UINode.View<DailyQuestResultView>("DailyQuestResultView", 640, 960, v => v.poolingAmount = 1)
            .Add(
                UINode.Element("Singers", 640, 200).At(0, -380, -1).Bind<DailyQuestResultView>((v, o) =>
                    v.singingBabees = Polliva.Game.Board.Skeletal.SingingBabeesBuilder.Build(o.Transform, o.Layer, 120f, 0.8f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound)),
                UINode.Element("Panel", 520, 480).Sprite(art.Ui, "PanelHoney").Add(
                    art.Label("Title", "Daily Quest", 440, 60, 46, Color.White).At(0, 180, -1),
                    art.Label("Completed", "Completed!", 440, 90, 72, Cream).At(0, 40, -2).Bind<DailyQuestResultView>((v, o) => v.completed = o.GetComponent<UILabel>()),
                    UINode.Element("Buttons", 400, 120).At(0, -140, -1).Bind<DailyQuestResultView>((v, o) => v.hideUntilAnimated = [o])
                        .Add(Button(art, "Continue", "ButtonGreen", "Continue", 280, 96, nameof(DailyQuestResultView.DismissClicked)).At(0, 0, -1)))
                )
            .Build());
        // The 25 in the text is a literal, while BuildView takes its number of dots from
        // DailyQuestManager.TOTAL_DAILY_QUESTS. Changing the length of the track means changing
        // this sentence too.
        Register(WelcomePath, () => UINode.View<DailyQuestWelcomeView>("DailyQuestWelcomeView", 640, 960)
            .Add(UINode.Element("Panel", 520, 520).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Daily Quests", 440, 60, 46, Color.White).At(0, 205, -1),
                art.Label("Text", "Play one quest a day for 25 days. Every quest pays coins, and chests hold a star for the jukebox!", 440, 200, 30, Ink).At(0, 40, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Start", "ButtonGreen", "Let's go!", 280, 96, nameof(DailyQuestWelcomeView.DismissClicked)).At(0, -170, -1)))
            .Build());
        Register(UnlockedPath, () => UINode.View<DailyQuestUnlockedView>("DailyQuestUnlockedView", 640, 960)
            .Add(UINode.Element("Panel", 520, 460).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Title", "Daily Quests unlocked!", 460, 60, 40, Ink).At(0, 170, -1),
                UINode.Element("Chest", 120, 70).At(0, 75, -1).Sprite(art.Rewards, "chest/base")
                    .Add(UINode.Element("Lid", 120, 46).At(0, 48, -0.5f).Sprite(art.Rewards, "chest/lid")),
                art.Label("Text", "A new quest waits for you every day. Play them all for coins, boosters and chests!", 440, 120, 28, Ink).At(0, -40, -1).With<UILabel>(l => l.multiLine = true),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(DailyQuestUnlockedView.DismissClicked)).At(0, -160, -1)))
            .Build());
        // Both labels are bound to view fields and opt out of translation, since "0" and the empty
        // string are only placeholders for content set at run time.
        Register(InfoDaysPath, () => UINode.View<DailyQuestInfoDaysView>("DailyQuestInfoDaysView", 640, 960)
            .Add(UINode.Element("Panel", 480, 420).Sprite(art.Ui, "PanelHoney").Add(
                art.Label("Number", "0", 200, 110, 96, Color.White, translated: false).At(0, 110, -1).Bind<DailyQuestInfoDaysView>((v, o) => v.daysNumber = o.GetComponent<UILabel>()),
                art.Label("Text", string.Empty, 420, 80, 32, Ink, translated: false).At(0, -10, -1).Bind<DailyQuestInfoDaysView>((v, o) => v.daysText = o.GetComponent<UILabel>()),
                Button(art, "Ok", "ButtonGreen", "OK", 240, 90, nameof(DailyQuestInfoDaysView.DismissClicked)).At(0, -140, -1)))
            .Build());
    }

    private static UINode BuildView(GameArt art)
    {
        // The container is built first and nested under Ready further down, so hiding that pivot
        // hides the dots with it.
        var dots = UINode.Element("Dots", 560, 480).At(0, 0, -1).Bind<DailyQuestView>((v, o) => v.dotRoot = o);
        for (var i = 0; i < DailyQuestManager.TOTAL_DAILY_QUESTS; i++)
        {
            // The same index sets the dot's place and, in Dot, its node name, so a child's name
            // under dotRoot is its zero-based position on the track.
            var (x, y) = DotPosition(i);
            dots.Add(Dot(art, i).At(x, y, -1));
        }

        // Ready and NotReady fill the same area, and inside Ready the Play, Wait and Reward groups
        // share the spot (0, -300). They are all created active, so the view has to switch between
        // them through the bound pivots or they overlap. Above the panel the depths step forward:
        // the dark overlay at -6, the chest celebration at -7 and the coin spawn point at -9. The
        // overlay starts with alpha 0, so it is present but invisible until its colour changes.
        // The coin is a child of the view that stays inactive and serves as the prefab for coin
        // animations.
        return UINode.View<DailyQuestView>("DailyQuestView", 640, 960, v => v.poolingAmount = 1)
            .Add(
                UINode.Element("Panel", 600, 900).Sprite(art.Ui, "PanelHoney").Add(
                    art.Label("Title", "Daily Quests", 480, 60, 46, Color.White).At(0, 405, -1),
                    UINode.Element("Ready", 600, 860).Bind<DailyQuestView>((v, o) => v.dialogReadyPivot = o).Add(
                        dots,
                        UINode.Element("Avatar", 70, 70).At(0, 0, -3).Sprite(art.Hud, "VictoryBee").Bind<DailyQuestView>((v, o) => v.avatar = o),
                        UINode.Element("Play", 560, 200).At(0, -300, -1).Bind<DailyQuestView>((v, o) => v.playPivot = o).Add(
                            Button(art, "Play", "ButtonGreen", "Play", 240, 96, nameof(DailyQuestView.ButtonPlayClicked)).At(-130, 0, -1),
                            PriceButton(art, "SkipPlaying", nameof(DailyQuestView.ButtonSkipPlayingClicked),
                                (v, o) => v.skipPlayingText = o.GetComponent<UILabel>(), (v, o) => v.skipPlayingPrice = o.GetComponent<UILabel>()).At(140, 0, -1)),
                        UINode.Element("Wait", 560, 200).At(0, -300, -1).Bind<DailyQuestView>((v, o) => v.waitPivot = o).Add(
                            art.Label("Timer", string.Empty, 240, 60, 44, Color.White, translated: false).At(-130, 0, -1).Bind<DailyQuestView>((v, o) => v.waitTimer = o.GetComponent<UILabel>()),
                            PriceButton(art, "SkipWaiting", nameof(DailyQuestView.ButtonSkipWaitingClicked),
                                (v, o) => v.skipWaitingText = o.GetComponent<UILabel>(), (v, o) => v.skipWaitingPrice = o.GetComponent<UILabel>()).At(140, 0, -1)),
                        UINode.Element("Reward", 560, 200).At(0, -300, -1).Bind<DailyQuestView>((v, o) => v.rewardPivot = o).Add(
                            Button(art, "Claim", "ButtonOrange", "Claim", 280, 96, nameof(DailyQuestView.ButtonClaimRewardClicked)).At(0, 0, -1))),
                    UINode.Element("NotReady", 600, 860).Bind<DailyQuestView>((v, o) => v.dialogNotReadyPivot = o).Add(
                        art.Label("Description", string.Empty, 480, 240, 34, Ink, translated: false).At(0, 40, -1).With<UILabel>(l => l.multiLine = true)
                            .Bind<DailyQuestView>((v, o) => v.dialogNotReadyDescription = o.GetComponent<UILabel>())),
                    IconButton(art.Ui, "Close", "IconClose", 70, nameof(DailyQuestView.ButtonCloseClicked)).At(260, 410, -2).With<UIButton>(b => b.clickOnEscapeKey = true)
                        .Bind<DailyQuestView>((v, o) => v.closeButton = o)),
                UINode.Element("DarkOverlay", 640, 960).At(0, 0, -6).Sprite(art.Ui, "WhitePixel", new Color(0f, 0f, 0f, 0f))
                    .Bind<DailyQuestView>((v, o) => v.chestRewardDarkOverlay = o.GetComponent<UISprite>()),
                // The chest's celebration: a shimmer behind the chest that came forward.
                UINode.Element("ChestReward", 640, 960).At(0, 0, -7).Inactive().Bind<DailyQuestView>((v, o) => v.chestRewardPivot = o)
                    .Add(UINode.Element("Shimmer", 420, 420).At(0, 0, -0.5f).Sprite(art.Ui, "Circle", new Color(1f, 0.93f, 0.55f, 0.35f)).Inactive()
                        .Bind<DailyQuestView>((v, o) => v.chestRewardShimmer = o)),
                UINode.Element("CoinSpawn", 1, 1).At(0, -300, -9).Bind<DailyQuestView>((v, o) => v.coinSpawnPos = o.Transform),
                Polliva.Progression.Inventory.Overlay.CurrencyOverlayTemplates.Coin(art).Inactive().Bind<DailyQuestView>((v, o) => v.coinAnimationPrefab = o));
    }

    /// <summary>
    /// A button with a caption above a coin and a price. The click goes by method name to the scene
    /// object of the owning view, so method must name a member found there. The two bind actions
    /// are parameters because the skip-playing and skip-waiting buttons fill different fields of
    /// DailyQuestView; both receive the label's object, not the button's. The Bind callback relies
    /// on the UIButton added just before it.
    /// </summary>
    private static UINode PriceButton(GameArt art, string name, string method, Action<DailyQuestView, SceneObject> bindText, Action<DailyQuestView, SceneObject> bindPrice) =>
        UINode.Element(name, 240, 96).Touchable().Sprite(art.Ui, "ButtonBlue").With<UIButton>().With<AnimatedButton>()
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method))
            .Add(
                art.Label("Text", string.Empty, 200, 36, 30, Color.White, translated: false).At(0, 18, -1).Bind(bindText),
                UINode.Element("Coin", 34, 34).At(-40, -20, -1).Sprite(art.Ui, "IconCoin"),
                art.Label("Price", string.Empty, 100, 34, 28, Color.White, translated: false).At(20, -20, -1).Bind(bindPrice));

    // A dot's parts are found from the view's root, so each reaches its own dot through its parent.
    private static void DotPart(SceneObject part, Action<DailyQuestDot> bind) =>
        bind(part.Transform.Parent?.SceneObject.GetComponent<DailyQuestDot>() ?? throw new InvalidOperationException("'" + part.Name + "' is not a part of a daily-quest dot."));

    /// <summary>
    /// The node name uses the invariant culture so that it reads the same under any regional
    /// setting. Parts bound through DotPart must be direct children of the dot, because it climbs
    /// exactly one level; the lid sits inside Chest and so climbs two. Wrapping a part in another
    /// node makes its binding throw. Only the reward panel starts inactive, so the locked,
    /// unlocked, chest, ticket, mask and cross pictures all show until something switches them.
    /// </summary>
    private static UINode Dot(GameArt art, int index) =>
        UINode.Element(index.ToString(CultureInfo.InvariantCulture), 80, 80).Touchable().With<UIButton>().With<DailyQuestDot>().Add(
            UINode.Element("Unlocked", 70, 70).Sprite(art.Ui, "IconCheck", new Color(0.4f, 0.85f, 0.35f, 1f)).Bind<DailyQuestView>((_, o) => DotPart(o, d => d.normalUnLocked = o)),
            UINode.Element("Locked", 64, 64).Sprite(art.Ui, "IconHexagon").Bind<DailyQuestView>((_, o) => DotPart(o, d => d.normalLocked = o.GetComponent<UISprite>())),
            // The chest's box, its lid resting on it, from the rewards' own picture of a chest.
            UINode.Element("Chest", 78, 44).At(0, -12).Sprite(art.Rewards, "chest/base").Bind<DailyQuestView>((_, o) => DotPart(o, d => d.chest = o.GetComponent<UISprite>()))
                .Add(UINode.Element("Lid", 78, 30).At(0, 30, -0.5f).Sprite(art.Rewards, "chest/lid")
                    .Bind<DailyQuestView>((_, o) => (o.Transform.Parent?.Parent?.SceneObject.GetComponent<DailyQuestDot>()
                        ?? throw new InvalidOperationException("A chest lid outside a daily-quest dot.")).chestLid = o)),
            ChestRewardPanel(art).At(0, 62, -3),
            UINode.Element("Ticket", 72, 54).Sprite(art.Ui, "TicketBronze").Bind<DailyQuestView>((_, o) => DotPart(o, d => d.ticket = o.GetComponent<UISprite>())),
            UINode.Element("Mask", 78, 78).At(0, 0, -1).Sprite(art.Ui, "Circle", new Color(0f, 0f, 0f, 0.45f)).Bind<DailyQuestView>((_, o) => DotPart(o, d => d.fadeOutChestMask = o)),
            UINode.Element("Cross", 70, 70).At(0, 0, -2).Sprite(art.Ui, "IconClose", new Color(0.85f, 0.15f, 0.15f, 1f)).Bind<DailyQuestView>((_, o) => DotPart(o, d => d.cross = o)),
            InfoDialog(art).At(0, 80, -8).Bind<DailyQuestView>((_, o) => DotPart(o, d => d.questInfoDialog = o.GetComponent<DailyQuestInfoDialog>())));

    // What an opened chest pays, over the chest: coins, the booster when there is one, and the star.
    private static UINode ChestRewardPanel(GameArt art) =>
        UINode.Element("ChestRewardPanel", 96, 40).Sprite(art.Ui, "Panel").Inactive().Bind<DailyQuestView>((_, o) => DotPart(o, d => d.chestRewardPivot = o))
            .Add(
                UINode.Element("CoinIcon", 14, 14).At(-36, 8, -1).Sprite(art.Ui, "IconCoin"),
                art.Label("Coins", string.Empty, 34, 14, 11, Ink, translated: false).At(-12, 8, -1).Bind<DailyQuestView>((_, o) => PanelPart(o, d => d.chestRewardCoins = o.GetComponent<UILabel>())),
                UINode.Element("BoosterIcon", 14, 14).At(14, 8, -1).Sprite(art.Hud, "BoosterQueenBee").Bind<DailyQuestView>((_, o) => PanelPart(o, d => d.chestRewardBoosterIcon = o.GetComponent<UISprite>())),
                art.Label("Booster", string.Empty, 22, 14, 11, Ink, translated: false).At(34, 8, -1).Bind<DailyQuestView>((_, o) => PanelPart(o, d => d.chestRewardBooster = o.GetComponent<UILabel>())),
                UINode.Element("StarIcon", 14, 14).At(-10, -9, -1).Sprite(art.Ui, "IconStar").Bind<DailyQuestView>((_, o) => PanelPart(o, d => d.chestRewardStarIcon = o.GetComponent<UISprite>())),
                art.Label("Star", string.Empty, 22, 14, 11, Ink, translated: false).At(10, -9, -1).Bind<DailyQuestView>((_, o) => PanelPart(o, d => d.chestRewardStar = o.GetComponent<UILabel>())));

    // The panel's parts reach the dot through the panel.
    private static void PanelPart(SceneObject part, Action<DailyQuestDot> bind) =>
        bind(part.Transform.Parent?.Parent?.SceneObject.GetComponent<DailyQuestDot>() ?? throw new InvalidOperationException("'" + part.Name + "' is not a part of a chest's reward panel."));

    /// <summary>The bubble over a dot: one item and its amount, or coins with a booster or a ticket.</summary>
    public static UINode InfoDialog(GameArt art)
    {
        // This method is public and can be called without going through EnsureRegistered, so it
        // makes its own check.
        ArgumentNullException.ThrowIfNull(art);
        // Unlike the dot's parts, the children here are not bound to fields. Code that fills them
        // has to look them up, so their names and nesting should be changed with care. Nothing in
        // the tree refers to DailyQuestView either; Dot does that binding from outside, by storing
        // the dialog component in questInfoDialog.
        return UINode.Element("InfoDialog", 220, 76).With<DailyQuestInfoDialog>(d =>
            {
                // Boosters and tickets come from different atlases, so the dialog is given both
                // and can swap an icon's picture at run time. The placeholder BoosterQueenBee
                // below is taken from this same Hud atlas.
                d.boosterAtlas = art.Hud;
                // TicketBronze, the ticket picture used on the dot, is in the Ui atlas as well.
                d.ticketAtlas = art.Ui;
            })
            .Add(
                UINode.Element("Small", 140, 70).Sprite(art.Ui, "Panel")
                    .Add(
                        UINode.Element("Icon", 48, 48).At(-34, 0, -1).Sprite(art.Ui, "IconCoin"),
                        art.Label("Amount", string.Empty, 70, 40, 30, Ink, translated: false).At(30, 0, -1)),
                UINode.Element("Big", 220, 70).Sprite(art.Ui, "Panel")
                    .Add(
                        UINode.Element("Coin", 44, 44).At(-78, 0, -1).Sprite(art.Ui, "IconCoin"),
                        art.Label("Coins", string.Empty, 70, 40, 30, Ink, translated: false).At(-15, 0, -1),
                        UINode.Element("Item", 52, 52).At(66, 0, -1).Sprite(art.Hud, "BoosterQueenBee")));
    }
}
