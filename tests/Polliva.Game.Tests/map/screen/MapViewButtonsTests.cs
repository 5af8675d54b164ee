/*
 * Drives the main map's button layer in a fully booted game: its bottom row with the overflow
 * tray, the side buttons area, the coin counter, and the views its buttons open. Most tests call
 * OpenLayer, which completes levels, opens the map and clears away start-up views, then call the
 * layer's click methods and step frames until the expected view shows. Where the real features
 * would be hard to steer, a test puts a RecordingFeatures in the layer's features field and reads
 * back what was opened. Layout tests compare world rectangles through Inside, AssertApart and
 * AssertCoversNoSideButton. Screen resolution and input state outlive a test, so they are put back
 * afterwards.
 */
using System.Collections;
using System.Numerics;
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Screen.Buttons;
using Polliva.Platform.Social;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Levels;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.UI.Views.Settings;
using Polliva.UserSettings;
using Polliva.Commerce.Shop.Contract;

namespace Polliva.Game.Tests.Map.Screen;

/// <summary>The main map's button layer through the real boot, opened over the map as the map opens it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapViewButtonsTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose()
    {
        // The input switch is static. A test that ends during a coin flight would otherwise leave
        // input off for the tests after it.
        if (UICamera.InputDisabled)
        {
            UICamera.EnableInput();
        }

        game.Dispose();
    }

    /// <summary>
    /// Returns the layer the map opened for itself, with the map at rest and no start-up view on
    /// top. Zero completed levels leaves the game as a new player finds it.
    /// </summary>
    private MapViewButtons OpenLayer(int completedLevels = 0)
    {
        if (completedLevels > 0)
        {
            // Progress is made before the map opens, so the map and its side buttons start from
            // it.
            ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(completedLevels, 3, false);
        }

        // The main map opens its own button layer as it appears.
        game.OpenLevelList();
        game.FramesUntil("the button layer", () => game.Shown<MapViewButtons>() is not null && !game.Views.AnyViewsAnimating);
        // At a new session past level 5 the news feed opens by itself, after its tutorial's note: put both away as a player does.
        game.FramesUntil("the map's start-up", () =>
        {
            // This condition also acts: each time it is evaluated it closes the top view if that
            // is one of the two news feed views. Fades and animations are waited out, and the
            // IsClosing test keeps a view already on its way out from being closed twice.
            if (!game.Views.IsFading && !game.Views.AnyViewsAnimating && game.Views.TopLayer?.View is Polliva.UI.Views.UIView { IsClosing: false } top
                and (Polliva.NewsFeed.NewsFeedTutorialMessage or CorvaneModules.NewsFeed.Views.NewsFeedView))
            {
                top.Close(0);
            }

            // The wait ends only when the map reports its start-up sequence over, so a view that
            // the sequence opens late is still caught by the closing step above.
            return game.Shown<MapView>() is { IsStartupSequenceRunning: false } && !game.Views.IsFading;
        });
        // A new player's map ends its start-up on level 1's start view; the layer's tests start from the bare map.
        if (game.Shown<Polliva.Progression.LevelViews.LevelStartView>() is { } start)
        {
            start.Close(0);
            game.FramesUntil("the start view closed", () => game.Shown<Polliva.Progression.LevelViews.LevelStartView>() is null && !game.Views.AnyViewsAnimating);
        }

        game.Frames(2);
        // The name must occur exactly once in the stack, which shows that nothing opened a second
        // layer over the map's own.
        Assert.Single(game.Views.GetViewNameStack(), name => name == nameof(MapViewButtons));
        return game.Shown<MapViewButtons>()!;
    }

    /// <summary>
    /// Looks the settings up afresh on each use, so it follows the game that is booted for the
    /// current test.
    /// </summary>
    private static PrivateUserSettings Private => ManagerRepository.Get<IUserSettings>().GetSettings<PrivateUserSettings>()!;

    /// <summary>
    /// Taken from the progress database, so the tests built around this level keep their meaning
    /// when the level data moves it.
    /// </summary>
    private static int PowerBeeLevel => Polliva.Progression.Database.ProgressDatabase.GetUnlockLevelForBooster(StartBoosterType.PowerBee);

    /// <summary>
    /// Button names start with B and a digit, so sorting by name gives the order from left to
    /// right. Inactive buttons are left out, which makes this the row as a player sees it.
    /// </summary>
    private static IEnumerable<string> ShownRow(MapViewButtons layer) =>
        layer.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled).Select(e => e.SceneObject.Name);

    [Fact]
    public void FeaturesNotInTheBuildLeaveSettingsShopDailyQuestsEventsJukeboxTheTournamentAndVipInOneRow()
    {
        var layer = OpenLayer();

        // The VIP programme is in use while its configuration names a level for it.
        Assert.Equal(["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", "B8Vip"], ShownRow(layer));
        // The column count follows the shown buttons: seven names above, with B7Achievements
        // missing because its button is inactive.
        Assert.Equal(7, layer.grid!.numColums);
        Assert.True(layer.dailyQuestButton!.ActiveSelf);
        Assert.True(layer.eventsButton!.ActiveSelf);
        Assert.True(layer.jukeboxButton!.ActiveSelf);
        Assert.True(layer.tournamentButton!.ActiveSelf);
        Assert.False(layer.achievementsButton!.ActiveSelf);
        Assert.True(layer.vipButton!.ActiveSelf);
        Assert.False(layer.levelFocusButtons!.ActiveSelf);
        Assert.False(layer.jukeboxNotificationBadge!.ActiveSelf);
        Assert.False(layer.eventsNotification!.ActiveSelf);
        Assert.Same(game.Shown<MapView>(), layer.mapView);
        Assert.NotNull(layer.currencyOverlay);
    }

    // Past the busy bee's level like-us stands in the right column; presents are on in this build, on the left. The
    // piggy's button stands below like-us, hidden while the piggy has not started; the hot streak's on the left, hidden
    // while no streak runs.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheSideAreaHoldsPresentsOnTheLeftAndLikeUsOnTheRight(bool pastTheBusyBee, bool likeUsShown)
    {
        // One level beyond the unlock level counts as past it; the other case is a new player with
        // nothing completed.
        var layer = OpenLayer(pastTheBusyBee ? PowerBeeLevel + 1 : 0);
        var area = layer.buttonsArea!;

        var entries = area.Buttons.ToList();
        // Piggy and streak are in the area even while hidden, so finding them says nothing of
        // whether they show; that is read from ActiveSelf below.
        var piggy = area.FindButton<Polliva.Rewards.PiggyBank.PiggyBankMapButton>()!;
        var streak = area.FindButton<Code.HotStreak.PVHotStreakMapButton>()!;
        // The news feed, on in this build, brings its button from the level it opens at.
        var feed = area.FindButton<Polliva.NewsFeed.NewsFeedSideMapButton>();
        // Unlike the hidden buttons, the feed's is missing altogether before its level, so the
        // search gives null.
        Assert.Equal(pastTheBusyBee, feed is not null);
        // The area's list includes hidden buttons. It runs presents, like-us, streak, then the
        // feed if there is one, then piggy: four entries for a new player, five past the busy bee.
        // The next check pairs the same order with sides.
        Assert.Equal([layer.presentsButton!.Transform, layer.likeUsButton!.Transform, streak.Transform, .. feed is null ? [] : new[] { feed.Transform }, piggy.Transform], entries.Select(e => e.Transform));
        Assert.Equal([(int)SideMapButton.AreaSide.Left, (int)SideMapButton.AreaSide.Right, (int)SideMapButton.AreaSide.Left, .. feed is null ? [] : new[] { (int)SideMapButton.AreaSide.Left }, (int)SideMapButton.AreaSide.Right], entries.Select(e => e.Side));
        Assert.False(piggy.SceneObject.ActiveSelf);
        // No streak runs on a new player's map.
        Assert.False(streak.SceneObject.ActiveSelf);
        Assert.True(layer.presentsButton.ActiveSelf);
        Assert.Equal(likeUsShown, layer.likeUsButton.ActiveSelf);
        Assert.True(area.IsPolling);
        if (likeUsShown)
        {
            // The column's top, on the area's right edge.
            var size = area.ParentElement!.Size;
            // The button is centred on the edge itself, so X is half the area's width. Y is the
            // top edge less half the button's height; entries[1] is like-us by the order checked
            // above.
            Assert.Equal(size.X / 2f, layer.likeUsButton.Transform.LocalPosition.X, 0.5f);
            Assert.Equal((size.Y / 2f) - (entries[1].Size.Y / 2f), layer.likeUsButton.Transform.LocalPosition.Y, 0.5f);
        }
    }

    [Theory]
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, true, false, true)]
    [InlineData(true, true, true, true, false)]
    public void LikeUsStaysOfferedUntilAllFourRewardsAreTaken(bool facebook, bool twitter, bool instagram, bool youtube, bool offered)
    {
        // The player is past the level that gates the offer, so only the four flags decide the
        // outcome.
        var layer = OpenLayer(PowerBeeLevel + 1);
        Private.LikeUsFreeBeeConsumed = facebook;
        Private.FollowUsFreeBeeConsumedTwitter = twitter;
        Private.FollowFreeBeeConsumedInstagram = instagram;
        Private.FollowFreeBeeConsumedYoutube = youtube;

        Assert.Equal(offered, layer.IsFreeBoosterAvailable());
        // The first reward not yet taken wins, in the order Facebook, Twitter, Instagram. Youtube
        // is the fallback: with all four taken the type is still Youtube, and only
        // IsFreeBoosterAvailable tells that nothing is left.
        var expected = !facebook ? LikeUsView.LikeUsType.Facebook : !twitter ? LikeUsView.LikeUsType.Twitter
            : !instagram ? LikeUsView.LikeUsType.Instagram : LikeUsView.LikeUsType.Youtube;
        Assert.Equal(expected, MapViewButtons.NextLikeUsType(Private));
    }

    [Fact]
    public void BeforeTheBusyBeeLevelNoFollowRewardIsOffered()
    {
        // Three levels short of the unlock level, held at zero because a low unlock level would
        // give a negative number of levels to complete.
        var layer = OpenLayer(Math.Max(PowerBeeLevel - 3, 0));

        Assert.False(layer.IsFreeBoosterAvailable());
    }

    /// <summary>
    /// Result 0 is a view closed without a reward, result 1 a reward taken.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void ADismissedLikeUsViewBringsTheButtonBackAndTheLastRewardRemovesIt(int result, bool buttonBack)
    {
        var layer = OpenLayer(PowerBeeLevel + 1);
        // Three rewards are marked as taken so that Youtube is the only one left: the view must
        // open for it, and taking it leaves nothing to offer.
        Private.LikeUsFreeBeeConsumed = true;
        Private.FollowUsFreeBeeConsumedTwitter = true;
        Private.FollowFreeBeeConsumedInstagram = true;
        var button = layer.likeUsButton!;

        layer.LikeUsClicked();
        game.FramesUntil("the like-us view", () => game.Shown<LikeUsView>() is not null && !game.Views.AnyViewsAnimating);
        Assert.Equal(LikeUsView.LikeUsType.Youtube, game.Shown<LikeUsView>()!.likeUsType);
        // The extra frames give the button time to go, since it need not be inactive at the moment
        // the view appears.
        game.Frames(30);
        Assert.False(button.ActiveSelf);
        if (result == 1)
        {
            // The test stores the reward itself, before the view closes, so that settings and
            // closing result agree when the layer reacts.
            Private.FollowFreeBeeConsumedYoutube = true;
        }

        game.Shown<LikeUsView>()!.Close(result);
        game.FramesUntil("the like-us view closed", () => game.Shown<LikeUsView>() is null);
        game.Frames(30);

        // When the last reward is gone the button may be destroyed and not just hidden, so
        // IsDestroyed is asked before ActiveSelf is read.
        Assert.Equal(buttonBack, !button.IsDestroyed && button.ActiveSelf);
        // Beside the presents, the hot streak's, the news feed's and the piggy's buttons.
        Assert.Equal(buttonBack ? 5 : 4, layer.buttonsArea!.Buttons.Count());
    }

    [Theory]
    [InlineData(0, typeof(NoMoreLivesView))]
    [InlineData(1, typeof(GetMoreLivesView))]
    [InlineData(5, typeof(GetMoreLivesView))]
    public void TheLivesCounterOpensTheViewForTheLivesLeft(int lives, Type expected)
    {
        var layer = OpenLayer();
        // Set writes the number of lives outright, whatever the new player started with.
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Life, lives, "test");

        layer.LivesClicked();
        // Waits for either view, so that opening the wrong one fails on the type check below and
        // not as a wait that never ends well.
        game.FramesUntil("a lives view", () => game.Shown<NoMoreLivesView>() is not null || game.Shown<GetMoreLivesView>() is not null);

        Assert.Equal(expected, game.Views.GetTopLayerView()!.GetType());
    }

    [Fact]
    public void TheShopButtonAndTheCoinButtonOpenTheCoinShopFromTheMap()
    {
        var layer = OpenLayer();

        layer.ShopClicked();
        game.FramesUntil("the shop", () => game.Shown<ShopView>() is not null && !game.Views.AnyViewsAnimating);
        // The instance is kept, because after closing it can no longer be found through Shown
        // while its ClosingResult is still to be read.
        var shop = game.Shown<ShopView>()!;
        Assert.Equal(0, shop.Parameters[0]);
        Assert.Equal(CoinShopLaunchLocation.MapView, Assert.IsType<CoinShopDataForAnalytics>(shop.Parameters[1]).location);
        // While the shop has focus the coin button closes it.
        Assert.NotNull(layer.currencyOverlay!.OnCoinButtonClicked);
        layer.currencyOverlay.ShopClicked();
        game.FramesUntil("the shop closed", () => game.Shown<ShopView>() is null);
        Assert.Equal(0, shop.ClosingResult);
        // The coin button must have an action again after the shop has closed; the next click
        // opens a shop and does not close one.
        Assert.NotNull(layer.currencyOverlay.OnCoinButtonClicked);
        layer.currencyOverlay.ShopClicked();
        game.FramesUntil("the shop again", () => game.Shown<ShopView>() is not null);
    }

    [Fact]
    public void TheSettingsButtonOpensTheSettingsView()
    {
        var layer = OpenLayer();

        layer.SettingsClicked();
        game.FramesUntil("the settings", () => game.Shown<SettingsView>() is not null);
    }

    // Settings' buttons, upright and turned: the account, help and title-screen buttons in one centred column inside
    // the panel, no two of the panel's buttons touching, the version lines inside the panel's foot.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void SettingsLaysItsButtonsOutInOneCentredColumnInsideThePanel(int width, int height)
    {
        var layer = OpenLayer();
        // The size is set before the view opens, so the settings are laid out for it from the
        // start.
        Polliva.Engine.Screen.SetResolution(width, height);
        try
        {
            layer.SettingsClicked();
            game.FramesUntil("the settings", () => game.Shown<SettingsView>() is not null && !game.Views.AnyViewsAnimating);
            game.Frames(2);
            var panel = game.Shown<SettingsView>()!.Transform.Find("Panel")!;
            // Takes a path below the panel and gives a world rectangle, so a nested toggle can be
            // compared directly with the panel and with buttons at other depths.
            Rect Of(string path) => panel.Find(path)!.SceneObject.GetComponent<UIElement>()!.WorldRect();
            var bounds = panel.SceneObject.GetComponent<UIElement>()!.WorldRect();
            string[] column = ["Connect", "MyAccount", "Help", "TitleScreen", "PersonalizedAds/PersonalizedAdsButton"];
            // The last argument is a number of decimal places here, not a tolerance: centres must
            // agree when rounded to one decimal.
            Assert.All(column, b => Assert.Equal(bounds.Center.X, Of(b).Center.X, 1));
            Assert.All(column.Concat(["Version", "Config", "Levels", "MusicRow/Toggle", "SoundRow/Toggle", "HeaderRibbon"]),
                b => Assert.True(Inside(Of(b), bounds), $"{b} {Of(b)} leaves the panel {bounds}"));
            AssertApart([.. new[] { "Connect", "Help", "TitleScreen", "PersonalizedAds/PersonalizedAdsButton", "MusicRow/Toggle", "SoundRow/Toggle", "Close" }.Select(Of)]);
        }
        finally
        {
            // The resolution is shared by the whole process, so the usual upright size is restored
            // even when a check fails.
            Polliva.Engine.Screen.SetResolution(540, 960);
        }
    }

    /// <summary>
    /// Edges may coincide: a rectangle flush with the outer one still counts as inside.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    // The achievements button shows from its level on (never for level 0); its badge only with missions to claim.
    [Theory]
    [InlineData(null, 3, false)]
    [InlineData(1, 3, false)]
    [InlineData(0, 3, true)]
    [InlineData(-1, 3, true)]
    [InlineData(0, 0, true)]
    public void BadgesFollowTheFeaturesCounts(int? requiredAbovePlayer, int missions, bool achievementsShown)
    {
        // With two levels completed the player's level is high enough for the case one below it to
        // remain a positive requirement.
        var layer = OpenLayer(2);
        var human = ManagerRepository.Get<IMainProgression>().GetFarthestUnlockedLevelHumanNumber();
        var features = new RecordingFeatures
        {
            SongsNotListenedTo = 4,
            AchievementsRequiredLevel = requiredAbovePlayer is { } above ? human + above : 0,
            UnclaimedAchievementMissions = missions,
            DailyQuestsWantAttention = true,
            VipInUse = true,
            VipBonusPending = true,
            PendingVipBonuses = 2,
        };
        layer.features = features;

        // The features were swapped after the layer had set itself up, so both refreshes are
        // called by hand to make it read the new ones.
        layer.UpdateUI();
        layer.RefreshBadges();

        Assert.True(layer.jukeboxNotificationBadge!.ActiveSelf);
        Assert.Equal("4", layer.jukeboxNotificationBadge.GetComponentInChildren<Polliva.UI.Text.UILabel>(true)!.text);
        Assert.Equal(achievementsShown, layer.achievementsButton!.ActiveSelf);
        // Showing the button and showing its badge are separate: with the level reached and 0
        // missions, the button stands there without a badge.
        Assert.Equal(achievementsShown && missions > 0, layer.achievementBadge!.ActiveSelf);
        Assert.True(layer.eventsNotification!.ActiveSelf);
        Assert.True(layer.vipButton!.ActiveSelf);
        Assert.True(layer.vipBadge!.ActiveSelf);
        Assert.Equal("2", layer.vipBadgeCount!.text);

        features.SongsNotListenedTo = 0;
        // Nothing is refreshed by hand this time: the layer has to notice the count of 0 within
        // this one frame.
        game.Frame();
        Assert.False(layer.jukeboxNotificationBadge.ActiveSelf);
    }

    // The row as the once-per-second refresh fills it after the layer set it up, upright and turned: one line, neither
    // two frames nor two titles touching, every title at one size, the whole row inside the layer; an upright row of
    // all eight keeps the first six and a more button, whose tray holds the other two above the row, apart, inside the layer.
    [Theory]
    [InlineData(false, false, 540, 960, 0)]
    [InlineData(true, false, 540, 960, 0)]
    [InlineData(true, true, 540, 960, 2)]
    [InlineData(true, false, 960, 540, 0)]
    [InlineData(true, true, 960, 540, 0)]
    public void TheRowKeepsEveryShownButtonApartOnOneLineAtBothOrientations(bool achievements, bool vip, int width, int height, int inTray)
    {
        var layer = OpenLayer(2);
        // Level 1 is already reached by a player with two completed levels, while 0 switches the
        // achievements button off.
        layer.features = new RecordingFeatures { AchievementsRequiredLevel = achievements ? 1 : 0, VipInUse = vip };
        Polliva.Engine.Screen.SetResolution(width, height);
        try
        {
            // The frames before the refresh let the new resolution take hold, those after it let
            // the row settle before anything is measured.
            game.Frames(3);
            layer.RefreshBadges();
            game.Frames(2);

            string[] expected = ["B1Settings", "B2Shop", "B3DailyQuests", "B4Events", "B5Jukebox", "B6Tournament", .. achievements ? ["B7Achievements"] : Array.Empty<string>(), .. vip ? ["B8Vip"] : Array.Empty<string>()];
            var row = (MapButtonRow)layer.grid!;
            var tray = row.Overflow.Select(b => b.SceneObject.Name).ToList();
            Assert.Equal(inTray, tray.Count);
            // Row and tray joined must give each expected button once and in order. With all eight
            // upright, the row holds B1 to B6 and the tray B7 and B8; the more button is dropped
            // because it is no feature of its own.
            Assert.Equal(expected, ShownRow(layer).Where(n => n != "B9More").Concat(tray));
            // The more button comes last in the row exactly when something overflows, and is
            // absent otherwise.
            Assert.Equal(inTray > 0, ShownRow(layer).LastOrDefault() == "B9More");
            var buttons = layer.grid!.GetChildElements(UILayout.QueryFlags.SortByName | UILayout.QueryFlags.NoDisabled);
            // Finds a named child of a button, so frame and title can be measured apart from the
            // button's own element.
            UIElement Part(UIElement button, string name) => button.Transform.Find(name)!.SceneObject.GetComponent<UIElement>()!;
            var frames = buttons.Select(b => Part(b, "Frame").WorldRect()).ToList();
            var titles = buttons.Select(b => Part(b, "Title").WorldRect()).ToList();
            // Centres are rounded to two decimals so that float noise does not count as a second
            // line.
            Assert.Single(frames.Select(r => MathF.Round(r.Center.Y, 2)).Distinct());
            AssertApart(frames);
            AssertApart(titles);
            // The size compared is the one on screen, text height times world scale, so a title
            // shrunk by its scale is caught as well.
            Assert.Single(buttons.Select(b => MathF.Round(Part(b, "Title").Transform.LossyScale.X * Part(b, "Title").GetComponent<Polliva.UI.Text.UILabel>()!.textHeight, 2)).Distinct());
            var bounds = layer.SceneObject.GetComponent<UIElement>()!.WorldRect();
            Assert.All(frames.Concat(titles), r => Assert.True(r.XMin >= bounds.XMin && r.XMax <= bounds.XMax, $"{r} leaves the layer {bounds}"));
            if (inTray > 0)
            {
                // The tray starts closed and MoreClicked toggles it: the first click opens it for
                // measuring, the second must close it at once, without a frame in between.
                Assert.False(row.tray!.SceneObject.ActiveSelf);
                layer.MoreClicked();
                game.Frames(2);
                var trayFrames = row.Overflow.Select(b => Part(b, "Frame").WorldRect()).ToList();
                var trayTitles = row.Overflow.Select(b => Part(b, "Title").WorldRect()).ToList();
                AssertApart(trayFrames);
                AssertApart(trayTitles);
                var panel = row.tray.WorldRect();
                // Y grows upwards, so the tray's lower edge must lie at or above the highest edge
                // of any frame or title, with half a unit of slack.
                Assert.True(panel.YMin >= frames.Concat(titles).Max(r => r.YMax) - 0.5f, $"the tray {panel} reaches into the row");
                Assert.All(trayFrames.Concat(trayTitles).Append(panel), r => Assert.True(r.XMin >= bounds.XMin && r.XMax <= bounds.XMax && r.YMax <= bounds.YMax, $"{r} leaves the layer {bounds}"));
                layer.MoreClicked();
                Assert.False(row.tray.SceneObject.ActiveSelf);
            }
        }
        finally
        {
            Polliva.Engine.Screen.SetResolution(540, 960);
        }
    }

    // The more button stands at the row's right end, under the right side column, which stacks from the top: an open
    // tray above the more button covered the lowest of four or more right-hand buttons. It stands clear of the column.
    // Side buttons come before the tray opens, and (the last number) on the right while it is open.
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(6, 3, 0)]
    [InlineData(0, 0, 6)]
    [InlineData(3, 2, 3)]
    public void TheOpenTrayCoversNoSideButton(int right, int left, int rightWhileOpen)
    {
        var layer = OpenLayer(2);
        // Achievements and VIP together make eight buttons, too many for the upright row, so there
        // is a more button and a tray to open.
        layer.features = new RecordingFeatures { AchievementsRequiredLevel = 1, VipInUse = true };
        var area = layer.buttonsArea!;
        for (var i = 0; i < right + left; i++)
        {
            // The first indices go to the right, the rest to the left: with right 6 and left 3,
            // indices 0 to 5 are right and 6 to 8 left.
            AddSideButton(area, i < right ? "Right" + i : "Left" + i, i < right ? SideMapButton.AreaSide.Right : SideMapButton.AreaSide.Left);
        }

        game.Frames(3);
        layer.RefreshBadges();
        game.Frames(2);
        var row = (MapButtonRow)layer.grid!;
        Assert.Equal(2, row.Overflow.Count);
        layer.MoreClicked();
        game.Frames(2);
        for (var i = 0; i < rightWhileOpen; i++)
        {
            // These arrive with the tray already open, so it has to move out of the way then, not
            // only choose its place on opening.
            AddSideButton(area, "Later" + i, SideMapButton.AreaSide.Right);
        }

        game.Frames(2);
        Assert.True(row.tray!.SceneObject.ActiveInHierarchy, "the tray closed when side buttons came");
        // From here on this is the total on the right, early and late buttons together.
        right += rightWhileOpen;

        var tray = row.tray!.WorldRect();
        var shown = AssertCoversNoSideButton(area, tray, "the open tray");
        // A lower bound and not an exact count, because the layer's own side buttons, such as the
        // presents, are counted too.
        Assert.True(shown >= right + left, $"{shown} side buttons shown");

        // Still above the row, beside the more button that opened it, and inside the layer.
        var more = row.moreButton!.WorldRect();
        Assert.True(tray.YMin >= more.YMax - 0.5f, $"the tray {tray} reaches into the row's more button {more}");
        // The tray may shift left, but its right edge must stay within half a button's width of
        // the more button's left edge. If that button ran from 200 to 280, the tray would have to
        // reach at least 160.
        Assert.True(tray.XMax >= more.XMin - (more.Width / 2f), $"the tray {tray} strays from the more button {more}");
        var bounds = layer.SceneObject.GetComponent<UIElement>()!.WorldRect();
        Assert.True(tray.XMin >= bounds.XMin && tray.XMax <= bounds.XMax && tray.YMax <= bounds.YMax, $"the tray {tray} leaves the layer {bounds}");
    }

    // The copy of the player's avatar that shows while the real one is scrolled away rests at the map's lower left,
    // where a long-playing player's left column reaches: it stood over its lowest buttons. It keeps clear of them, and
    // where the column leaves its place free it rests there.
    [Theory]
    [InlineData(6, 540, 960)]
    [InlineData(6, 960, 540)]
    [InlineData(3, 960, 540)]
    [InlineData(0, 540, 960)]
    public void TheAvatarsCopyShownWhileScrolledAwayCoversNoSideButton(int left, int width, int height)
    {
        var layer = OpenLayer(2);
        Polliva.Engine.Screen.SetResolution(width, height);
        try
        {
            var area = layer.buttonsArea!;
            for (var i = 0; i < left; i++)
            {
                AddSideButton(area, "Left" + i, SideMapButton.AreaSide.Left);
            }

            game.Frames(3);
            var map = game.Shown<MapView>()!;
            var location = map.playerAvatarMapLocation!;
            // Scrolls 3000 units from the current offset, far enough to take the real avatar out
            // of view, which is what brings the copy in.
            map.ScrollPanel!.SetScroll(new Vector2(0f, map.ScrollPanel.actualScrollOffset.Y - 3000f));
            // The copy is measured only when its slide is over; halfway in, its rectangle would
            // say nothing about where it rests.
            game.FramesUntil("the copy has slid in", () => location.isAnimatedIn);
            game.Frames(2);

            var copy = location.PlayerAvatar!.Transform.Find("Frame")!.SceneObject.GetComponent<UIElement>()!.WorldRect();
            AssertCoversNoSideButton(area, copy, "the avatar's copy");

            // Where no button stands at its height it rests at its own place.
            if (left == 0)
            {
                // Only X is compared with the resting target, since the slide in from the side is
                // what this place is about.
                Assert.Equal(location.animateInTarget!.Position.X, location.PlayerAvatar.Transform.Position.X, 0.01f);
            }
        }
        finally
        {
            Polliva.Engine.Screen.SetResolution(540, 960);
        }
    }

    /// <summary>
    /// The size is given twice, to the element whose rectangle the tests measure and to the area
    /// that places it, and the two must agree. The visibility check is constant, so the button
    /// never hides.
    /// </summary>
    private static void AddSideButton(SideButtonsArea area, string name, SideMapButton.AreaSide side)
    {
        var button = new SceneObject(name);
        button.AddComponent<UIElement>().Size = new Vector2(SideMapButtonArt.ButtonWidth, SideMapButtonArt.ButtonHeight);
        area.InitButton(button.Transform, (int)side, new Vector2(SideMapButtonArt.ButtonWidth, SideMapButtonArt.ButtonHeight), _ => true);
    }

    // Fails when the rect shares any area with a shown side button; returns how many are shown.
    private static int AssertCoversNoSideButton(SideButtonsArea area, Rect covering, string what)
    {
        var shown = 0;
        foreach (var button in area.Buttons.Where(b => b.Transform.SceneObject.ActiveSelf))
        {
            var rect = button.Transform.SceneObject.GetComponent<UIElement>()!.WorldRect();
            // The shared width is the smaller right edge less the larger left edge, and likewise
            // for height. Spans 0 to 10 and 8 to 20 share 2; 0 to 10 and 10 to 20 share 0 and
            // merely touch. Both must exceed 0.01 to count as covering.
            var shared = MathF.Min(covering.XMax, rect.XMax) - MathF.Max(covering.XMin, rect.XMin) > 0.01f && MathF.Min(covering.YMax, rect.YMax) - MathF.Max(covering.YMin, rect.YMin) > 0.01f;
            Assert.False(shared, $"{what} {covering} covers the side button {button.Transform.SceneObject.Name} {rect}");
            shown++;
        }

        // With no button shown the loop checks nothing and passes, so a caller that relies on
        // buttons being there should test this count.
        return shown;
    }

    /// <summary>
    /// Compares each pair once, by the same overlap rule as for side buttons: seven rectangles make
    /// 21 pairs. Touching edges pass, and so does a list with fewer than two entries.
    /// </summary>
    private static void AssertApart(List<Rect> rects)
    {
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                var shared = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 0.01f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 0.01f;
                Assert.False(shared, $"#{i} {a} overlaps #{j} {b}");
            }
        }
    }

    // A coin flight switches input off; the tournament button does nothing until it is back.
    [Theory]
    [InlineData(true, 0, null)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1000, true)]
    public void TheTournamentButtonWaitsForInputAndOpensLockedBelowItsLevel(bool flying, int requiredLevel, bool? openedLocked)
    {
        var layer = OpenLayer();
        var features = new RecordingFeatures();
        layer.features = features;
        var configuration = ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>();
        // A new player has reached 0 and is far below 1000, so the number alone decides between
        // the open and the locked view.
        configuration.GetConfig<Polliva.Events.TournamentConfig>()!.LevelNrRequiredForTournament = requiredLevel;
        // Reading the value back shows that the configuration object is shared, so the change
        // reaches whoever asks for it next.
        Assert.Equal(requiredLevel, configuration.GetConfig<Polliva.Events.TournamentConfig>()!.LevelNrRequiredForTournament);
        if (flying)
        {
            ManagerRepository.Get<IInventoryService>().Add(InventoryItem.Coin, 50, "test");
            // The flight runs in the shared fibre pool alongside the game's frames, so input has
            // to be awaited as off before the click is tried.
            global::FiberCtrl.Pool.Run(layer.currencyOverlay!.AnimateCoins(50, Vector3.Zero, false), true);
            game.FramesUntil("the flight switched input off", () => UICamera.InputDisabled, 60);
        }

        layer.TournamentButtonClicked();

        // A null expectation means that the click during the flight must leave no record at all.
        Assert.Equal(openedLocked is null ? [] : new[] { openedLocked.Value ? "tournament locked" : "tournament" }, features.Opened);
        if (flying)
        {
            game.FramesUntil("input back after the flight", () => !UICamera.InputDisabled, 600);
            layer.TournamentButtonClicked();
            // One entry after two clicks shows that the first was dropped and not held back until
            // input returned.
            Assert.Equal(["tournament"], features.Opened);
        }
    }

    [Fact]
    public void TheVipButtonOpensTheNonSubscribersViewForAPlayerWhoIsNoVip()
    {
        var layer = OpenLayer();
        var features = new RecordingFeatures();
        layer.features = features;

        layer.VipClicked();
        // ShowVip is an iterator, so nothing is recorded by the click alone; the frames let the
        // layer step it.
        game.Frames(2);

        Assert.Equal(["vip not subscriber"], features.Opened);
    }

    [Fact]
    public void TheFocusButtonsMoveAMapThatCanFocusAndRefuseOneThatCannot()
    {
        var layer = OpenLayer();
        Assert.IsAssignableFrom<ILevelFocusMap>(layer.mapView);
        var focus = new Polliva.Engine.SceneObject("FocusMap").AddComponent<FocusMap>();
        var plain = new Polliva.Engine.SceneObject("PlainMap").AddComponent<Polliva.Game.Tests.Map.Streaming.MapViewBaseTests.TestMap>();

        // The map is swapped in the layer's field, so the same click methods meet first a map
        // without focus support and then one with it.
        layer.mapView = plain;
        var refused = Assert.Throws<InvalidOperationException>(layer.FocusLevelUpClicked);
        // The message must name the type of the offending map, so that whoever reads the error can
        // tell which one it was.
        Assert.Contains(nameof(Polliva.Game.Tests.Map.Streaming.MapViewBaseTests.TestMap), refused.Message);
        layer.mapView = focus;
        layer.FocusLevelUpClicked();
        layer.FocusLevelDownClicked();

        // Up is passed on as 1 and down as -1, each exactly once.
        Assert.Equal([1, -1], focus.Directions);
        // Both maps were created here, outside the game's views, so the test removes them itself.
        SceneObjectDestroy(focus);
        SceneObjectDestroy(plain);
    }

    [Theory]
    [InlineData(0, typeof(NoMoreLivesView))]
    [InlineData(2, typeof(GetMoreLivesView))]
    public void TheFeatureMapsLayerOpensTheLivesViewsAndLeadsBackToTheMainMap(int lives, Type expected)
    {
        // The feature layer is shown directly, without opening the main map first, so the map seen
        // at the end can only come from the exit button.
        var feature = game.Views.ShowView<MapButtonView>();
        game.FramesUntil("the feature layer", () => game.Shown<MapButtonView>() is not null && !game.Views.AnyViewsAnimating);
        var layer = (MapButtonView)feature.View;
        Assert.NotNull(layer.lifeButton);
        Assert.NotNull(layer.timeLeftLabel);
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Life, lives, "test");

        layer.LifeBarClicked();
        game.FramesUntil("a lives view", () => game.Views.GetTopLayerView() is NoMoreLivesView or GetMoreLivesView);
        Assert.Equal(expected, game.Views.GetTopLayerView()!.GetType());

        // The lives view is still open on top: leaving has to work from there too.
        layer.ExitButtonClicked();
        game.FramesUntil("the main map", () => game.Shown<MapView>() is not null && !game.Views.IsFading, 600);
        Assert.Null(game.Shown<MapButtonView>());
    }

    [Fact]
    public void TheStandInOfferingNoFeatureRefusesToOpenOne()
    {
        var inactive = new InactiveMapButtonFeatures();

        // Asking what is on offer gives quiet answers, while opening something throws, because a
        // button for a feature that is not offered should never have been there to click.
        Assert.Throws<InvalidOperationException>(inactive.ShowDailyQuests);
        Assert.Throws<InvalidOperationException>(() => inactive.ShowTournament(false));
        Assert.False(inactive.HasDailyQuests || inactive.HasEvents || inactive.HasTournaments || inactive.HasJukebox || inactive.VipInUse);
        Assert.Equal(0, inactive.SongsNotListenedTo + inactive.AchievementsRequiredLevel + inactive.UnclaimedAchievementMissions + inactive.PendingVipBonuses);
    }

    [Fact]
    public void ClosingTheLayerStopsItsRefreshAndGivesTheCoinCounterBack()
    {
        var layer = OpenLayer();

        layer.Close(0);
        game.FramesUntil("the layer closed", () => game.Shown<MapViewButtons>() is null);

        // The layer is still held here after it has closed, so its fibres can be checked. One
        // still running would go on refreshing buttons that are gone.
        Assert.True(layer.updateButtonsFiber.IsTerminated);
        Assert.True(layer.showViewFiber.IsTerminated);
        Assert.Null(game.Views.FindOverlay<CurrencyOverlay>());
        Assert.Null(layer.currencyOverlay);
    }

    private static void SceneObjectDestroy(Component component) => Polliva.Engine.SceneObject.Destroy(component.SceneObject);

    /// <summary>
    /// A map that can do nothing but record focus moves. Most other members throw, so a test that
    /// strays into them fails loudly; the few that return false or null give the plain answer for
    /// no level and no view.
    /// </summary>
    private sealed class FocusMap : MapViewBase, ILevelFocusMap
    {
        public List<int> Directions { get; } = [];

        public void RefocusCameraOnLevel(int direction) => Directions.Add(direction);

        public override LevelProxy FarthestUnlockedLevel => throw new NotSupportedException();

        public override LevelProxy FarthestCompletedLevel => throw new NotSupportedException();

        public override ILevelDatabaseCollection LevelDatabaseCollection => throw new NotSupportedException();

        public override Polliva.Map.Streaming.IMapStreamerCollection MapStreamerCollection => throw new NotSupportedException();

        public override void OnAndroidBackButton() => throw new NotSupportedException();

        public override void HandleScrollPanelClicked(Polliva.Map.Streaming.MapDotBase dot) => throw new NotSupportedException();

        public override Polliva.Map.Avatars.MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => throw new NotSupportedException();

        public override IEnumerator StartupSequence() => throw new NotSupportedException();

        public override bool LastPlayedLevelBelongsToCurrentMap() => false;

        public override UIViewManager.UIViewState? ShowMapButtonView() => null;

        public override void SubscribeToFriendsAndSettingsSynced(Action callback) => throw new NotSupportedException();

        public override void UnsubscribeToFriendsAndSettingsSynced(Action callback) => throw new NotSupportedException();

        public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
    }

    /// <summary>
    /// Stands in for the layer's features. The four Has properties are always true, the settable
    /// ones start at zero or false until a test sets them, and each Show method adds a fixed text
    /// to Opened in the order of the calls. Tests compare those texts exactly, so changing one
    /// means changing its expectations.
    /// </summary>
    private sealed class RecordingFeatures : IMapButtonFeatures
    {
        public List<string> Opened { get; } = [];

        public bool HasDailyQuests => true;

        public bool HasEvents => true;

        public bool HasTournaments => true;

        public bool HasJukebox => true;

        public int SongsNotListenedTo { get; set; }

        public int AchievementsRequiredLevel { get; set; }

        public int UnclaimedAchievementMissions { get; set; }

        public bool TournamentResultReady { get; set; }

        public bool DailyQuestsWantAttention { get; set; }

        public bool VipInUse { get; set; }

        public bool VipBonusPending { get; set; }

        public int PendingVipBonuses { get; set; }

        public void ShowDailyQuests() => Opened.Add("daily quests");

        public void ShowEvents() => Opened.Add("events");

        public void ShowAchievements() => Opened.Add("achievements");

        public void ShowJukebox() => Opened.Add("jukebox");

        public void ShowTournament(bool locked) => Opened.Add(locked ? "tournament locked" : "tournament");

        public IEnumerator ShowVip(bool subscriber)
        {
            // Being in an iterator, this line runs at the first step of the enumerator and not
            // when ShowVip is called.
            Opened.Add(subscriber ? "vip subscriber" : "vip not subscriber");
            yield break;
        }
    }
}
