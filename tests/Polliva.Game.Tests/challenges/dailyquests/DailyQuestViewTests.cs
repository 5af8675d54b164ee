/*
 * Plays the daily-quest screens of a booted game frame by frame: the track, welcome, result,
 * notice and shop views, the level flow behind them and the quest level database. Tests put the
 * stored cycle into a known state with AfterHeadStart, open the track, then wait with FramesUntil
 * for a panel or view before they click or check. Unlike the manager's own tests, these use the
 * manager and configuration that the boot registered, so amounts such as 35 or 90 coins come from
 * the shipped list. The clock, the main-level progress and the jukebox screen are replaced, the
 * last by a callback that only records the switch.
 */
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.RuntimeTools;
using Polliva.Challenges.DailyQuests;
using Polliva.Challenges.DailyQuests.Views;
using Polliva.Commerce.Shop;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Core;
using Polliva.UserSettings;

namespace Polliva.Game.Tests.Challenges.DailyQuests;

/// <summary>The daily-quest screen, result view and level database over the real boot and the shipped configuration.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class DailyQuestViewTests : IDisposable
{
    // Mid-morning, so no test meets a local midnight.
    private static readonly DateTime Start = new(2026, 12, 1, 9, 0, 0, DateTimeKind.Local);

    private readonly Clock clock = new(Start.ToUniversalTime());
    private readonly BootedGame game;
    private readonly List<string> jukeboxSwitches = [];

    /// <summary>
    /// The replacements need the booted repository, so they come after the boot. Farthest index 30
    /// lies past the unlock level, which makes the quests ready. Each switch to the jukebox adds
    /// one entry to the list, so tests can tell that it happened once or not at all.
    /// </summary>
    public DailyQuestViewTests()
    {
        game = new BootedGame(storedMainOnly: true, clock: clock);
        game.OpenLevelList();
        Quests.MainLevels = new Levels { Farthest = 30 };
        ManagerRepository.Replace(new DailyQuestBonusStarScreen(() => jukeboxSwitches.Add("jukebox")));
    }

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, because each test case boots a new game with its own managers.
    /// </summary>
    private static DailyQuestManager Quests => ManagerRepository.Get<DailyQuestManager>();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    private static DailyQuestManager.PersistableState State => ManagerRepository.Get<IUserSettings>().GetSettings<DailyQuestManager.PersistableState>()!;

    private static int Coins => Inventory.GetAmount(InventoryItem.Coin);

    // A cycle begun today with the head start claimed, without the view.
    private static void AfterHeadStart(int claimed = DailyQuestManager.HEAD_START_LEVEL_INDEX)
    {
        // The reset comes first, as it starts the cycle on the clock's current day and clears the
        // counts. The claimed number is then written directly, so no coins are paid and no quest
        // counts as played today.
        Quests.ResetDailyQuests();
        State.CompletedQuestNumber = claimed;
        // Saved after the claimed number, since the unavailable count depends on it. With the two
        // equal there is nothing new to cross out, and the missed-days notice stays away until a
        // test moves the clock.
        State.LastNumberOfUnavailableQuests = Quests.GetNumberOfUnavailableQuests();
    }

    /// <summary>
    /// Goes straight to the track through ShowView, past the welcome that Show gives a new player.
    /// It returns as soon as the view is shown, so callers still wait for the panel they need. If
    /// the view does not appear within 300 frames the result is null.
    /// </summary>
    private DailyQuestView Open()
    {
        Quests.ShowView();
        var view = game.FramesUntil("the quests' view", () => game.Shown<DailyQuestView>() is not null, 300) >= 0 ? game.Shown<DailyQuestView>()! : null!;
        return view;
    }

    // As a player comes to a quest: the first level's start view of a new player's map closed, the track's Play.
    private void OpenQuestStartView()
    {
        // The view may or may not be open, hence the null check. The running flow has to end and
        // animations settle before the track is opened.
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()?.DismissClicked();
        game.FramesUntil("no flow", () => Polliva.Game.Play.GameFlow.gameFlow is null && !game.Views.AnyViewsAnimating, 600);
        var track = Open();
        // The play button is only pressed once the track has reached its play panel, which it does
        // some frames after opening.
        game.FramesUntil("the play panel", () => track.Panel == "play", 300);
        track.ButtonPlayClicked();
        game.FramesUntil("the start view", () => game.Shown<Polliva.Progression.LevelViews.LevelStartView>() is not null && !game.Views.IsFading, 600);
    }

    /// <summary>
    /// Goes through Show, the player's own entry, with no cycle prepared. The welcome must be
    /// dismissed before the track opens and the head start runs; then three dots are unlocked, the
    /// fourth is not, and nothing is left pending.
    /// </summary>
    [Fact]
    public void TheFirstOpeningWelcomesThenGivesTheHeadStartOfThreePaidQuests()
    {
        var before = Coins;
        Quests.Show();
        var welcome = game.FramesUntil("the welcome", () => game.Shown<DailyQuestWelcomeView>() is not null, 300);
        Assert.True(welcome >= 0);
        game.Shown<DailyQuestWelcomeView>()!.DismissClicked();
        game.FramesUntil("the quests' view", () => game.Shown<DailyQuestView>() is not null, 300);
        game.FramesUntil("the head start", () => !Quests.IsGivingHeadStart, 3000);
        var view = game.Shown<DailyQuestView>()!;
        game.FramesUntil("the refresh", () => view.Panel == "play", 300);

        Assert.Equal(3, State.CompletedQuestNumber);
        // The shipped days 1 to 3 pay 20, 25 and 30 coins.
        Assert.Equal(before + 75, Coins);
        Assert.Equal([true, true, true, false], view.Dots.Take(4).Select(d => d.Unlocked));
        Assert.False(State.PendingReward);
        game.FramesUntil("input back", () => !UICamera.InputDisabled, 300);
    }

    /// <summary>
    /// With three claimed, the won quest is the fourth of the shipped list and pays 35 coins. It is
    /// recorded as pending when the result view appears and paid only when the track opens.
    /// </summary>
    [Fact]
    public void AWonQuestIsRecordedWhenTheResultShowsAndClaimedOnOpeningWithoutAPress()
    {
        AfterHeadStart();
        var before = Coins;
        var result = new global::Fibers.Fiber();
        // ShowResultView is a coroutine, so the test runs it in its own fiber and can watch for
        // its end after the dismissal.
        result.Start(Quests.ShowResultView());
        game.FramesUntil("the result view", () => game.Shown<DailyQuestResultView>() is not null, 300);
        // Recorded before the animation and before any dismissal.
        Assert.True(State.PendingReward);
        Assert.True(Quests.HasQuestBeenCompletedToday());
        var shown = game.Shown<DailyQuestResultView>()!;
        game.FramesUntil("the result's show", () => shown.Animated, 600);
        shown.DismissClicked();
        game.FramesUntil("the result's end", () => result.IsTerminated, 300);

        var view = Open();
        // No panel shows while a claim is running, so there is no button to press; the wait panel
        // follows once today's quest is paid.
        Assert.Equal("none", view.Panel);
        game.FramesUntil("the claim", () => !State.PendingReward, 600);
        game.FramesUntil("the wait panel", () => view.Panel == "wait", 300);
        Assert.Equal(before + 35, Coins);
        Assert.Equal(4, State.CompletedQuestNumber);
        // The fourth day is not a chest day, so the jukebox must stay untouched.
        Assert.Empty(jukeboxSwitches);
    }

    /// <summary>
    /// Covers the whole chain that the test above shortens: track, start view, level, result view,
    /// then back to the track, which opens by itself and claims. Eleven claimed makes quest 12,
    /// index 11, the active one.
    /// </summary>
    [Fact]
    public void AQuestWonThroughTheGameFlowShowsTheResultThenTheTrackPaysCoinsBoosterAndTicket()
    {
        // Quest 12 of the shipped list pays 75 coins, a war bee and a Silver ticket.
        AfterHeadStart(11);
        var tickets = ManagerRepository.Get<Polliva.Progression.Inventory.ItemDatabase.ITournamentTickets>();
        // Read before the level starts, so the differences checked at the end cover everything the
        // flow pays or charges on the way.
        var (coins, barbs, silver) = (Coins, Inventory.GetAmount(InventoryItem.CptBarb), tickets.GetTickets(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver));
        // A new player's map opens the first level's start view; the quest plays once that flow is closed.
        OpenQuestStartView();
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.StartClicked();
        game.FramesUntil("the board", () => game.Shown<Polliva.Game.Play.View.GameView>() is { board.BoardIsBuilt: true } && !game.Views.IsFading
            && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing, 1200);
        Assert.True(Quests.PlayingDailyQuest);
        Assert.IsType<Polliva.Game.Play.DailyQuestLevelGameFlow>(Polliva.Game.Play.GameFlow.gameFlow);
        // The level is won through events instead of played: points first, then the completion.
        game.Events.Emit(Polliva.Game.Board.GameEventType.GotPoints, null, 1_000_000);
        game.Events.Emit(Polliva.Game.Board.GameEventType.LevelComplete, null, 1);

        game.FramesUntil("the result view", () => game.Shown<DailyQuestResultView>() is { Animated: true } && !game.Views.IsFading, 1200);
        Assert.True(State.PendingReward);
        game.Shown<DailyQuestResultView>()!.DismissClicked();
        game.FramesUntil("the track again", () => game.Shown<DailyQuestView>() is not null && !game.Views.IsFading, 600);
        game.FramesUntil("the claim", () => !State.PendingReward, 900);

        Assert.Equal(12, State.CompletedQuestNumber);
        Assert.Equal(coins + 75, Coins);
        Assert.Equal(barbs + 1, Inventory.GetAmount(InventoryItem.CptBarb));
        Assert.Equal(silver + 1, tickets.GetTickets(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver));
        Assert.False(Quests.PlayingDailyQuest);
    }

    /// <summary>
    /// The shipped skip price is 90, so 90 coins leave 0 and 130 leave 40. With 89 nothing is
    /// bought: the shop opens, the coins stay, and the track remains on its play panel after the
    /// shop closes.
    /// </summary>
    [Theory]
    [InlineData(90, 0, false, "reward")]
    [InlineData(130, 40, false, "reward")]
    [InlineData(89, 89, true, "play")]
    public void SkipPlayingBuysWithEnoughCoinsAndOtherwiseOpensTheShop(int held, int left, bool shop, string panel)
    {
        AfterHeadStart();
        Inventory.Set(InventoryItem.Coin, held, "test");
        var view = Open();
        game.FramesUntil("the play panel", () => view.Panel == "play", 300);
        view.ButtonSkipPlayingClicked();
        if (shop)
        {
            game.FramesUntil("the shop", () => game.Shown<ShopView>() is not null, 300);
            game.Shown<ShopView>()!.Close(0);
        }

        game.Frames(30);
        Assert.Equal(left, Coins);
        Assert.Equal(panel, view.Panel);
        // A purchase completes the quest but does not pay it. Unlike a level won by playing, it
        // stays pending with the reward panel open.
        Assert.Equal(!shop, State.PendingReward);
        // A reward bought this way waits for the claim button.
        Assert.Equal(!shop, view.rewardPivot!.ActiveSelf);
    }

    [Fact]
    public void SkipWaitingTurnsTheWaitPanelIntoPlayForThePrice()
    {
        AfterHeadStart();
        // Completed and claimed, so today is done and the track has to open on its wait panel.
        Quests.QuestLevelWasCompleted(false);
        Quests.ClaimPendingReward();
        // Set after the claim, because the claim pays coins itself; from exactly 100 the skip
        // price of 90 leaves 10.
        Inventory.Set(InventoryItem.Coin, 100, "test");
        var view = Open();
        game.FramesUntil("the wait panel", () => view.Panel == "wait", 300);
        Assert.NotEqual(string.Empty, view.waitTimer!.text);
        view.ButtonSkipWaitingClicked();
        game.FramesUntil("the play panel", () => view.Panel == "play", 300);
        Assert.Equal(10, Coins);
        Assert.False(Quests.HasQuestBeenCompletedToday());
    }

    /// <summary>
    /// Four claimed makes index 4 the active quest, worth 90 coins. The switch to the jukebox comes
    /// after the payment, and input must be given back even though the track hands over to another
    /// screen.
    /// </summary>
    [Fact]
    public void AChestDayPaysItsStarAndEndsOnTheJukebox()
    {
        // Day 5 of the shipped list is the first chest.
        AfterHeadStart(4);
        Quests.QuestLevelWasCompleted(false);
        var before = Coins;
        var view = Open();
        game.FramesUntil("the claim", () => !State.PendingReward, 900);
        game.FramesUntil("the jukebox", () => jukeboxSwitches.Count == 1, 600);
        Assert.Equal(before + 90, Coins);
        Assert.Equal(5, State.CompletedQuestNumber);
        Assert.True(view.Dots[4].Unlocked);
        game.FramesUntil("input back", () => !UICamera.InputDisabled, 300);
    }

    /// <summary>
    /// Follows the same chest claim step by step. The payment comes first and the animation only
    /// shows it, so the coins are checked once with the chest just open and again at the end, to
    /// prove that the flying coins add nothing.
    /// </summary>
    [Fact]
    public void AChestClaimPaysOnceThenOpensTheChestFliesTheCoinsOutOfItAndTheStarLast()
    {
        // Day 5 of the shipped list is the first chest: 90 coins and the jukebox's star.
        AfterHeadStart(4);
        Quests.QuestLevelWasCompleted(false);
        var before = Coins;
        var view = Open();
        var dot = view.Dots[4];
        game.FramesUntil("the chest open", () => view.ClaimSteps.Contains("chest open") && dot.ShowsChestReward, 900);
        // Paid and recorded before the chest showed anything.
        Assert.Equal(before + 90, Coins);
        Assert.False(State.PendingReward);
        Assert.True(dot.ChestOpen);
        Assert.Equal("x 90", dot.chestRewardCoins!.text);
        // The chest dot is enlarged to three times its normal size while it shows the reward.
        Assert.Equal(3f, dot.Transform.LocalScale.X / dot.ChestSize.X, 2);
        game.FramesUntil("coins in flight", () => view.CoinsInFlight > 0, 600);
        // The flight is a token number, not one sprite for each coin: 90 coins fly as 5.
        Assert.True(view.CoinsInFlight <= DailyQuestView.MaxCoinsFlown);

        game.FramesUntil("the jukebox", () => jukeboxSwitches.Count == 1, 900);
        // The complete order of a chest claim. The star flies last, and the chest goes back only
        // after it.
        Assert.Equal(["paid", "chest forward", "chest open", "fly 5 coin", "fly 1 BigStar", "chest back"], view.ClaimSteps);
        Assert.Equal(before + 90, Coins);
        Assert.Equal(5, State.CompletedQuestNumber);
        // The dot has to be restored fully: reward hidden, back at its home position and the dark
        // overlay off.
        Assert.False(dot.ShowsChestReward);
        Assert.Equal(dot.HomePosition, dot.Transform.LocalPosition);
        Assert.False(view.chestRewardDarkOverlay!.SceneObject.ActiveSelf);
        game.FramesUntil("input back", () => !UICamera.InputDisabled, 300);
    }

    /// <summary>
    /// Without a chest the steps are only the payment and the flights, in the order coins, booster,
    /// ticket. The 75 coins again fly as 5, and no jukebox follows.
    /// </summary>
    [Fact]
    public void AClaimFliesTheCoinsThenTheBoosterThenTheTicketWithoutAChest()
    {
        // Quest 12 of the shipped list pays 75 coins, a war bee and a Silver ticket.
        AfterHeadStart(11);
        Quests.QuestLevelWasCompleted(false);
        // The flight step is named after the booster's sprite, so the expected name is taken from
        // the booster database.
        var booster = Polliva.Game.Play.LevelPlayDatabases.Current.BoosterDatabase.GetStartBoosterInfo(Polliva.Game.Board.Levels.StartBoosterType.WarBee).spriteName;
        var view = Open();
        game.FramesUntil("the claim's end", () => view.ClaimSteps.Count == 4 && view.Panel == "wait", 900);

        Assert.Equal(["paid", "fly 5 coin", "fly 1 " + booster, "fly 1 TicketSilver"], view.ClaimSteps);
        Assert.False(view.Dots[11].ShowsChestReward);
        Assert.Empty(jukeboxSwitches);
    }

    /// <summary>
    /// Closing while coins fly must lose nothing and pay nothing twice. Payment and record precede
    /// the flight, so on reopening the track goes to the wait panel with the balance still only 35
    /// higher.
    /// </summary>
    [Fact]
    public void AViewClosedMidClaimHasPaidAndRecordedTheQuestOnce()
    {
        AfterHeadStart();
        Quests.QuestLevelWasCompleted(false);
        var before = Coins;
        var view = Open();
        game.FramesUntil("the coins flying", () => view.CoinsInFlight > 0, 600);
        view.Close(0);
        // Input comes back with the close, and nothing of the view's takes it again on its way out.
        game.FramesUntil("closed", () => game.Shown<DailyQuestView>() is null, 300);
        // Further frames let a late step of the closed view show itself if it were to disable
        // input again.
        game.Frames(60);
        Assert.False(UICamera.InputDisabled);

        var again = Open();
        game.FramesUntil("the wait panel", () => again.Panel == "wait", 600);
        Assert.Equal(before + 35, Coins);
        Assert.Equal(4, State.CompletedQuestNumber);
    }

    /// <summary>
    /// Five days without play leave 20 days for 22 open quests, so two fall out of reach: indexes
    /// 24 and 23, crossed out in that order, while 22 stays available.
    /// </summary>
    [Fact]
    public void QuestsOutOfReachAreCrossedOutFromTheLastDownAfterTheNoticeAndOnlyOnce()
    {
        AfterHeadStart();
        // Moved only after the head start is set up; otherwise the cycle would begin on the later
        // day and no day would be missed.
        clock.UtcNow = Start.AddDays(5).ToUniversalTime();
        var view = Open();
        game.FramesUntil("the notice", () => game.Shown<DailyQuestInfoDaysView>() is not null, 300);
        var notice = game.Shown<DailyQuestInfoDaysView>()!;
        Assert.Equal("2", notice.daysNumber!.text);
        Assert.Equal(DailyQuestInfoDaysView.TextFor(2), notice.daysText!.text);
        // Nothing is crossed out while the notice is still open, although the quests are already
        // out of reach.
        Assert.True(view.Dots[23].Available && view.Dots[24].Available);
        notice.DismissClicked();
        game.FramesUntil("the first cross", () => !view.Dots[24].Available, 300);
        Assert.True(view.Dots[23].Available);
        game.FramesUntil("the second cross", () => !view.Dots[23].Available, 300);
        Assert.True(view.Dots[22].Available);
        // The saved number now equals the unavailable count, which is what keeps the notice from
        // coming back below.
        Assert.Equal(2, State.LastNumberOfUnavailableQuests);

        view.ButtonCloseClicked();
        game.FramesUntil("the close", () => game.Shown<DailyQuestView>() is null, 300);
        var again = Open();
        // Gives a second notice enough frames to appear before its absence is checked.
        game.Frames(90);
        Assert.Null(game.Shown<DailyQuestInfoDaysView>());
        Assert.False(again.Dots[24].Available);
    }

    [Fact]
    public void TheTracksChestDaysDrawAChestLidOnBox()
    {
        AfterHeadStart();
        var view = Open();
        game.FramesUntil("the play panel", () => view.Panel == "play", 300);

        var chests = view.Dots.Where(d => d.Type is DailyQuestDotViewType.Chest1 or DailyQuestDotViewType.Chest2 or DailyQuestDotViewType.Chest3 or DailyQuestDotViewType.Chest4).ToList();
        // Assert.All passes on an empty list, so without this check a track with no chests would
        // go unnoticed.
        Assert.NotEmpty(chests);
        Assert.All(chests, dot =>
        {
            var shown = dot.chest!.SceneObject.GetComponentsInChildren<Polliva.UI.Sprites.UISprite>().Where(s => s.SceneObject.ActiveInHierarchy).ToList();
            // Only sprites active in the hierarchy count, sorted so that the order of the scene's
            // children does not matter.
            Assert.Equal(["chest/base", "chest/lid"], shown.Select(s => s.SpriteName).Order(StringComparer.Ordinal));
            Assert.All(shown, s => Assert.NotNull(s.Sprite));
        });
    }

    // Quest 4 of the shipped list is a word level whose own word is shorter than the phrase the database gives it.
    [Fact]
    public void AWordQuestsStartViewAsksForTheLettersOfThePhraseItPlays()
    {
        AfterHeadStart(3);
        OpenQuestStartView();
        // Read before the start click, while the start view is still on screen, and compared at
        // the end with the text of the running session.
        var asked = game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.objectiveLabel!.text;
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.StartClicked();
        game.FramesUntil("the word board", () => game.Shown<Polliva.Game.Play.View.GameView>() is { buzzWordsBoardHandler: not null, board.BoardIsBuilt: true } && !game.Views.IsFading, 1200);

        var handler = game.Shown<Polliva.Game.Play.View.GameView>()!.buzzWordsBoardHandler!;
        var slots = handler.wordBoard!.LetterBoxes.Count(b => b.SceneObject.ActiveSelf);
        // The active letter boxes are the truth here: the session's goal must equal their number
        // and differ from the goal amount stored in the level.
        Assert.Equal(slots, game.Session.GoalAmount());
        Assert.NotEqual(slots, game.Session.Level!.goalAmount);
        Assert.Equal(game.Session.GetGoalTargetText(), asked);
    }

    // Quest 12 of the shipped list is a jars level, quest 4 a word level.
    [Theory]
    [InlineData(11, false)]
    [InlineData(3, true)]
    public void AQuestLostOutOfMovesCostsNoLifeSaysNoneAndChargesOnlyWhatItSays(int claimed, bool words)
    {
        AfterHeadStart(claimed);
        // Counted before the start view opens, so a life taken at the start of the level would
        // show as well as one taken at its end.
        var lives = Inventory.GetAmount(InventoryItem.Life);
        OpenQuestStartView();
        // A seeded board: what the tests before this one drew would otherwise decide whether it has a chain.
        Polliva.Engine.GlobalRandom.InitState(11);
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()!.StartClicked();
        // A built board is not enough for a drag: the fade, the objective slide-in and the input
        // lock must be over and the session playing.
        game.FramesUntil("the board taking input", () => game.Shown<Polliva.Game.Play.View.GameView>() is { board.BoardIsBuilt: true } && !game.Views.IsFading
            && !UICamera.InputDisabled && game.Shown<Polliva.Game.Play.View.ObjectiveSlideInView>() is null
            && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing, 1200);
        var view = game.Shown<Polliva.Game.Play.View.GameView>()!;
        Assert.Equal(words, view.buzzWordsBoardHandler is not null);
        Assert.True(view.GetActiveScoreBar()!.SceneObject.ActiveInHierarchy, "the quest shows its moves");

        // One move is left, so a single chain ends the level.
        game.Session.MovesLeft = 1;
        // Any chain spends the last move; one towards the goal where the board has one.
        game.Drag(view, (Polliva.Tests.Shared.ChainFinder.Find(view.board!, 3) ?? Polliva.Tests.Shared.ChainFinder.Find(view.board!, 3, aimAtGoal: false))!);
        if (words)
        {
            // Out of moves the word mode goes on to the solve board; a wrong guess offers keep solving or giving up.
            var handler = view.buzzWordsBoardHandler!;
            game.FramesUntil("the solve board", () => handler.State == Polliva.Game.Play.Words.BuzzWordsBoardHandler.BoardState.SolveBoard && !view.board!.IsResolving, 1200);
            var phrase = game.Session.BuzzWords!.WordPhrase!;
            // Takes the first of ten rare letters that the phrase does not contain, so the guess
            // is certainly wrong.
            var wrong = "ZQXJKVWFGP".First(c => !phrase.Contains(c));
            // The boxes run from A to Z, so the letter's distance from 'A' is its index: 'Q' gives
            // 16.
            handler.ActiveSolveBoard!.LetterBoxes[wrong - 'A'].button!.OnClick();
            game.FramesUntil("the wrong-letter board", () => handler.State == Polliva.Game.Play.Words.BuzzWordsBoardHandler.BoardState.WrongLetterBoard, 300);
            var board = (Polliva.Commerce.Shop.Words.BuzzWordsWrongLetterBoard)handler.wrongLetterBoard!;
            var giveUp = board.giveUpButton!.SceneObject;
            // Giving up costs nothing, so its button names no price.
            Assert.DoesNotContain(giveUp.GetComponentsInChildren<Polliva.UI.Text.UILabel>(), label => label.SceneObject.ActiveInHierarchy && label.text.Any(char.IsDigit));
            Assert.DoesNotContain(giveUp.GetComponentsInChildren<Polliva.UI.Sprites.UISprite>(), sprite => sprite.SceneObject.ActiveInHierarchy && sprite.SpriteName == "IconCoin");
            // Taken just before giving up, so the comparison covers the button that shows no
            // price.
            var coins = Coins;
            board.giveUpButton.OnClick();
            game.FramesUntil("the failed view", () => game.Shown<Polliva.Progression.LevelViews.LevelFailedView>() is not null && !game.Views.IsFading, 1200);
            Assert.Equal(coins, Coins);
        }
        else
        {
            // The last move spent short of the goal: the continue offer for five moves, as on any level.
            game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading, 1200);
            Assert.NotNull(game.Shown<PurchaseContinueView>()!.iconPivot);
            // The offer is dismissed without buying, which leads on to the failed view.
            game.Shown<PurchaseContinueView>()!.Dismiss();
            game.FramesUntil("the failed view", () => game.Shown<Polliva.Progression.LevelViews.LevelFailedView>() is not null && !game.Views.IsFading, 1200);
        }

        var failed = game.Shown<Polliva.Progression.LevelViews.LevelFailedView>()!;
        Assert.False(failed.label!.SceneObject.ActiveInHierarchy, "no lost life is announced");
        Assert.False(failed.heart!.SceneObject.ActiveInHierarchy, "no lost heart is shown");
        failed.DismissClicked();
        game.FramesUntil("the map", () => game.Shown<Polliva.Map.MapView>() is not null && !game.Views.IsFading && Polliva.Game.Play.GameFlow.gameFlow is null, 1200);
        Assert.Equal(lives, Inventory.GetAmount(InventoryItem.Life));
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Three states: playable today, played and waiting, and not yet unlocked. Farthest index 20 is
    /// one short, and the first index that qualifies, 21, is human number 22, hence the text.
    /// </summary>
    [Theory]
    [InlineData(30, false, "Ends in: ")]
    [InlineData(30, true, "Cooldown: ")]
    [InlineData(20, false, "Unlocks at level 22")]
    public void TheEventsHubTellsTheQuestsStatusAndItsButtonOpensThemEvenBeforeTheyAreReady(int farthest, bool playedToday, string status)
    {
        // Replaces the constructor's levels before the state is set up, so the status and the
        // buttons follow this case's progress.
        Quests.MainLevels = new Levels { Farthest = farthest };
        AfterHeadStart();
        if (playedToday)
        {
            Quests.QuestLevelWasCompleted(false);
            Quests.ClaimPendingReward();
        }

        Assert.StartsWith(status, Polliva.Challenges.Events.EventsView.DailyQuestStatus(Quests), StringComparison.Ordinal);
        game.Views.ShowView<Polliva.Challenges.Events.EventsView>();
        game.FramesUntil("the events view", () => game.Shown<Polliva.Challenges.Events.EventsView>() is not null && !game.Views.AnyViewsAnimating, 300);
        var events = game.Shown<Polliva.Challenges.Events.EventsView>()!;
        game.Frames(2);
        Assert.Equal(farthest > 20, events.dailyQuestEnabledButton!.ActiveSelf);
        Assert.Equal(farthest <= 20, events.dailyQuestDisabledButton!.ActiveSelf);
        // Called directly in each case, so the locked state is covered too: the track opens and
        // the hub closes, but the ready part of the dialog stays hidden.
        events.DailyQuestsClicked();
        game.FramesUntil("the quests", () => game.Shown<DailyQuestView>() is not null && game.Shown<Polliva.Challenges.Events.EventsView>() is null && !game.Views.AnyViewsAnimating, 300);
        Assert.Equal(farthest > 20, game.Shown<DailyQuestView>()!.dialogReadyPivot!.ActiveSelf);
    }

    /// <summary>
    /// The plural starts at 2, so 0 and 1 both read "day".
    /// </summary>
    [Theory]
    [InlineData(1, "You have missed 1 day!")]
    [InlineData(0, "You have missed 0 day!")]
    [InlineData(2, "You have missed 2 days!")]
    [InlineData(21, "You have missed 21 days!")]
    public void TheMissedDaysNoticeCountsInTheSingularOnlyBelowTwo(int days, string text) =>
        Assert.Equal(text, DailyQuestInfoDaysView.TextFor(days));

    /// <summary>
    /// The quest is a zero-based index and the claimed number a count, so a quest is played when
    /// its index is below the count: 4 of 5 is, 5 of 5 is not. Only the count is written here, so
    /// stars and points must be derived from it.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0)]
    [InlineData(4, 5, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(24, 25, 1)]
    public void AQuestLevelCountsAsPlayedExactlyWhenItsRewardIsClaimed(int quest, int claimed, int starsAndPoints)
    {
        AfterHeadStart(claimed);
        var daily = ManagerRepository.Get<LevelDatabaseCollection>().GetLevelDatabase<LevelDatabase>(DailyQuestManager.DailyDatabase)!;
        var data = daily.GetLevelData(true, daily.GetLevel(quest))!;
        Assert.Equal(starsAndPoints, data.Stars);
        Assert.Equal(starsAndPoints, data.Points);
        // The database gives its shared key for the level, instead of one made from the level
        // itself.
        Assert.Equal(DailyQuestLevelDatabase.PersistedKey, daily.GetPersistedKey(daily.GetLevel(quest)));
    }

    [Fact]
    public void TheDailyDatabaseHoldsAPlayableLevelForEveryQuest()
    {
        var daily = ManagerRepository.Get<DailyQuestLevelDatabase>();
        Assert.Equal(DailyQuestManager.TOTAL_DAILY_QUESTS, daily.NumberOfAvailableLevels);
        for (var i = 0; i < DailyQuestManager.TOTAL_DAILY_QUESTS; i++)
        {
            Assert.NotNull(daily.GetLevel(i).LevelAsset);
        }

        // Both an empty level list and a missing one must be refused when loading, so a database
        // without levels never comes into being.
        Assert.Throws<InvalidOperationException>(() => DailyQuestLevelDatabase.FromJson("""{ "levels": [] }"""));
        Assert.Throws<InvalidOperationException>(() => DailyQuestLevelDatabase.FromJson("""{ "sets": [] }"""));
    }

    private sealed class Clock(DateTime now) : ICorvaneDateTime
    {
        public DateTime UtcNow { get; set; } = now;
    }

    private sealed class Levels : IMainLevels
    {
        public int Farthest { get; set; }

        public int MaxAvailableLevel => 100;

        public int GetFarthestUnlockedLevelIndex() => Farthest;

        public int GetHumanNumberFromLevelIndex(int levelIndex) => levelIndex is >= 0 and < 100 ? levelIndex + 1 : -1;
    }
    /// <summary>
    /// The big bubble needs two things to show: coins and an item. An item alone uses the small one
    /// with the amount 1, and coins alone use it with their number and the coin icon.
    /// </summary>
    [Theory]
    [InlineData(50, Polliva.Game.Board.Levels.StartBoosterType.QueenBee, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None, "Big", "50", "BoosterQueenBee")]
    [InlineData(40, Polliva.Game.Board.Levels.StartBoosterType.None, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Gold, "Big", "40", "TicketGold")]
    [InlineData(0, Polliva.Game.Board.Levels.StartBoosterType.None, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver, "Small", "1", "TicketSilver")]
    [InlineData(0, Polliva.Game.Board.Levels.StartBoosterType.WarBee, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None, "Small", "1", "BoosterWarBee")]
    [InlineData(50, Polliva.Game.Board.Levels.StartBoosterType.None, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None, "Small", "50", "IconCoin")]
    public void TheInfoBubbleIsBigOnlyForCoinsWithABoosterOrATicket(int coins, Polliva.Game.Board.Levels.StartBoosterType booster, Polliva.Progression.Inventory.ItemDatabase.TournamentRank ticket, string bubble, string amount, string sprite)
    {
        AfterHeadStart();
        // Dot 10 only lends its bubble; the values come from the test case and not from that day
        // of the list.
        var dialog = Open().Dots[10].questInfoDialog!;

        dialog.Show(coins, booster, ticket);
        game.Frames(2);

        Assert.True(dialog.InfoDialogIsShowing);
        Assert.Equal(bubble, dialog.CurrentShowDialog!.Name);
        var big = bubble == "Big";
        Assert.Equal((big, !big), (dialog.bigDialog!.ActiveSelf, dialog.smallDialog!.ActiveSelf));
        Assert.Equal(amount, (big ? dialog.bigDialogCoinAmount : dialog.smallDialogItemAmount)!.text);
        var icon = (big ? dialog.bigDialogBoosterIcon : dialog.smallDialogIcon)!;
        Assert.Equal(sprite, icon.SpriteName);
        // A sprite name may be set without a matching image, so the resolved sprite is checked as
        // well.
        Assert.NotNull(icon.Sprite);
    }

    [Fact]
    public void AnOpenBubbleIgnoresASecondShowAndGoesAfterItsThreeSecondsOrAtClose()
    {
        AfterHeadStart();
        var dialog = Open().Dots[10].questInfoDialog!;
        // Closing a bubble that was never shown must do nothing.
        dialog.Close();
        Assert.False(dialog.InfoDialogIsShowing);

        dialog.Show(50, Polliva.Game.Board.Levels.StartBoosterType.None, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None);
        game.Frames(2);
        // This show would need the big bubble, so the small one staying on screen proves that the
        // call was ignored.
        dialog.Show(50, Polliva.Game.Board.Levels.StartBoosterType.QueenBee, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None);
        game.Frames(2);
        Assert.Equal("Small", dialog.CurrentShowDialog!.Name);
        Assert.False(dialog.bigDialog!.ActiveSelf);

        game.FramesUntil("the bubble's own end", () => !dialog.InfoDialogIsShowing, 400);
        Assert.False(dialog.smallDialog!.ActiveSelf);

        dialog.Show(50, Polliva.Game.Board.Levels.StartBoosterType.QueenBee, Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None);
        game.Frames(40);
        dialog.Close();
        // Showing ends at once on close, while the object stays active until it has shrunk away;
        // the next wait covers that remainder.
        Assert.False(dialog.InfoDialogIsShowing);
        game.FramesUntil("the bubble shrunk away", () => !dialog.bigDialog.ActiveSelf, 60);
    }

    /// <summary>
    /// At most one bubble is open: tapping another dot closes the first. Tapping a claimed dot
    /// closes the open one too, but opens none of its own.
    /// </summary>
    [Fact]
    public void ATappedDotTellsWhatItsDayPaysUntilAnotherIsTappedAndAClaimedDotTellsNothing()
    {
        AfterHeadStart();
        var view = Open();
        game.FramesUntil("the play panel", () => view.Panel == "play", 300);
        var (later, other, claimed) = (view.Dots[10], view.Dots[12], view.Dots[0]);
        var info = Quests.GetDailyQuestInfo(10);

        view.DotClicked(new Polliva.UI.Controls.UIEvent(later.SceneObject, later));
        game.Frames(2);
        Assert.True(later.questInfoDialog!.InfoDialogIsShowing);
        // Which label holds the amount depends on the bubble that the shipped day calls for, so it
        // is chosen by the bubble's name.
        var shown = later.questInfoDialog.CurrentShowDialog!.Name == "Big" ? later.questInfoDialog.bigDialogCoinAmount! : later.questInfoDialog.smallDialogItemAmount!;
        var item = info.Booster != Polliva.Game.Board.Levels.StartBoosterType.None || info.Ticket != Polliva.Progression.Inventory.ItemDatabase.TournamentRank.None;
        // A day that pays an item without coins shows "1"; otherwise the coin amount is shown.
        Assert.Equal(item && info.Coins == 0 ? "1" : info.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), shown.text);

        view.DotClicked(new Polliva.UI.Controls.UIEvent(other.SceneObject, other));
        game.Frames(2);
        Assert.False(later.questInfoDialog.InfoDialogIsShowing);
        Assert.True(other.questInfoDialog!.InfoDialogIsShowing);

        view.DotClicked(new Polliva.UI.Controls.UIEvent(claimed.SceneObject, claimed));
        game.Frames(2);
        Assert.False(claimed.questInfoDialog!.InfoDialogIsShowing);
        Assert.False(other.questInfoDialog.InfoDialogIsShowing);
    }
}
