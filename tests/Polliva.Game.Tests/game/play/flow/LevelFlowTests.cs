/*
 * Takes level 0 of a booted game to its different ends, such as a win, a loss, a bought continue
 * or a quit, and checks lives, coins, progress and what the map is told. A test opens the level,
 * drags chains on the board and runs frames until a named condition holds; those that return to
 * the map finish in WaitForList. The constructor subscribes to the static GameFlowEnded event and
 * Dispose unsubscribes. The levels it reports gather in the ended list, whose length shows whether
 * a flow has ended and that it did so once.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.UserSettings;
using Polliva.Tests.Shared;
using Polliva.Progression.LevelViews;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>One level end to end through the real boot: the list, the start view, the game view, its end and the way back.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelFlowTests : IDisposable
{
    /// <summary>The drags that win the first level from the seed below: recorded once from a player's run.</summary>
    private static readonly int[][] WinningDrags =
    [
        [1, 10, 11, 21], [2, 1, 9, 19], [0, 9, 18, 27, 28], [0, 9, 10, 20, 19, 27], [5, 13, 12, 21, 22, 23, 24, 32],
    ];

    /// <summary>
    /// Must reach the random generator before PlayLevel, because WinningDrags names fixed cells and
    /// fits the board this seed deals. Changing the seed means recording the drags again.
    /// </summary>
    private const int Seed = 2024;

    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so each case
    /// plays in its own boot.
    /// </summary>
    private readonly BootedGame game = new();
    private readonly List<LevelProxy> ended = [];

    public LevelFlowTests() => GameFlow.GameFlowEnded += OnEnded;

    /// <summary>
    /// Unsubscribes before the game goes, so its shutdown cannot add to the list and the static
    /// event does not hold on to this instance.
    /// </summary>
    public void Dispose()
    {
        GameFlow.GameFlowEnded -= OnEnded;
        game.Dispose();
    }

    /// <summary>
    /// Reads the live amount, so tests copy it to a local before play and compare with that copy at
    /// the end.
    /// </summary>
    private int Lives => ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Life);

    private int LatestUnlocked => ManagerRepository.Get<UserSettingsClientManager>().GetSettings<PublicUserSettings>()!.LatestUnlockedLevel;

    [Fact]
    public void AWinByRecordedDragsShowsTheResultKeepsItAndOpensTheNextLevel()
    {
        var lives = Lives;
        Polliva.Engine.GlobalRandom.InitState(Seed);
        var view = game.PlayLevel(0);
        var banners = 0;
        // Hooked up before the drags, since the banner comes and goes before the result view that
        // the test waits for.
        game.Views.ViewWillAppear += shown => banners += shown is AfterMathView ? 1 : 0;

        DragTheWinningChains(view);

        Assert.Equal(WinningDrags.Length, game.Session.MovesUsed);
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        var result = game.Shown<LevelResultView>()!;
        Assert.Equal(1, banners);
        Assert.Equal(0, game.Session.MovesLeft);
        Assert.True(result.data!.points >= 6000, "the play's points reach the goal");
        Assert.InRange(result.data.numberOfStars, 1, 3);
        // Levels count from 0, so winning level 0 moves the latest unlocked index to 1.
        Assert.Equal(1, LatestUnlocked);
        Assert.Equal(result.data.points, ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(0).Points);
        // The flow is still running while the result view is open; it ends after the dismissal, on
        // the way to the map.
        Assert.Empty(ended);

        result.DismissClicked();
        var map = WaitForList();
        Assert.Single(ended);
        // A win costs no life, so the amount equals the one read before the level.
        Assert.Equal(lives, Lives);
        Assert.True(BootedGame.Database.GetLevel(1).IsUnlocked, "the next level is open");
        Assert.Equal(1f, Polliva.Engine.Time.TimeScale);
        Assert.Null(GameFlow.gameFlow);
    }

    /// <summary>
    /// Each row gives the button, the level index the map opens at startup and the one it focuses,
    /// with -1 for no level to open. Dismissing opens none and focuses level 1, retrying opens
    /// level 0 and focuses level 1, and going on opens level 1 while the focus stays on level 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(LevelResultView.DismissClicked), -1, 1)]
    [InlineData(nameof(LevelResultView.RetryButtonClicked), 0, 1)]
    [InlineData(nameof(LevelResultView.NextButtonClicked), 1, 0)]
    public void TheResultViewsChoiceTellsTheMapWhichLevelToOpenAndWhichToFocus(string button, int shownAtStartup, int focused)
    {
        Polliva.Engine.GlobalRandom.InitState(Seed);
        DragTheWinningChains(game.PlayLevel(0));
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);

        var result = game.Shown<LevelResultView>()!;
        // The last arm takes whatever name is left, so a new row for another button needs its own
        // arm or it would press Next.
        Action choose = button switch
        {
            nameof(LevelResultView.DismissClicked) => result.DismissClicked,
            nameof(LevelResultView.RetryButtonClicked) => result.RetryButtonClicked,
            _ => result.NextButtonClicked,
        };
        choose();

        var handOver = WaitForList().InitData!;
        Assert.Equal((shownAtStartup, focused, true), (handOver.levelToShowAtStartup.Index, handOver.levelToFocus.Index, handOver.didProgress));
    }

    /// <summary>
    /// The choice changes just the level to open: -1 after a dismissal, 0 after a retry. The focus
    /// stays on level 0 and didProgress is false in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 0)]
    public void TheFailedViewsChoiceTellsTheMapWhetherToOpenTheLevelAgain(bool retry, int shownAtStartup)
    {
        var view = game.PlayLevel(0);
        // With one move left, the next chain is the last, so the loss comes without playing the
        // whole level.
        game.Session.MovesLeft = 1;
        // The chain is looked up on the board as dealt, so this test needs neither the seed nor
        // recorded cells.
        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading);
        // Turning down the continue offer is what leads on to the failed view.
        game.Shown<PurchaseContinueView>()!.Dismiss();
        game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);

        var failed = game.Shown<LevelFailedView>()!;
        if (retry)
        {
            failed.RetryButtonClicked();
        }
        else
        {
            failed.DismissClicked();
        }

        var handOver = WaitForList().InitData!;
        Assert.Equal((shownAtStartup, 0, false), (handOver.levelToShowAtStartup.Index, handOver.levelToFocus.Index, handOver.didProgress));
    }

    [Fact]
    public void ALossCostsOneLifeShowsTheFailedViewAndGoesBack()
    {
        var lives = Lives;
        var view = game.PlayLevel(0);
        game.Session.MovesLeft = 1;

        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading);
        game.Shown<PurchaseContinueView>()!.Dismiss();
        game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);
        // The life is already gone when the failed view shows. The same check after the return
        // proves that leaving does not take a second one.
        Assert.Equal(lives - 1, Lives);
        game.Shown<LevelFailedView>()!.DismissClicked();
        WaitForList();

        Assert.Equal(lives - 1, Lives);
        Assert.Single(ended);
        Assert.Equal(0, LatestUnlocked);
    }

    [Fact]
    public void ALevelEndsOnceThoughTheFailureIsToldTwiceAndThePauseIsPressedDuringIt()
    {
        var lives = Lives;
        var view = game.PlayLevel(0);
        game.Session.MovesLeft = 1;
        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading);

        // The pause button is pressed while the offer is open, and thirty frames give a menu time
        // to appear before its absence is checked.
        view.SettingsButtonClicked();
        game.Frames(30);
        Assert.Null(game.Shown<PauseMenuView>());
        game.Shown<PurchaseContinueView>()!.Dismiss();
        // Tells the level of its failure a second time, after the drag has already caused one.
        // Handling both would show below as two lives lost or two ended flows.
        game.Events.Emit(Polliva.Game.Board.GameEventType.LevelFailed, LevelSession.SessionState.NoMovesAvailable, 1);
        game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);
        game.Shown<LevelFailedView>()!.DismissClicked();
        WaitForList();

        Assert.Equal(lives - 1, Lives);
        Assert.Single(ended);
    }

    [Fact]
    public void BuyingTheContinueGivesFiveMovesForCoinsAndPlayGoesOn()
    {
        var coins = ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin);
        Assert.Equal(InventoryService.StartingCoins, coins);
        var view = game.PlayLevel(0);
        game.Session.MovesLeft = 1;

        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading);
        // Kept in a local because Shown stops returning the view once it closes, while its
        // DismissReason is still to be read.
        var offer = game.Shown<PurchaseContinueView>()!;
        offer.PurchaseClicked();
        game.FramesUntil("the offer's close", () => offer.DismissReason is not null);
        Assert.Equal("buyNormal", offer.DismissReason);
        // Waiting for the number 5 alone could stop too early. The offer must also be gone, play
        // resumed, input back and the booster object removed from both the scene and the view.
        game.FramesUntil("the bee's five moves", () => game.Session.MovesLeft == 5 && game.Shown<PurchaseContinueView>() is null
            && game.Session.State == LevelSession.SessionState.Playing && !Polliva.UI.Core.UICamera.InputDisabled
            && Polliva.Engine.SceneObject.Find("ExtraMovesBooster(Clone)") is null && view.GetComponentsInChildren<Polliva.Game.Play.Boosters.ExtraMovesBooster>().Length == 0);

        Assert.Equal(1, game.Session.GetTimesBoosterWasUsed(Polliva.Game.Board.Levels.StartBoosterType.Continue));
        Assert.Equal(coins - ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.Continue)!.CurrencyPrice, ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin));
        Assert.Equal(1, game.Session.continuesUsed);
        // Buying the continue keeps the same flow running, so no level has been reported as ended.
        Assert.Empty(ended);
    }

    /// <summary>
    /// Quitting with no points costs nothing; after one scoring chain it costs one life.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void QuittingCostsALifeOnlyOnceTheLevelHasPoints(bool scoreFirst, int livesLost)
    {
        var lives = Lives;
        var view = game.PlayLevel(0);
        if (scoreFirst)
        {
            game.Drag(view, ChainFinder.Find(view.board!, 3)!);
            // Waits for the board to settle and input to return, so the chain's points are in
            // before the level is left.
            game.FramesUntil("the turn's end", () => !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled);
        }

        view.SettingsButtonClicked();
        game.FramesUntil("the pause menu", () => game.Shown<PauseMenuView>() is not null && !game.Views.IsFading);
        game.Shown<PauseMenuView>()!.GoToMapClicked();
        WaitForList();

        Assert.Equal(lives - livesLost, Lives);
        Assert.Single(ended);
    }

    /// <summary>
    /// Uses the same rows as the quitting test: a forced close must cost 0 lives without points and
    /// 1 with them.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void EveryViewClosedAtOnceInALevelLeavesItForTheMapAsQuittingDoes(bool scoreFirst, int livesLost)
    {
        // Switched on before the developer menu is installed, since the install depends on it and
        // its result is used as non-null. The setting is static, so the finally block puts back
        // the build's own value for later tests.
        Polliva.Foundation.DevTools.DevelopmentTools.Choose(true);
        try
        {
            var lives = Lives;
            var view = game.PlayLevel(0);
            if (scoreFirst)
            {
                game.Drag(view, ChainFinder.Find(view.board!, 3)!);
                game.FramesUntil("the turn's end", () => !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled);
            }

            // Every level unlocked from the menu first, then every view closed from outside the level.
            var menu = Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
            // The entry is found by its label, so renaming it in the menu makes this press fail.
            Assert.True(menu.Press("Unlock all levels"));
            game.Views.CloseAll();
            WaitForList();

            Assert.Empty(game.Unhandled);
            Assert.Equal(lives - livesLost, Lives);
            Assert.Single(ended);
            // The map alone would not prove the level closed, so the game view's absence is
            // checked as well.
            Assert.Null(game.Shown<GameView>());
        }
        finally
        {
            Polliva.Foundation.DevTools.DevelopmentTools.Choose(Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDevelopersDipToBlackInALevelComesBackToTheLevelAsItStood(bool scoreFirst)
    {
        Polliva.Foundation.DevTools.DevelopmentTools.Choose(true);
        try
        {
            var lives = Lives;
            var view = game.PlayLevel(0);
            if (scoreFirst)
            {
                game.Drag(view, ChainFinder.Find(view.board!, 3)!);
                game.FramesUntil("the turn's end", () => !view.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled);
            }

            // Taken before the dip, so the comparison below shows that neither moves nor points
            // changed while the screen was black.
            var (moves, points) = (game.Session.MovesLeft, game.Session.Points);
            var menu = Polliva.Foundation.DevTools.DeveloperMenu.DeveloperMenuHotkey.InstallIfDevelopmentBuild()!;
            Assert.True(menu.Press("Dip to black and back"));
            game.FramesUntil("black", () => game.Views.FrontFill >= 1f, 120);
            // The fill passes through black in the middle of the dip, so the end is read from the
            // transition's fiber instead.
            game.FramesUntil("the picture back", () => CorvaneModules.PuzzleGames.GameCore.ConsoleCommands.PuzzleCoreCommonConsoleCommands.TransitionFiber.IsTerminated, 180);
            game.Frames(30);

            Assert.Empty(game.Unhandled);
            // The same instance must come back; a rebuilt level view would fail here even with
            // equal numbers.
            Assert.Same(view, game.Shown<GameView>());
            Assert.Equal((moves, points, lives), (game.Session.MovesLeft, game.Session.Points, Lives));
            Assert.Equal(LevelSession.SessionState.Playing, game.Session.State);
            Assert.Empty(ended);
            Assert.Equal(0f, game.Views.FrontFill);
            Assert.False(Polliva.UI.Core.UICamera.InputDisabled);

            // The board takes the next chain as before the dip.
            game.Drag(view, ChainFinder.Find(view.board!, 3)!);
            game.FramesUntil("the chain's move", () => game.Session.MovesLeft == moves - 1, 120);
        }
        finally
        {
            Polliva.Foundation.DevTools.DevelopmentTools.Choose(Polliva.Foundation.DevTools.DevelopmentBuild.IsEnabled);
        }
    }

    [Fact]
    public void TheScreenStaysAwakeWhileTheBoardIsPlayedAndMayDimBehindThePauseMenu()
    {
        // Starts from a known value, because the setting is static and an earlier test may have
        // left the screen kept awake. The wait below then proves that the board changed it.
        Polliva.Engine.Screen.SleepTimeout = Polliva.Engine.SleepTimeout.SystemSetting;
        var view = game.PlayLevel(0);
        game.FramesUntil("the board keeping the screen awake", () => Polliva.Engine.Screen.SleepTimeout == Polliva.Engine.SleepTimeout.NeverSleep);

        view.SettingsButtonClicked();
        game.FramesUntil("the pause menu", () => game.Shown<PauseMenuView>() is not null && !game.Views.IsFading);

        Assert.Equal(Polliva.Engine.SleepTimeout.SystemSetting, Polliva.Engine.Screen.SleepTimeout);
    }

    [Fact]
    public void AFlowLeftRunningByAGoneWorldDoesNotHoldBackTheNextGamesLevels()
    {
        // Leaves a flow running on purpose, so the static gameFlow field is still set when the
        // second game boots.
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = BootedGame.Database.GetLevel(0), levelIndex = -1 }, null);
        Assert.NotNull(GameFlow.gameFlow);

        using var next = new BootedGame();
        // The new boot has to clear the old flow, otherwise the start below would be dropped like
        // the second start in the next test.
        Assert.Null(GameFlow.gameFlow);
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = BootedGame.Database.GetLevel(0), levelIndex = -1 }, null);
        next.FramesUntil("the next game's start view", () => next.Shown<LevelStartView>() is not null && !next.Views.IsFading);
    }

    [Fact]
    public void ASecondStartWhileAFlowRunsIsDroppedAndItsCallbackNeverRuns()
    {
        var first = 0;
        var second = 0;
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = BootedGame.Database.GetLevel(0), levelIndex = -1 }, () => first++);
        var dropped = new GameFlow.NormalGameFlowData { levelProxy = BootedGame.Database.GetLevel(0), levelIndex = -1 };
        GameFlow.StartNewGameFlow(dropped, () => second++);

        // The dropped start still fills in its data: levelIndex goes from -1 to 0, the index of
        // its level.
        Assert.Equal(0, dropped.levelIndex);
        game.FramesUntil("start view", () => game.Shown<LevelStartView>() is not null && !game.Views.IsFading);
        // Dismissing the start view ends the flow without play, which runs the first callback once
        // and still reports the level as ended.
        game.Shown<LevelStartView>()!.DismissClicked();
        game.FramesUntil("the flow's end", () => GameFlow.gameFlow is null);

        Assert.Equal((1, 0), (first, second));
        Assert.Single(ended);
    }

    /// <summary>
    /// Lets each turn finish before the next drag, because the recorded cells count on the chains
    /// having fallen and refilled in the same order.
    /// </summary>
    private void DragTheWinningChains(GameView view)
    {
        foreach (var drag in WinningDrags)
        {
            game.Drag(view, drag);
            game.FramesUntil("the turn's end", () => !view.board!.IsResolving);
            game.Frames(2);
        }
    }

    /// <summary>
    /// Waits for the flow to be cleared as well as for the map to show, so that callers can check
    /// gameFlow and the ended list straight away.
    /// </summary>
    private MapView WaitForList()
    {
        game.FramesUntil("the level list", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);
        return game.Shown<MapView>()!;
    }

    private void OnEnded(LevelProxy level) => ended.Add(level);
}
