using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.Platform.Social;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;
using static Polliva.Progression.LevelLoopParts;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Map.Screen.Buttons;

/// <summary>
/// The templates of the map's button layers, of the settings view they open and of the like-us view: round buttons
/// on the side buttons' frame with the UI atlas's icons, the lives counter top left, the side area between the top
/// bar and the row of fixed buttons.
/// </summary>
public static class MapButtonsTemplates
{
    public const string MapViewButtonsPath = "UI/Map/MapViewButtons";
    public const string MapButtonViewPath = "UI/Map/MapButtonView";
    public const string SettingsPath = "UI/Settings/SettingsView";

    public const float ButtonSize = 84f;

    // The bottom row's width in a portrait layer, leaving room at its ends for the badges; it follows the layer's
    // sides as the layer widens.
    private const float RowWidth = 600f;

    // A title's size in a button that needs no scaling; a full row scales titles and frames alike.
    private const float TitleHeight = 20f;
    public const float ButtonRowHeight = 130f;
    public const float TopBarHeight = 110f;

    // The band of the map, about its middle, that its path's dots take (with a little air): the side columns keep out
    // of it, so no side button ever covers a dot.
    public const float MapPathWidth = 460f;

    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(MapViewButtons), MapViewButtonsPath), (typeof(MapButtonView), MapButtonViewPath), (typeof(SettingsView), SettingsPath),
        (typeof(LikeUsView), LikeUsViewTemplate.Path),
    ];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The side buttons' atlas is loaded when a layer is first built, on the map: the title does not draw it.
        Register(MapViewButtonsPath, () => ButtonsLayer(art, SideMapButtonArt.LoadAtlas()).Build());
        Register(MapButtonViewPath, () => FeatureLayer(art, SideMapButtonArt.LoadAtlas()).Build());
        Register(SettingsPath, () => Settings(art).Build());
        Register(LikeUsViewTemplate.Path, () => LikeUsViewTemplate.Build(art.Ui, art.Font).Build());
    }

    private static UINode ButtonsLayer(GameArt art, UIAtlas side)
    {
        var areaHeight = 960f - TopBarHeight - ButtonRowHeight - 20f;
        return UINode.View<MapViewButtons>("MapViewButtons", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.blockOtherViews = false;
                v.useDefaultViewAnimator = false;
            })
            .Add(
                LifeCounter("Lives").Bind<MapViewButtons>((v, o) =>
                {
                    v.lifeButton = PlaceLifeButton(v, o, nameof(MapViewButtons.LivesClicked));
                }),
                SideMapButtonArt.Area("SideArea", 640f - SideMapButtonArt.ButtonWidth, areaHeight)
                    .At(0, (ButtonRowHeight - TopBarHeight) / 2f, -1)
                    .With<SideButtonsArea>(a => a.clearWidth = MapPathWidth)
                    .Bind<MapViewButtons>((v, o) => v.buttonsArea = o.GetComponent<SideButtonsArea>())
                    .Add(
                        SideMapButtonArt.Button<PresentsButton>(side, art.Font, "Presents", SideMapButtonArt.IconPresents, "Presents")
                            .Add(SideMapButtonArt.Pill(side, art.Font, "Count", "Amount"))
                            .Bind<MapViewButtons>((v, o) =>
                            {
                                v.presentsButton = o;
                                o.GetComponent<PresentsButton>()!.countLabel = o.Transform.Find("Count/Amount")!.SceneObject.GetComponent<UILabel>();
                            }),
                        SideMapButtonArt.Button<SideMapButton>(side, art.Font, "LikeUs", SideMapButtonArt.IconLikeUs, "Like us", b => b.side = SideMapButton.AreaSide.Right)
                            .Bind<MapViewButtons>((v, o) =>
                            {
                                v.likeUsButton = o;
                                o.GetComponentInChildren<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(MapViewButtons.LikeUsClicked));
                            })),
                UINode.Element("Buttons", RowWidth, ButtonRowHeight).At(0, -480 + (ButtonRowHeight / 2f) + 6f, -1)
                    .Anchors(UIAutoSizing.BottomAnchor | UIAutoSizing.LeftAnchor | UIAutoSizing.RightAnchor | UIAutoSizing.FlexibleWidth)
                    .With<MapButtonRow>(g => g.numColums = 1)
                    .Bind<MapViewButtons>((v, o) =>
                    {
                        var row = o.GetComponent<MapButtonRow>()!;
                        v.grid = row;
                        row.moreButton = o.Transform.Find("B9More")!.SceneObject.GetComponent<UIElement>();
                        row.tray = o.Transform.Find("B9More/Tray")!.SceneObject.GetComponent<UIElement>();
                        row.sideColumns = o.Transform.Parent!.Find("SideArea")!.SceneObject.GetComponent<SideButtonsArea>();
                    })
                    .Add(
                        RoundButton(art, side, "B1Settings", "IconSettings", "Settings", nameof(MapViewButtons.SettingsClicked)),
                        RoundButton(art, side, "B2Shop", "IconCoin", "Shop", nameof(MapViewButtons.ShopClicked)),
                        RoundButton(art, side, "B3DailyQuests", "IconCheck", "Quests", nameof(MapViewButtons.DailyQuestClicked))
                            .Bind<MapViewButtons>((v, o) => v.dailyQuestButton = o),
                        RoundButton(art, side, "B4Events", "IconStar", "Events", nameof(MapViewButtons.EventsClicked))
                            .Bind<MapViewButtons>((v, o) => v.eventsButton = o)
                            .Add(Badge(art, "Attention", null).Bind<MapViewButtons>((v, o) => v.eventsNotification = o)),
                        RoundButton(art, side, "B5Jukebox", CurrencyOverlay.JukeboxSprite, "Jukebox", nameof(MapViewButtons.JukeboxClicked))
                            .Bind<MapViewButtons>((v, o) => v.jukeboxButton = o)
                            .Add(Badge(art, "Songs", "0").Bind<MapViewButtons>((v, o) => v.jukeboxNotificationBadge = o)),
                        RoundButton(art, side, "B6Tournament", "TicketGold", "Tournament", nameof(MapViewButtons.TournamentButtonClicked))
                            .Bind<MapViewButtons>((v, o) => v.tournamentButton = o),
                        RoundButton(art, side, "B7Achievements", "IconInfo", "Achievements", nameof(MapViewButtons.AchievementsClicked)).Inactive()
                            .Bind<MapViewButtons>((v, o) => v.achievementsButton = o)
                            .Add(Badge(art, "Missions", "0").Bind<MapViewButtons>((v, o) =>
                            {
                                v.achievementBadge = o;
                                v.achievementBadgeCount = LabelIn(o);
                            })),
                        RoundButton(art, side, "B8Vip", "IconHexagon", "VIP", nameof(MapViewButtons.VipClicked)).Inactive()
                            .Bind<MapViewButtons>((v, o) => v.vipButton = o)
                            .Add(Badge(art, "Bonuses", "0").Bind<MapViewButtons>((v, o) =>
                            {
                                v.vipBadge = o;
                                v.vipBadgeCount = LabelIn(o);
                            })),
                        // Shown by the row when it has no room for every button: its tray holds the rest.
                        RoundButton(art, side, "B9More", "IconPlus", "More", nameof(MapViewButtons.MoreClicked)).Inactive()
                            .Add(
                                Badge(art, "Attention", null).Bind<MapViewButtons>((v, o) => v.moreBadge = o),
                                UINode.Element("Tray", ButtonSize + 40f, ButtonRowHeight).At(0, ButtonRowHeight, -4).Inactive().Touchable()
                                    .Sprite(art.Ui, "PanelDark"))),
                UINode.Element("LevelFocus", 100, 220).At(260, 0, -2).Anchors(UIAutoSizing.RightAnchor)
                    .Bind<MapViewButtons>((v, o) => v.levelFocusButtons = o)
                    .Add(
                        IconButton(art.Ui, "Up", "IconPlus", 80, nameof(MapViewButtons.FocusLevelUpClicked)).At(0, 60, -1),
                        IconButton(art.Ui, "Down", "IconArrowLeft", 80, nameof(MapViewButtons.FocusLevelDownClicked)).At(0, -60, -1)));
    }

    private static UINode FeatureLayer(GameArt art, UIAtlas side) =>
        UINode.View<MapButtonView>("MapButtonView", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.blockOtherViews = false;
                v.useDefaultViewAnimator = false;
            })
            .Add(
                FeatureLives<MapButtonView>(LifeCounter("Lives")),
                UINode.Element("TimeLeft", 200, 60).At(0, 480 - (TopBarHeight / 2f), -1).Anchors(UIAutoSizing.TopAnchor).Sprite(art.Ui, "PanelDark")
                    .Add(art.Label("Label", "", 180, 40, 30, Color.White, translated: false).At(0, 2, -1)
                        .Bind<MapButtonView>((v, o) => v.timeLeftLabel = o.GetComponent<UILabel>())),
                RoundButton(art, side, "Exit", "IconArrowLeft", "Map", nameof(MapButtonView.ExitButtonClicked))
                    .At(-320 + 70, -480 + 75, -1).Anchors(UIAutoSizing.BottomAnchor | UIAutoSizing.LeftAnchor));

    // The lives counter's place at the top left; the counter itself is a copy of its own template.
    private static UINode LifeCounter(string name) =>
        UINode.Element(name, 230, 66).At(-190, 480 - (TopBarHeight / 2f), -1).Anchors(UIAutoSizing.TopAnchor | UIAutoSizing.LeftAnchor);

    /// <summary>The lives counter of a feature map's strip in the slot given; a tap opens the lives views.</summary>
    public static UINode FeatureLives<TView>(UINode slot)
        where TView : MapButtonView =>
        (slot ?? throw new ArgumentNullException(nameof(slot))).Bind<TView>((v, o) => v.lifeButton = PlaceLifeButton(v, o, nameof(MapButtonView.LifeBarClicked)));

    /// <summary>The strip over a feature map (the one-life challenge's, the treasure hunt's): the time left, the way back and the lives.</summary>
    public static SceneObject FeatureStrip<TView>(GameArt art, string name)
        where TView : MapButtonView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        return UINode.View<TView>(name, 640, 960, v =>
            {
                // A layer over the map that leaves the map bright and touchable.
                v.poolingAmount = 0;
                v.blockOtherViews = false;
                v.useDefaultViewAnimator = false;
            }).Add(
                UINode.Element("Timer", 220, 56).At(-50, 430, -1).Sprite(art.Ui, "PillHalf", new Color(0f, 0f, 0f, 0.45f))
                    .Add(art.Label("TimeLeft", string.Empty, 200, 44, 32, Color.White, translated: false).At(0, 2, -1)
                        .Bind<TView>((v, o) => v.timeLeftLabel = o.GetComponent<UILabel>())),
                IconButton(art.Ui, "Exit", "IconArrowLeft", 80, nameof(MapButtonView.ExitButtonClicked)).At(-260, 430, -1),
                FeatureLives<TView>(UINode.Element("Lives", 230, 66).At(190, 430, -1)))
            .Build();
    }

    private static LifeButton PlaceLifeButton(UIView view, SceneObject holder, string method)
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(LivesViewTemplates.LifeButtonPath));
        copy.Transform.SetParent(holder.Transform, false);
        copy.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method);
        return copy.GetComponent<LifeButton>() ?? throw new InvalidOperationException("The lives counter's template has no lives counter.");
    }

    /// <summary>A round button with its icon and a title under it, calling the view's method of that name.</summary>
    public static UINode RoundButton(GameArt art, UIAtlas side, string name, string icon, string title, string method) =>
        UINode.Element(name, ButtonSize + 10f, ButtonRowHeight)
            .Add(
                UINode.Element("Frame", ButtonSize, ButtonSize).At(0, 12, -1).Touchable()
                    .Sprite(side, SideMapButtonArt.Frame, configure: s => s.KeepAspect = true)
                    .With<UIButton>().With<AnimatedButton>()
                    .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method))
                    .Add(Icon(art, "Icon", icon, 50, 50).At(0, 2, -1)),
                // The row widens it to its text and outline and scales the whole button, so every title keeps one size;
                // over the map's bright grass a thin outline greys out, the panels' thick dark one keeps it apart.
                art.Label("Title", title, ButtonSize, 28, TitleHeight, Color.White).At(0, -44, -2).With<UILabel>(Outlined));

    /// <summary>A berry badge at a button's top right; with a count it carries a label, without one it is a plain mark.</summary>
    private static UINode Badge(GameArt art, string name, string? count)
    {
        var badge = UINode.Element(name, 40, 40).At(34, 48, -3).Inactive().Sprite(art.Ui, "Circle", new Color(0.86f, 0.2f, 0.36f, 1f));
        return count is null ? badge : badge.Add(art.Label("Count", count, 36, 30, 24, Color.White, translated: false).At(0, 1, -1));
    }

    private static UINode Settings(GameArt art) =>
        UINode.View<SettingsView>("SettingsView", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.spriteNameForOn = "IconCheck";
                v.spriteNameForOff = "IconClose";
            })
            .Add(UINode.Element("Panel", 540, 700).Sprite(art.Ui, "Panel")
                .Add(
                    // White on the dark ribbon: the light panel alone gives the title too little contrast.
                    UINode.Element("HeaderRibbon", 340, 76).At(0, 292, -1).Sprite(art.Ui, "PanelDark")
                        .Add(art.Label("Header", "Settings", 300, 56, 42, Color.White).At(0, 2, -1)),
                    Toggle(art, "Music", "Music", nameof(SettingsView.MusicClicked), 190)
                        .Bind<SettingsView>((v, o) => v.musicButton = o.Transform.Find("Toggle")!.SceneObject.GetComponent<AnimatedButton>()),
                    Toggle(art, "Sound", "Sound", nameof(SettingsView.SoundClicked), 105)
                        .Bind<SettingsView>((v, o) => v.soundButton = o.Transform.Find("Toggle")!.SceneObject.GetComponent<AnimatedButton>()),
                    // One centred column of buttons with the same width and room between them.
                    Button(art, "Connect", "ButtonGreen", "Connect", SettingsButtonWidth, 70, nameof(SettingsView.ButtonSocialLoginClicked)).At(0, 15, -1)
                        .Bind<SettingsView>((v, o) => v.signInButton = o),
                    Button(art, "MyAccount", "ButtonGreen", "My account", SettingsButtonWidth, 70, nameof(SettingsView.MyAccountClicked)).At(0, 15, -1).Inactive()
                        .Bind<SettingsView>((v, o) => v.myAccountButton = o),
                    Button(art, "Help", "ButtonBlue", "Help", SettingsButtonWidth, 70, nameof(SettingsView.HelpClicked)).At(0, -70, -1)
                        .Add(Polliva.Support.Views.SupportViewTemplates.UnreadBadge(art).At((SettingsButtonWidth / 2f) - 10f, 26, -2))
                        .Bind<SettingsView>((v, o) =>
                        {
                            v.helpButton = o;
                            Polliva.Support.Views.SupportViewTemplates.ConnectBadge(o);
                        }),
                    Button(art, "TitleScreen", "ButtonBlue", "Title screen", SettingsButtonWidth, 70, nameof(SettingsView.ToStartScreen)).At(0, -155, -1),
                    // Shown once the player has answered the personalised-ads form.
                    UINode.Element("PersonalizedAds", 260, 48).At(0, -228, -1).With<CorvaneModules.IronsourceMediation.SettingsViewPersonalizedAdsButtonComponent>()
                        .Add(Button(art, "PersonalizedAdsButton", "ButtonBlue", "Personalised ads", 260, 48, nameof(SettingsView.PersonalizedAdsClicked))
                            .Bind<SettingsView>((_, o) => o.Transform.Parent!.SceneObject.GetComponent<CorvaneModules.IronsourceMediation.SettingsViewPersonalizedAdsButtonComponent>()!.button = o)),
                    InfoLine(art, "Version", -275).Bind<SettingsView>((v, o) => v.versionLabel = o.GetComponent<UILabel>()),
                    InfoLine(art, "Config", -301).Bind<SettingsView>((v, o) => v.configVersionLabel = o.GetComponent<UILabel>()),
                    InfoLine(art, "Levels", -327).Bind<SettingsView>((v, o) => v.levelDatabaseLabel = o.GetComponent<UILabel>()),
                    IconButton(art.Ui, "Close", "IconClose", 70, nameof(SettingsView.ButtonCloseClicked)).At(240, 320, -1)));

    private const float SettingsButtonWidth = 320f;

    // The version lines at the panel's foot: small, but at a size that reads, in the panel's ink.
    private static UINode InfoLine(GameArt art, string name, float y) =>
        art.Label(name, "", 480, 24, 20, Ink, translated: false).At(0, y, -1).With<UILabel>(l => l.effectStyle = UILabel.Effect.None);

    private static UINode Toggle(GameArt art, string name, string title, string method, float y) =>
        UINode.Element(name + "Row", 420, 80).At(0, y, -1).Add(
            art.Label("Title", title, 260, 50, 34, Ink).At(-70, 0, -1),
            IconButton(art.Ui, "Toggle", "IconCheck", 70, method).At(150, 0, -1));
}
