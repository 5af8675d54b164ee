/*
 * Builds the node trees of the reward features' views, and of the smaller pieces they and the map
 * use, and registers them by path. EnsureRegistered gives Register one lambda per path; a lambda
 * calls the builder method of its template, which joins shared parts such as Piggy, LeftFill, Text
 * and BonusRow and ends in Build. While a tree is made, Bind callbacks hand the created nodes to
 * the fields of the view, its extension or its row. Some buttons are bound as UIButton for the
 * view to subscribe to, others carry the name of a handler method, so a renamed node, field or
 * handler must be followed up here.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Rewards.Achievements;
using Polliva.Rewards.LoyaltyCard;
using Polliva.Rewards.Misc;
using Polliva.Rewards.PiggyBank;
using Polliva.Rewards.Vip;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Rewards;

/// <summary>The templates of the reward features' views: piggy bank, loyalty card, VIP, achievements, partner gift and announcement.</summary>
public static class RewardViewTemplates
{
    public const string PiggyBankPath = "UI/Rewards/PiggyBankView";
    public const string PiggyBankOfferPath = "UI/Rewards/PiggyBankOfferView";
    public const string PiggyBankTutorialPath = "UI/Rewards/PiggyBankTutorialView";
    public const string LoyaltyCardPath = "UI/Rewards/LoyaltyCardView";
    public const string VipOfferPath = "UI/Rewards/VipProgramNotSubscriberView";
    public const string VipInfoPath = "UI/Rewards/VIPInfoView";
    public const string VipSubscriberPath = "UI/Rewards/VipProgramSubscriberView";
    public const string AchievementsPath = "UI/Rewards/AchievementsView";
    public const string AchievementsNotificationPath = "UI/Rewards/AchievementsNotificationView";
    public const string XperiaGiftPath = "UI/Rewards/XperiaGiftView";
    public const string AnnouncementPath = "UI/Rewards/AnnouncementView";
    public const string GotPresentsPath = "UI/Rewards/GotPresentsView";
    /// <summary>
    /// Shared by the piggies in these templates through the Piggy helper, so the animation names
    /// passed to that helper must exist in this one skeleton.
    /// </summary>
    public const string PiggySkeleton = "Rewards/Skeletons/Piggy";
    public const string VipChestSkeleton = "Rewards/Skeletons/VipChest";

    /// <summary>The atlas of the smaller views' pictures: card and stamps, trophy, presents, megaphone, crown.</summary>
    public const string GiftArtPath = "Rewards/GiftViewsAtlas";

    private static readonly Color Gold = new(1f, 0.82f, 0.25f, 1f);
    /// <summary>
    /// Black at a quarter of full opacity, used as the tint of the tracks behind the progress bars
    /// and of the pill under the lock, so the panel's colour still shows through.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.25f);
    private static readonly Color Green = new(0.3f, 0.75f, 0.35f, 1f);

    /// <summary>
    /// Lists the twelve views only. EnsureRegistered also registers the achievement row, the
    /// piggy's map button and the level dot indicator, which are plain elements and not views, so
    /// they have no entry here. A new view needs its path in both places.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(PiggyBankView), PiggyBankPath), (typeof(PiggyBankOfferView), PiggyBankOfferPath), (typeof(PiggyBankTutorialView), PiggyBankTutorialPath),
        (typeof(LoyaltyCardView), LoyaltyCardPath), (typeof(VipProgramNotSubscriberView), VipOfferPath), (typeof(VIPInfoView), VipInfoPath),
        (typeof(VipProgramSubscriberView), VipSubscriberPath), (typeof(AchievementsView), AchievementsPath), (typeof(AchievementsNotificationView), AchievementsNotificationPath),
        (typeof(XperiaGiftView), XperiaGiftPath), (typeof(AnnouncementView), AnnouncementPath), (typeof(Presents.GotPresentsView), GotPresentsPath),
    ];

    /// <summary>
    /// The art is captured by the lambdas below and used when a template is built. The null check
    /// therefore comes first: without it a missing art would pass here and fail later, inside a
    /// builder, far from the caller who left it out.
    /// </summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(PiggyBankPath, () => PiggyBank(art));
        Register(PiggyBankOfferPath, () => Offer(art));
        Register(PiggyBankTutorialPath, () => Tutorial(art));
        Register(LoyaltyCardPath, () => Loyalty(art));
        Register(VipOfferPath, () => VipOffer(art));
        Register(VipInfoPath, () => VipInfo(art));
        Register(VipSubscriberPath, () => VipSubscriber(art));
        Register(AchievementsPath, () => AchievementList(art));
        // This path is a constant of AchievementsView and not of this class, since the row is a
        // template of its own beside the list. The side button and the level dot below keep their
        // paths with their own classes in the same way.
        Register(AchievementsView.RowTemplatePath, () => AchievementRow(art));
        Register(AchievementsNotificationPath, () => Notification(art));
        Register(XperiaGiftPath, () => PartnerGift(art));
        Register(AnnouncementPath, () => Announcement(art));
        Register(GotPresentsPath, () => GotPresents(art));
        Register(PiggyBankSideButtons.TemplatePath, () => PiggyMapButton(art));
        // The piggy element is 240 by 200, so a scale of 0.4 makes it 96 by 80, just the size of
        // the indicator. Its origin is at the feet, and y -40 puts them on the indicator's lower
        // edge. The idle animation is started without looping, and the skeleton is bound so that
        // the indicator can drive it afterwards.
        Register(PiggyBankLevelDotSpawner.TemplatePath, () => UINode.Element("PiggyBankLevelDotIndicator", 96, 80).With<PiggyBankLevelDotIndicator>()
            .Add(Piggy(0.4f, PiggyBankLevelDotIndicator.IdleAnimation, false).At(0, -40, -1)
                .Bind<PiggyBankLevelDotIndicator>((i, o) => i.skeletonAnimation = o.GetComponent<SkeletonAnimation>())).Build());
    }

    // A button that raises its UIButton's click; the view subscribes to it.
    private static UINode EventButton(GameArt art, string name, string face, string title, float w, float h) =>
        UINode.Element(name, w, h).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", title, w - 24f, h * 0.55f, h * 0.38f, translated: false));

    /// <summary>
    /// A property and not a static field, so the atlas is asked for when a template is built and
    /// not already when the class's static fields are set up.
    /// </summary>
    private static UIAtlas Gifts => UIAtlasLoader.Load(GiftArtPath);

    /// <summary>A picture of the gift views' own atlas.</summary>
    private static UINode Picture(string name, string sprite, float w, float h) => UINode.Element(name, w, h).Sprite(Gifts, sprite);

    /// <summary>A bar's fill growing from its left end: the bound pivot is what the view scales.</summary>
    private static UINode LeftFill(string name, float w, float h, Color colour) =>
        UINode.Element(name, 1, h).At(-w / 2f, 0, -1).Add(UINode.Element("Bar", w, h).At(w / 2f, 0, 0).Sprite(Gifts, "BarFill", colour));

    /// <summary>What a VIP day brings: coins, a booster and a ticket, side by side.</summary>
    private static UINode BonusRow(GameArt art) =>
        UINode.Element("Bonus", 360, 70).Add(
            Icon(art, "Coin", "IconCoin", 60, 60).At(-120, 0, -1),
            UINode.Element("Booster", 70, 70).At(0, 0, -1).Sprite(art.Hud, VipChest.BoosterSprite(Polliva.Game.Board.Levels.StartBoosterType.QueenBee)),
            Icon(art, "Ticket", VipChest.TicketSprite(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze), 76, 48).At(120, 0, -1));

    /// <summary>
    /// The colour is nullable because a default argument must be a compile-time constant, which a
    /// Color value cannot be; leaving it out gives Ink. The label is made multi-line and
    /// untranslated, so a text passed here is shown as given unless the view sets another.
    /// </summary>
    private static UINode Text(GameArt art, string name, string text, float w, float h, float size, Color? colour = null) =>
        art.Label(name, text, w, h, size, colour ?? Ink, translated: false).With<UILabel>(l => l.multiLine = true);

    /// <summary>The piggy's skeleton, its feet at the node's origin, playing <paramref name="animation"/> from the start.</summary>
    private static UINode Piggy(float scale, string animation, bool loop) =>
        UINode.Element("Piggy", 240, 200).Scaled(scale, scale).With<SkeletonAnimation>(s =>
        {
            // The skeleton comes first and the animation name belongs to it: a name from another
            // skeleton would have nothing to play.
            s.skeletonDataAsset = SkeletonAssets.Load(PiggySkeleton);
            s.startingAnimation = animation;
            s.loop = loop;
        });

    /// <summary>The side button: the piggy on the round frame, its fill on the pill below and a badge while it can be opened.</summary>
    private static SceneObject PiggyMapButton(GameArt art)
    {
        // The frame, pill and title are drawn from the art shared by the side buttons, with an
        // atlas of its own; only the badge's circle comes from the game's UI atlas.
        var side = Polliva.Map.Popups.SideButtons.SideMapButtonArt.LoadAtlas();
        // Taken from the shared side button art, so this button keeps the size of its frame when
        // that size is changed there.
        const float width = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonWidth;
        const float height = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonHeight;
        // No icon is passed to FrameWithIcon, because the looping piggy skeleton added to the
        // frame takes its place. The pill is told to name its label Amount and the bind looks it
        // up by that name, so the two strings must stay equal. The badge is built inactive but
        // still bound, which gives PiggyBankMapButton an object to switch on. Its y is counted
        // from FrameY, so it moves along with the frame.
        return UINode.Element("PiggyBankButton", width, height).With<PiggyBankMapButton>()
            .Add(Polliva.Map.Popups.SideButtons.SideMapButtonArt.FrameWithIcon(side, null, null)
                    .Bind<PiggyBankMapButton>((b, o) => b.button = o.GetComponent<UIButton>())
                    .Add(Piggy(0.3f, PiggyBankMapButton.LOCKED_ANIMATION, true).At(0, -28, -1).Bind<PiggyBankMapButton>((b, o) => b.piggy = o.GetComponent<SkeletonAnimation>())),
                Polliva.Map.Popups.SideButtons.SideMapButtonArt.Pill(side, art.Font, "Fill", "Amount")
                    .Bind<PiggyBankMapButton>((b, o) => b.contentLabel = o.Transform.Find("Amount")!.SceneObject.GetComponent<UILabel>()),
                Polliva.Map.Popups.SideButtons.SideMapButtonArt.Title(art.Font, "Piggy Bank"),
                UINode.Element("Badge", 34, 34).At(38, Polliva.Map.Popups.SideButtons.SideMapButtonArt.FrameY + 36, -3).Sprite(art.Ui, "Circle", new Color(0.9f, 0.2f, 0.3f, 1f)).Inactive()
                    .Add(art.Label("Mark", "!", 30, 30, 26, Color.White, translated: false).At(0, 0, -1))
                    .Bind<PiggyBankMapButton>((b, o) => b.piggyBankBadge = o))
            .Build();
    }

    /// <summary>
    /// Two components sit on the root: PiggyBankView gets the buttons, the amount and the capacity
    /// badge, and PiggyBankViewExtension gets the skeleton, the fill and the two info texts. The
    /// first Bind gives the extension its view. Open, OpenDisabled and OpenNotAvailable share one
    /// place and size, so they are alternatives and would cover one another if shown together. The
    /// fill's pivot is at x -204 with the 408 wide bar centred 204 to its right; scaling the pivot
    /// to 0.5 makes the bar run from -204 to 0, its left end fixed.
    /// </summary>
    private static SceneObject PiggyBank(GameArt art) =>
        UINode.View<PiggyBankView>("PiggyBankView", 640, 960, v => v.poolingAmount = 0).With<PiggyBankViewExtension>()
            .Bind<PiggyBankViewExtension>((e, o) => e.piggyBankView = o.GetComponent<PiggyBankView>())
            .Add(UINode.Element("Panel", 560, 720).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Piggy Bank", 470, 60, 46, Ink).At(0, 300, -1),
                    Piggy(1f, PiggyBankViewExtension.IDLE_ANIMATION, true).At(0, 28, -1).Bind<PiggyBankViewExtension>((e, o) => e.piggy = o.GetComponent<SkeletonAnimation>()),
                    UINode.Element("Bar", 420, 44).At(0, -10, -1).Sprite(art.Ui, "PillHalf", Shade)
                        .Add(LeftFill("Fill", 408, 32, Gold).Bind<PiggyBankViewExtension>((e, o) => e.progressBar = o),
                            art.Label("Amount", string.Empty, 400, 36, 28, Ink, translated: false).At(0, 0, -2).Bind<PiggyBankView>((v, o) => v.amountLabel = o.GetComponent<UILabel>())),
                    UINode.Element("CapacityBadge", 110, 60).At(200, 40, -2).Sprite(Gifts, "Badge", Green).Bind<PiggyBankView>((v, o) => v.capacityIncreaseBadge = o)
                        .Add(art.Label("Increase", string.Empty, 100, 40, 28, Color.White, translated: false).At(0, 0, -1).Bind<PiggyBankView>((v, o) => v.capacityIncreaseLabel = o.GetComponent<UILabel>())),
                    Text(art, "NextFreeOpen", string.Empty, 480, 44, 28).At(0, -75, -1).Bind<PiggyBankViewExtension>((e, o) => e.nextFreeOpenText = o.GetComponent<UILabel>()),
                    Text(art, "CollectToOpen", string.Empty, 480, 44, 26).At(0, -120, -1).Bind<PiggyBankViewExtension>((e, o) => e.collectToOpenText = o.GetComponent<UILabel>()),
                    EventButton(art, "Open", "ButtonGreen", string.Empty, 340, 100).At(0, -240, -1).Bind<PiggyBankView>((v, o) => v.openButton = o.GetComponent<UIButton>()),
                    UINode.Element("OpenDisabled", 340, 100).At(0, -240, -1).Sprite(art.Ui, "ButtonGreen", new Color(0.55f, 0.55f, 0.55f, 1f)).Bind<PiggyBankView>((v, o) => v.openButtonDisabledSprite = o)
                        .Add(art.Label("Title", string.Empty, 316, 55, 38, translated: false).Bind<PiggyBankView>((v, o) => v.openButtonDisabledLabel = o.GetComponent<UILabel>())),
                    UINode.Element("OpenNotAvailable", 340, 100).At(0, -240, -1).Sprite(art.Ui, "PillHalf", Shade).Bind<PiggyBankView>((v, o) => v.openButtonOpenNotAvailableSprite = o)
                        .Add(Icon(art, "Lock", "IconLock", 60, 60).At(0, 0, -1)),
                    UINode.Element("Close", 64, 64).At(250, 330, -2).Touchable().Sprite(art.Ui, "IconClose").With<UIButton>().Bind<PiggyBankView>((v, o) => v.closeButton = o.GetComponent<UIButton>()),
                    UINode.Element("Tutorial", 64, 64).At(-250, 330, -2).Touchable().Sprite(art.Ui, "Circle", Gold).With<UIButton>()
                        .Add(art.Label("Mark", "?", 50, 50, 40, Color.White, translated: false).At(0, 0, -1)).Bind<PiggyBankView>((v, o) => v.tutorialButton = o.GetComponent<UIButton>())))
            .Build();

    /// <summary>
    /// The view gets the buy and close buttons, while the extension gets the capacity and
    /// description labels, whose texts start empty. The piggy is not bound, so its idle loop is set
    /// here alone. At scale 0.8 and x -110 it covers -206 to -14, and the badge, 150 wide at x 120,
    /// covers 45 to 195, so the two stay apart. BuyDisabled lies on the same spot as Buy and uses
    /// the same sprite in grey; it has no UIButton, so it takes no click.
    /// </summary>
    private static SceneObject Offer(GameArt art) =>
        UINode.View<PiggyBankOfferView>("PiggyBankOfferView", 640, 960, v => v.poolingAmount = 0).With<PiggyBankOfferViewExtension>()
            .Bind<PiggyBankOfferViewExtension>((e, o) => e.piggyBankOfferView = o.GetComponent<PiggyBankOfferView>())
            .Add(UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Piggy Bank Offer", 470, 60, 44, Ink).At(0, 260, -1),
                    Piggy(0.8f, PiggyBankViewExtension.IDLE_ANIMATION, true).At(-110, 40, -1),
                    UINode.Element("CapacityBadge", 150, 70).At(120, 120, -1).Sprite(Gifts, "Badge", Green)
                        .Add(art.Label("Increase", string.Empty, 140, 50, 36, Color.White, translated: false).At(0, 0, -1).Bind<PiggyBankOfferViewExtension>((e, o) => e.capacityIncreaseLabel = o.GetComponent<UILabel>())),
                    Text(art, "Description", string.Empty, 480, 110, 28).At(0, -60, -1).Bind<PiggyBankOfferViewExtension>((e, o) => e.descriptionLabel = o.GetComponent<UILabel>()),
                    EventButton(art, "Buy", "ButtonGreen", string.Empty, 320, 100).At(0, -210, -1).Bind<PiggyBankOfferView>((v, o) => v.buyButton = o.GetComponent<UIButton>()),
                    UINode.Element("BuyDisabled", 320, 100).At(0, -210, -1).Sprite(art.Ui, "ButtonGreen", new Color(0.55f, 0.55f, 0.55f, 1f)).Bind<PiggyBankOfferView>((v, o) => v.buyButtonDisabled = o),
                    UINode.Element("Close", 64, 64).At(250, 290, -2).Touchable().Sprite(art.Ui, "IconClose").With<UIButton>().Bind<PiggyBankOfferView>((v, o) => v.closeButton = o.GetComponent<UIButton>())))
            .Build();

    /// <summary>
    /// The three texts start empty and are bound to the extension, which has to supply them; the
    /// view itself gets only the two buttons. The texts are stacked tightly: the first covers y 65
    /// to -45, the second -48 to -92 and the third -95 to -205, with the OK button starting at
    /// -225. A longer text that needs a taller label therefore means moving what lies below it.
    /// </summary>
    private static SceneObject Tutorial(GameArt art) =>
        UINode.View<PiggyBankTutorialView>("PiggyBankTutorialView", 640, 960, v => v.poolingAmount = 0).With<PiggyBankTutorialViewExtension>()
            .Add(UINode.Element("Panel", 560, 700).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Piggy Bank", 470, 60, 46, Ink).At(0, 290, -1),
                    Piggy(0.8f, PiggyBankTutorialViewExtension.ANIM_NAME, true).At(0, 85, -1).Bind<PiggyBankTutorialViewExtension>((e, o) => e.piggy = o.GetComponent<SkeletonAnimation>()),
                    Text(art, "HowItWorks", string.Empty, 480, 110, 28).At(0, 10, -1).Bind<PiggyBankTutorialViewExtension>((e, o) => e.howItWorksLabel = o.GetComponent<UILabel>()),
                    Text(art, "NextFreeOpen", string.Empty, 480, 44, 28).At(0, -70, -1).Bind<PiggyBankTutorialViewExtension>((e, o) => e.nextFreeOpenLabel = o.GetComponent<UILabel>()),
                    Text(art, "BuyOpen", string.Empty, 480, 110, 24).At(0, -150, -1).Bind<PiggyBankTutorialViewExtension>((e, o) => e.buyOpenDescriptionLabel = o.GetComponent<UILabel>()),
                    EventButton(art, "Ok", "ButtonGreen", "OK", 260, 90).At(0, -270, -1).Bind<PiggyBankTutorialView>((v, o) => v.okButton = o.GetComponent<UIButton>()),
                    UINode.Element("Close", 64, 64).At(250, 320, -2).Touchable().Sprite(art.Ui, "IconClose").With<UIButton>().Bind<PiggyBankTutorialView>((v, o) => v.closeButton = o.GetComponent<UIButton>())))
            .Build();

    private static SceneObject Loyalty(GameArt art)
    {
        // Built before the view, because the number of slots comes from a loop over
        // LoyaltyCard.stampsPerCard, which does not fit into the chained calls below.
        var stamps = UINode.Element("Stamps", 440, 150).At(0, 72, -2);
        for (var i = 0; i < Polliva.Rewards.LoyaltyCard.LoyaltyCard.stampsPerCard; i++)
        {
            // The spacing suits two slots, at x -110 and 110. An index of 2 would give 330, beyond
            // the panel's half width of 280, so raising stampsPerCard also calls for new positions
            // and sizes here.
            stamps.Add(UINode.Element("Pivot" + (i + 1), 140, 140).At(-110 + (220 * i), 0, -1).Sprite(Gifts, "LoyaltySlot"));
        }

        // The stamp pivots are gathered by child index, so their order is the order in which the
        // loop added them, and a child added to that node for another purpose would be taken for a
        // slot. The slots have z -2 to lie over the card picture at -1. Rewards is an empty node
        // whose transform the extension gets as the place for reward objects. Claim and
        // ClaimDisabled share one spot, so only one of them should be visible at a time.
        return UINode.View<LoyaltyCardView>("LoyaltyCardView", 640, 960, v => v.poolingAmount = 0).With<LoyaltyCardViewExtension>()
            .Add(UINode.Element("Panel", 560, 640).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "Loyalty Card", 470, 60, 46, Ink).At(0, 260, -1),
                    Picture("Card", "LoyaltyCard", 480, 250).At(0, 90, -1),
                    stamps.Bind<LoyaltyCardViewExtension>((e, o) => e.stampPivots = [.. Enumerable.Range(0, o.Transform.ChildCount).Select(i => o.Transform.GetChild(i))]),
                    Text(art, "Reward", string.Empty, 480, 50, 30).At(0, -70, -1).Bind<LoyaltyCardView>((v, o) => v.rewardText = o.GetComponent<UILabel>()),
                    Text(art, "Timer", string.Empty, 480, 40, 24).At(0, -115, -1).Bind<LoyaltyCardView>((v, o) => v.timerLabel = o.GetComponent<UILabel>()),
                    UINode.Element("Rewards", 400, 80).At(0, -165, -1).Bind<LoyaltyCardViewExtension>((e, o) => e.rewardSpawnTransform = o.Transform),
                    EventButton(art, "Claim", "ButtonGreen", "Claim", 280, 96).At(0, -240, -1).Bind<LoyaltyCardView>((v, o) => v.claimButton = o.GetComponent<UIButton>()),
                    UINode.Element("ClaimDisabled", 280, 96).At(0, -240, -1).Sprite(art.Ui, "ButtonGreen", new Color(0.55f, 0.55f, 0.55f, 1f)).Bind<LoyaltyCardView>((v, o) => v.claimButtonDisabled = o),
                    UINode.Element("Close", 64, 64).At(250, 290, -2).Touchable().Sprite(art.Ui, "IconClose").With<UIButton>().Bind<LoyaltyCardView>((v, o) => v.closeButton = o.GetComponent<UIButton>())))
            .Build();
    }

    /// <summary>
    /// Locked and Unlocked are two groups on the same spot, each bound as a whole, so the view can
    /// switch between them by showing one and hiding the other. Three of the bound labels hold
    /// texts with a {0}, which is still to be filled with a number; shown as built, they would
    /// display the braces. Positions inside a group count from the group: Buy at y -60 in a group
    /// at -130 is at -190 on the panel. The buttons name their handlers on the view instead of
    /// being bound.
    /// </summary>
    private static SceneObject VipOffer(GameArt art) =>
        UINode.View<VipProgramNotSubscriberView>("VipProgramNotSubscriberView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 560, 700).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "VIP", 470, 60, 50, Color.White).At(0, 290, -1),
                    Picture("Rays", "Rays", 320, 320).At(0, 180, -1),
                    Picture("Crown", "Crown", 170, 132).At(0, 180, -2),
                    Picture("Calendar", "Calendar", 120, 104).At(-160, 45, -1)
                        .Add(Text(art, "Days", string.Empty, 100, 56, 46).At(0, -10, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.daysDescriptionPart1 = o.GetComponent<UILabel>())),
                    Text(art, "DaysText", "days of daily bonuses", 300, 60, 28).At(50, 45, -1),
                    UINode.Element("Locked", 500, 260).At(0, -130, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.pivot_locked = o)
                        .Add(Icon(art, "Lock", "IconLock", 80, 80).At(0, 60, -1),
                            Text(art, "LockedText", "Unlocks at level {0}.", 460, 50, 30).At(0, -30, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.lockedDescriptionPart2 = o.GetComponent<UILabel>()),
                            Text(art, "BonusLocked", "A bonus every day for {0} days.", 460, 50, 26).At(0, -90, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.bonusDescriptionPart2Locked = o.GetComponent<UILabel>())),
                    UINode.Element("Unlocked", 500, 260).At(0, -130, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.pivot_unlocked = o)
                        .Add(BonusRow(art).At(0, 100, -1),
                            Text(art, "BonusUnlocked", "Coins, a booster and tickets every day for {0} days.", 460, 80, 26).At(0, 40, -1).Bind<VipProgramNotSubscriberView>((v, o) => v.bonusDescriptionPart2Unlocked = o.GetComponent<UILabel>()),
                            Button(art, "Buy", "ButtonGreen", "Buy", 280, 96, nameof(VipProgramNotSubscriberView.ButtonBuyClicked)).At(0, -60, -1)
                                .Add(art.Label("Price", string.Empty, 200, 36, 26, Color.White, translated: false).At(0, -32, -2).Bind<VipProgramNotSubscriberView>((v, o) => v.price = o.GetComponent<UILabel>()))),
                    IconButton(art.Ui, "Info", "Circle", 64, nameof(VipProgramNotSubscriberView.ButtonShowInfoViewClicked)).At(-250, 320, -2)
                        .Add(art.Label("Mark", "i", 50, 50, 40, Color.White, translated: false).At(0, 0, -1)),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(VipProgramNotSubscriberView.ButtonCloseClicked)).At(250, 320, -2)))
            .Build();

    /// <summary>
    /// The price is the only bound node. The text about 30 days, the daily coins and booster and
    /// the ticket on every third day is fixed here, and so are the pictures of the bonus row, so a
    /// change to what the VIP chest pays must be repeated in this template. The rays and crown
    /// share one centre, with the crown at the lower z to lie in front.
    /// </summary>
    private static SceneObject VipInfo(GameArt art) =>
        UINode.View<VIPInfoView>("VIPInfoView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 540, 560).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "VIP", 470, 60, 50, Color.White).At(0, 220, -1),
                    Picture("Rays", "Rays", 280, 280).At(0, 115, -1),
                    Picture("Crown", "Crown", 150, 117).At(0, 115, -2),
                    BonusRow(art).At(0, 20, -1),
                    Text(art, "Text", "For 30 days, claim coins, a booster and every third day a bronze ticket from your VIP chest.", 460, 120, 26).At(0, -65, -1),
                    Button(art, "Buy", "ButtonGreen", "Buy", 280, 96, nameof(VIPInfoView.ButtonBuyClicked)).At(0, -190, -1)
                        .Add(art.Label("Price", string.Empty, 200, 36, 26, Color.White, translated: false).At(0, -32, -2).Bind<VIPInfoView>((v, o) => v.price = o.GetComponent<UILabel>())),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(VIPInfoView.Dismiss)).At(240, 250, -2)))
            .Build();

    /// <summary>
    /// Claim, Wait and Sync share the place at y -260 and are bound as whole groups, one for each
    /// state of the view. Sync is an empty node that starts inactive, while the other two start
    /// active, so the view must pick between them before it is seen. The chest at y 60 hangs its
    /// reward panel 200 lower, at -140; being 84 high, the panel ends at -182, just above the
    /// groups, which begin at -200. Moving the chest or changing RewardPanelBelowChest uses up that
    /// gap of 18.
    /// </summary>
    private static SceneObject VipSubscriber(GameArt art) =>
        UINode.View<VipProgramSubscriberView>("VipProgramSubscriberView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 560, 760).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "VIP", 470, 60, 50, Color.White).At(0, 320, -1).With<UILabel>(Outlined),
                    Picture("Calendar", "Calendar", 150, 130).At(-170, 215, -1).Bind<VipProgramSubscriberView>((v, o) => v.calender = o)
                        .Add(art.Label("Days", string.Empty, 120, 56, 46, Ink, translated: false).At(0, -8, -1).Bind<VipProgramSubscriberView>((v, o) => v.daysDescriptionPart1 = o.GetComponent<UILabel>()),
                            art.Label("DaysText", "days left", 140, 30, 22, Ink).At(0, -48, -1)),
                    Picture("Crown", "Crown", 110, 86).At(170, 215, -1),
                    Chest(art).At(0, 60, -1),
                    UINode.Element("Claim", 500, 120).At(0, -260, -1).Bind<VipProgramSubscriberView>((v, o) => v.pivot_claim = o)
                        .Add(Button(art, "ClaimButton", "ButtonGreen", "Claim", 300, 100, nameof(VipProgramSubscriberView.ButtonClaimClicked)).At(0, 0, -1)),
                    UINode.Element("Wait", 500, 120).At(0, -260, -1).Bind<VipProgramSubscriberView>((v, o) => v.pivot_wait = o)
                        .Add(art.Label("Next", "Next bonus in", 400, 40, 28, Ink).At(0, 30, -1),
                            art.Label("Timer", string.Empty, 300, 50, 40, Color.White, translated: false).At(0, -20, -1).With<UILabel>(Outlined).Bind<VipProgramSubscriberView>((v, o) => v.waitTimer = o.GetComponent<UILabel>())),
                    UINode.Element("Sync", 500, 120).At(0, -260, -1).Inactive().Bind<VipProgramSubscriberView>((v, o) => v.pivot_sync = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(VipProgramSubscriberView.ButtonCloseClicked)).At(250, 350, -2)))
            .Build();

    /// <summary>How far below the chest's node its reward panel sits: under the skeleton's feet (120 lower) with a gap.</summary>
    public const float RewardPanelBelowChest = 200f;

    /// <summary>
    /// The wiring runs in a Bind for VipProgramSubscriberView, so this node belongs in that view's
    /// tree; it fills both the view's field and the fields of the chest. The nodes are found by the
    /// names given to them further down, so a name and its path must be changed together. The
    /// skeleton is set 120 below the node because its origin is at the feet.
    /// </summary>
    private static UINode Chest(GameArt art) =>
        UINode.Element("Chest", 300, 240).Touchable().With<UIButton>().With<VipChest>()
            .Bind<VipProgramSubscriberView>((v, o) =>
            {
                // One assignment serves two purposes: the view gets its chest, and the local name
                // is used to fill the chest's own fields below.
                var chest = v.vipChest = o.GetComponent<VipChest>()!;
                // A tap on the chest tells what a day pays.
                o.GetComponent<UIButton>()!.Receiver = new MethodReference(o, nameof(VipChest.ShowInfoDialog));
                // This name is not given in this class: it must match the root node that
                // DailyQuestViewTemplates.InfoDialog builds.
                chest.questInfoDialog = Child("InfoDialog").GetComponent<Polliva.Challenges.DailyQuests.Views.DailyQuestInfoDialog>();
                // The path is relative to the chest node, with a slash for each step down. The
                // exclamation mark only quiets the compiler; a path that finds nothing fails right
                // here, while the view is being built, and not later when the chest is opened.
                SceneObject Child(string path) => o.Transform.Find(path)!.SceneObject;
                chest.chestRewardPivot = Child("Reward");
                chest.chestRewardCoins = Child("Reward/Coins").GetComponent<UILabel>();
                chest.chestRewardBoosterIcon = Child("Reward/BoosterIcon");
                chest.chestRewardBooster = Child("Reward/Booster").GetComponent<UILabel>();
                // Ticket is the picture and Tickets, on the next line, is the label with the
                // number; the names differ by one letter and are easily swapped.
                chest.chestRewardTournamentTicketInfo = Child("Reward/Ticket");
                chest.chestRewardTournamentTicketAmount = Child("Reward/Tickets").GetComponent<UILabel>();
                // The reward panel starts hidden, although its parts are already bound. Hiding the
                // pivot hides the icons and labels below it too, so they need no switching of
                // their own.
                chest.chestRewardPivot.SetActive(false);
                // The skeleton gets its data asset in the template but no starting animation,
                // unlike the piggies above, so what the chest plays is left to VipChest, which
                // receives the component here.
                chest.skeletonAnimation = Child("Skeleton").GetComponent<SkeletonAnimation>();
            })
            .Add(UINode.Element("Skeleton", 300, 260).At(0, -120, -1).With<SkeletonAnimation>(s => s.skeletonDataAsset = SkeletonAssets.Load(VipChestSkeleton)),
                Polliva.Challenges.DailyQuests.Views.DailyQuestViewTemplates.InfoDialog(art).At(0, 150, -6),
                // Below the chest's feet, so the open chest stays in sight over its bonus.
                UINode.Element("Reward", 440, 84).At(0, -RewardPanelBelowChest, -2).Sprite(art.Ui, "Panel")
                    .Add(Icon(art, "CoinIcon", "IconCoin", 50, 50).At(-180, 0, -1),
                        art.Label("Coins", string.Empty, 100, 40, 30, Ink, translated: false).At(-110, 0, -1),
                        UINode.Element("BoosterIcon", 60, 60).At(-20, 0, -1).Sprite(art.Hud, VipChest.BoosterSprite(Polliva.Game.Board.Levels.StartBoosterType.PowerBee)),
                        art.Label("Booster", string.Empty, 70, 40, 30, Ink, translated: false).At(40, 0, -1),
                        UINode.Element("Ticket", 56, 36).At(115, 0, -1).Sprite(art.Ui, VipChest.TicketSprite(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Bronze)),
                        art.Label("Tickets", string.Empty, 70, 40, 30, Ink, translated: false).At(178, 0, -1)));

    /// <summary>
    /// The list node is left empty and bound as itemList; the rows are a separate template,
    /// registered under AchievementsView.RowTemplatePath. It is 540 wide, the same as a row, so the
    /// two widths should be changed together, and both must stay within the panel's 580.
    /// </summary>
    private static SceneObject AchievementList(GameArt art) =>
        UINode.View<AchievementsView>("AchievementsView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 580, 900).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Picture("Trophy", "Trophy", 66, 70).At(-215, 400, -1),
                    art.Label("Title", "Achievements", 400, 60, 46, Color.White).At(20, 400, -1),
                    UINode.Element("List", 540, 760).At(0, 310, -1).Bind<AchievementsView>((v, o) => v.itemList = o),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(AchievementsView.ButtonExitClicked)).At(260, 420, -2)))
            .Build();

    /// <summary>
    /// The coin and the three ticket icons lie on nearly the same spot in the reward pill, since a
    /// row is meant to show the one that fits its reward; each is bound separately for that. The
    /// claim button, check mark and stamp also share the right side and overlap if shown together.
    /// The fill's pivot sits at x -131 in a bar 262 wide, so a scale of 0.5 ends the bar at the
    /// middle, under the progress label at the lower z.
    /// </summary>
    private static SceneObject AchievementRow(GameArt art) =>
        // Two lines for the description, so a long mission reads at the size of the rest, also in a turned window.
        UINode.Element("AchievementItem", 540, 104).Sprite(art.Ui, "Panel").With<AchievementItem>()
            .Add(
                Picture("Medal", "Medal", 48, 63).At(-232, 0, -1),
                Text(art, "Title", string.Empty, 270, 34, 26).At(-60, 33, -1).Bind<AchievementItem>((r, o) => r.title = o.GetComponent<UILabel>()),
                Text(art, "Description", string.Empty, 270, 42, 21).At(-60, -4, -1).Bind<AchievementItem>((r, o) => r.description = o.GetComponent<UILabel>()),
                UINode.Element("Bar", 270, 24).At(-60, -38, -1).Sprite(art.Ui, "PillHalf", Shade)
                    .Add(LeftFill("Fill", 262, 18, Green).Bind<AchievementItem>((r, o) => r.progressBar = o),
                        art.Label("Progress", string.Empty, 200, 22, 21, Ink, translated: false).At(0, 0, -2).Bind<AchievementItem>((r, o) => r.progress = o.GetComponent<UILabel>())),
                UINode.Element("CoinBar", 140, 50).At(170, 25, -1).Sprite(art.Ui, "PillHalf", Shade).Bind<AchievementItem>((r, o) => r.CoinBar = o)
                    .Add(Icon(art, "Coin", "IconCoin", 36, 36).At(-45, 0, -1).Bind<AchievementItem>((r, o) => r.Coin = o),
                        Icon(art, "Bronze", "TicketBronze", 48, 30).At(-42, 0, -1).Bind<AchievementItem>((r, o) => r.BronzeTicket = o),
                        Icon(art, "Silver", "TicketSilver", 48, 30).At(-42, 0, -1).Bind<AchievementItem>((r, o) => r.SilverTicket = o),
                        Icon(art, "Gold", "TicketGold", 48, 30).At(-42, 0, -1).Bind<AchievementItem>((r, o) => r.GoldTicket = o),
                        art.Label("Reward", string.Empty, 80, 36, 26, Color.White, translated: false).At(20, 0, -1).Bind<AchievementItem>((r, o) => r.reward = o.GetComponent<UILabel>())),
                UINode.Element("ClaimButton", 140, 46).At(170, -28, -1).Touchable().Sprite(art.Ui, "ButtonGreen").With<UIButton>().With<AnimatedButton>()
                    .Add(art.Label("Title", "Claim", 120, 30, 24))
                    .Bind<AchievementItem>((r, o) =>
                    {
                        r.ClaimButton = o;
                        // The receiver is the row's object and not the button's, because
                        // ClaimClicked belongs to the AchievementItem on the row. The chest above
                        // passes its own object instead, as there the UIButton and VipChest sit on
                        // the same node.
                        o.GetComponent<UIButton>()!.Receiver = new MethodReference(r.SceneObject, nameof(AchievementItem.ClaimClicked));
                    }),
                Icon(art, "CheckMark", "IconCheck", 60, 60).At(170, -20, -2).Bind<AchievementItem>((r, o) => r.CheckMark = o),
                UINode.Element("Stamp", 80, 80).At(170, -20, -3).Sprite(art.Ui, "Circle", new Color(1f, 1f, 1f, 0.4f)).Bind<AchievementItem>((r, o) => r.StampEffect = o))
            .Build();

    /// <summary>
    /// The banner is centred at y 330 in a view 960 high, so it covers 260 to 400 and leaves the
    /// middle of the screen free. It has no button, so closing it is up to the code of the view or
    /// its opener. Both labels start empty and untranslated, since their texts are set through the
    /// bound fields.
    /// </summary>
    private static SceneObject Notification(GameArt art) =>
        UINode.View<AchievementsNotificationView>("AchievementsNotificationView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Banner", 560, 140).At(0, 330).Sprite(art.Ui, "PanelHoney")
                .Add(
                    Picture("Trophy", "Trophy", 94, 100).At(-210, 0, -1),
                    art.Label("Title", string.Empty, 410, 50, 36, Color.White, translated: false).At(50, 25, -1).Bind<AchievementsNotificationView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    art.Label("Subtitle", string.Empty, 410, 40, 28, Ink, translated: false).At(50, -25, -1).Bind<AchievementsNotificationView>((v, o) => v.subtitle = o.GetComponent<UILabel>())))
            .Build();

    /// <summary>
    /// The title and text are fixed, so one announcement looks like the next. The close button has
    /// a handler named here and is also bound as an object, which lets the view hide it and leave
    /// Accept as the way on.
    /// </summary>
    private static SceneObject Announcement(GameArt art) =>
        UINode.View<AnnouncementView>("AnnouncementView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 560, 700).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "News", 470, 60, 46, Color.White).At(0, 290, -1),
                    Picture("Rays", "Rays", 340, 340).At(0, 130, -1),
                    Picture("Megaphone", "Megaphone", 216, 180).At(0, 130, -2),
                    Text(art, "Text", "Something new is waiting for you!", 480, 160, 30).At(0, -70, -1),
                    Button(art, "Accept", "ButtonGreen", "Show me", 280, 96, nameof(AnnouncementView.AcceptClicked)).At(0, -240, -1),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(AnnouncementView.Dismiss)).At(250, 320, -2).Bind<AnnouncementView>((v, o) => v.closeButton = o)))
            .Build();

    /// <summary>
    /// Nothing in this tree is bound, so the view shows exactly what is written here. The text
    /// names the two gifts, the icons show them and their amounts are fixed in GiftBooster; all
    /// three must be kept in step with what is really granted, as none of them is read from the
    /// grant.
    /// </summary>
    private static SceneObject PartnerGift(GameArt art) =>
        UINode.View<XperiaGiftView>("XperiaGiftView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 540, 580).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", "A gift for you!", 470, 60, 46, Color.White).At(0, 230, -1),
                    Picture("Rays", "Rays", 280, 280).At(0, 105, -1),
                    Picture("Gift", "PartnerGift", 150, 150).At(0, 105, -2),
                    GiftBooster(art, "PowerBee", Polliva.Game.Board.Levels.StartBoosterType.PowerBee).At(-70, -20, -1),
                    GiftBooster(art, "ExtraMoves", Polliva.Game.Board.Levels.StartBoosterType.ExtraMoves).At(70, -20, -1),
                    Text(art, "Text", "Welcome! Here are a Busy Bee and extra moves for your next levels.", 460, 90, 26).At(0, -105, -1),
                    Button(art, "Ok", "ButtonGreen", "Thanks", 260, 90, nameof(XperiaGiftView.ButtonCloseClicked)).At(0, -215, -1)))
            .Build();

    /// <summary>
    /// The view gets the Transform of the fill and not its scene object, unlike the other users of
    /// LeftFill, and scales it directly. The pivot is at x -196 with a bar 392 wide, so a scale of
    /// 0.25 shows 98 units, from -196 to -98. The title and subtitle start empty and are supplied
    /// through their bound labels.
    /// </summary>
    private static SceneObject GotPresents(GameArt art) =>
        UINode.View<Presents.GotPresentsView>("GotPresentsView", 640, 960, v => v.poolingAmount = 0)
            .Add(UINode.Element("Panel", 540, 500).Sprite(art.Ui, "PanelHoney")
                .Add(
                    art.Label("Title", string.Empty, 470, 60, 42, Color.White, translated: false).At(0, 195, -1).Bind<Presents.GotPresentsView>((v, o) => v.title = o.GetComponent<UILabel>()),
                    Picture("Rays", "Rays", 240, 240).At(0, 65, -1),
                    Picture("Present", "Present", 140, 140).At(0, 65, -2),
                    Text(art, "Subtitle", string.Empty, 460, 80, 28).At(0, -85, -1).Bind<Presents.GotPresentsView>((v, o) => v.subtitle = o.GetComponent<UILabel>()),
                    UINode.Element("Bar", 400, 34).At(0, -175, -1).Sprite(art.Ui, "PillHalf", Shade)
                        .Add(LeftFill("Progress", 392, 26, Gold).Bind<Presents.GotPresentsView>((v, o) => v.progress = o.Transform)),
                    IconButton(art.Ui, "Close", "IconClose", 64, nameof(Presents.GotPresentsView.ButtonCloseClicked)).At(240, 220, -2)))
            .Build();

    /// <summary>
    /// The booster argument chooses only the picture; the amount is always x 1, so another amount
    /// needs a parameter here. The icon covers x -54 to 10 and the label 4 to 64, which keeps the
    /// pair within the node's 120, and two of them 140 apart do not touch.
    /// </summary>
    private static UINode GiftBooster(GameArt art, string name, Polliva.Game.Board.Levels.StartBoosterType booster) =>
        UINode.Element(name, 120, 70).Add(
            UINode.Element("Icon", 64, 64).At(-22, 0, -1).Sprite(art.Hud, VipChest.BoosterSprite(booster)),
            art.Label("Amount", "x 1", 60, 40, 30, Ink, translated: false).At(34, 0, -1));
}
