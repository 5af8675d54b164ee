/*
 * Runs the challenge views in a fully booted game, clicking through them by calling their handlers
 * and stepping frames until the expected view is shown or gone. The end view tests start a
 * provider's fiber and watch when it terminates. The level tests go through StartChallengeLevel,
 * which clears any running flow before it starts a challenge level. The reward tests go through
 * Open, whose returned state holds the closing result once the view has closed. Waits check that
 * views have stopped animating or fading where the next step clicks or reads them.
 */
using Corvane;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Fibers;
using Polliva.Game.Play;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>The challenges' own views over the real boot: the end view, the level start and failed views and the reward view's claim.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MasteryChallengeViewsTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up again on each use, so it gives the handler registered in the game that is running
    /// now.
    /// </summary>
    private static MasteryChallengeFireFlyHandler Fly => MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>()!;

    /// <summary>
    /// Pairs a theme's handler with the end view it must show. A new theme is not covered until it
    /// has a row here.
    /// </summary>
    public static TheoryData<Type, Type> EndViews() => new()
    {
        { typeof(MasteryChallengeBuzzWordsHandler), typeof(MasteryChallengeBuzzWordsEndView) },
        { typeof(MasteryChallengeConnectBusyBeesHandler), typeof(MCBusyBeeEndView) },
        { typeof(MasteryChallengeFireFlyHandler), typeof(MCFireFlyEndView) },
        { typeof(MasteryChallengeHoneyRunHandler), typeof(MasteryChallengeHoneyRunEndView) },
        { typeof(MasteryChallengeLoveBuzzHandler), typeof(MasteryChallengeLoveBuzzEndView) },
        { typeof(MasteryChallenge3inARowHandler), typeof(MCThreeInARowEndView) },
    };

    [Theory]
    [MemberData(nameof(EndViews))]
    public void An_expired_challenge_shows_its_themes_end_view_until_it_is_dismissed(Type handlerType, Type endView)
    {
        // Single demands exactly one registered handler of this very type. A missing or doubled
        // registration throws here, and a subclass does not count.
        var handler = ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetAllFeatureHandlers().OfType<IMasteryChallengeFeatureTypeHandler>().Single(h => h.GetType() == handlerType);
        var ended = new Fiber();
        ended.Start(handler.GetMasteryChallengeProvider().ShowFeatureEndedView());

        game.FramesUntil("the end view", () => game.Views.FindView(endView) is not null && !game.Views.AnyViewsAnimating, 300);
        Assert.DoesNotContain(game.Views.GetViewNameStack(), name => name.Contains("MessageBox", StringComparison.Ordinal));
        // Half a second more without input must not end the fiber: it waits for the dismissal, not
        // for the opening animation.
        game.Frames(30);
        Assert.False(ended.IsTerminated);

        ((MasteryChallengeEndView)game.Views.FindView(endView)!).Dismiss();
        // Both conditions are needed: the provider's routine has to finish and the view has to be
        // gone from the stack.
        game.FramesUntil("the end view closed", () => ended.IsTerminated && game.Views.FindView(endView) is null, 300);
    }

    [Fact]
    public void A_challenge_level_starts_from_its_own_start_view_and_a_dismissal_ends_the_flow_unplayed()
    {
        StartChallengeLevel();
        var start = game.Shown<MasteryChallengeLevelStartView>()!;
        // The ordinary level start view must be absent, which shows that the challenge's own view
        // replaced it and was not laid on top.
        Assert.Null(game.Shown<Polliva.Progression.LevelViews.LevelStartView>());
        Assert.Equal("Level 1", start.titleLabel!.text);
        Assert.Equal(3, start.boostButtons.Length);
        Assert.All(start.boostButtons, Assert.NotNull);

        start.DismissClicked();
        // A null gameFlow marks the end of the flow. The missing game view then shows that the
        // dismissal did not lead into a level.
        game.FramesUntil("the flow ended", () => GameFlow.gameFlow is null, 300);
        Assert.Null(game.Shown<Polliva.Game.Play.View.GameView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_challenge_level_costs_a_life_and_shows_its_own_failed_view_whose_retry_offers_the_level_again(bool retry)
    {
        StartChallengeLevel();
        // Read before the start click, so the one life is counted whether it is taken at the start
        // of the level or at its loss.
        var livesBefore = Lives();
        game.Shown<MasteryChallengeLevelStartView>()!.StartClicked();
        // The loss is emitted once the level is really in play: board built and at rest, no fade,
        // input enabled, the objective slide-in gone and the session playing.
        game.FramesUntil("the board taking input", () => game.Shown<Polliva.Game.Play.View.GameView>() is { board.BoardIsBuilt: true, board.IsResolving: false } && !game.Views.IsFading
            && !Polliva.UI.Core.UICamera.InputDisabled && game.Shown<Polliva.Game.Play.View.ObjectiveSlideInView>() is null
            && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing, 1200);
        // The event stands in for playing the level until it is lost.
        game.Events.Emit(Polliva.Game.Board.GameEventType.LevelFailed, null, 1);

        // The continue offer turned down, as a player out of coins does.
        game.FramesUntil("the failed view", () =>
        {
            // The dismissal sits inside the polled condition because the offer turns up at some
            // frame during the wait. While it is not shown, the null check makes this a no-op.
            game.Shown<Polliva.Commerce.Shop.PurchaseContinueView>()?.Dismiss();
            return game.Shown<MasteryChallengeLevelFailedView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating;
        }, 1800);
        Assert.Null(game.Shown<Polliva.Progression.LevelViews.LevelFailedView>());
        Assert.Equal(livesBefore - 1, Lives());
        var failed = game.Shown<MasteryChallengeLevelFailedView>()!;
        if (retry)
        {
            failed.RetryButtonClicked();
        }
        else
        {
            failed.DismissClicked();
        }

        // Back on the challenge map, focused on the lost level; a retry has the map open that level's start view again.
        game.FramesUntil("the challenge map", () => game.Shown<MCFireFlyMapView>() is not null && !game.Views.IsFading, 1800);
        var map = game.Shown<MCFireFlyMapView>()!;
        // Focus goes to the lost level, index 0, in both cases. LevelToShowAtStartup tells them
        // apart: it is valid after a retry and invalid after a dismissal.
        Assert.Equal(0, map.LevelToFocus.Index);
        Assert.Equal(retry, map.LevelToShowAtStartup.IsValid);
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// The view's State goes from "offered" through "claiming" to "done", and the disabled look of
    /// the claim button is on during "claiming" and off again at the end.
    /// </summary>
    [Fact]
    public void The_claim_unrolls_the_scroll_then_offers_the_end_button_and_pays_nothing_more()
    {
        // Taken before the view opens. The balance must be the same after the claim, so the 300
        // coins on show are displayed here and not paid out.
        var coins = Coins();
        var state = Open<MCFireFlyRewardView>([new("Coin", 300), new("Dabbler", 2)], 0);
        var view = game.Shown<MCFireFlyRewardView>()!;
        Assert.Equal("offered", view.State);
        Assert.Equal("FireFly Challenge completed!", view.descriptionLabel!.text);
        Assert.Equal(2, view.rewardsRow!.Transform.ChildCount);
        Assert.False(view.unlimitedLivesTransform!.ActiveSelf);
        Assert.Equal(MasteryChallengeRewardView.ScrollClosedAnimation, view.scrollSkeletonAnimation!.AnimationName);
        Assert.Equal("scroll_firefly", view.scrollSkeletonAnimation.Skeleton!.Skin!.Name);

        view.OnClaimClicked();
        Assert.Equal("claiming", view.State);
        Assert.True(view.claimButtonDisabled!.ActiveSelf);
        // The scroll is awaited before the end button, so a view that reached "done" without
        // playing the open animation would time out here.
        game.FramesUntil("the scroll open", () => view.scrollSkeletonAnimation.AnimationName == MasteryChallengeRewardView.ScrollOpenAnimation, 300);
        game.FramesUntil("the end button", () => view.State == "done", 300);
        Assert.True(view.Hovering);
        Assert.False(view.claimButtonDisabled.ActiveSelf);
        Assert.Equal(coins, Coins());

        view.OnClosedClicked();
        game.FramesUntil("closed", () => game.Shown<MCFireFlyRewardView>() is null, 300);
        // The closing result belongs to the state returned by Open, so it can still be read after
        // the view has gone.
        Assert.Equal(0, state.ClosingResult);
        Assert.False(view.Hovering);
    }

    /// <summary>
    /// The rank counts from zero and the text from one: rank 4 reads #5. The scroll skin does not
    /// follow the rank and stays scroll_busybees_1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, "Busy Bee Challenge #1 completed!")]
    [InlineData(4, "Busy Bee Challenge #5 completed!")]
    public void The_busy_bee_reward_view_numbers_the_challenge_just_completed_from_one(int rank, string description)
    {
        Open<MCBusyBeeRewardView>([new("Coin", 100)], rank);
        var view = game.Shown<MCBusyBeeRewardView>()!;

        Assert.Equal(description, view.descriptionLabel!.text);
        Assert.Equal("scroll_busybees_1", view.scrollSkeletonAnimation!.Skeleton!.Skin!.Name);
        view.OnClaimClicked();
        game.FramesUntil("the end button", () => view.State == "done", 300);
    }

    [Fact]
    public void A_first_reward_of_unlimited_lives_shows_the_lives_view_after_the_scroll_and_closes_by_itself()
    {
        // Set before the view opens, to the same 3600 seconds as the reward, because the test
        // shows the reward without granting it.
        ManagerRepository.Get<LivesManager>().LastUnlimitedLivesSecondsAdded = 3600;
        var state = Open<MCFireFlyRewardView>([new("UnlimitedLives", 3600), new("Coin", 100)], 0);
        var view = game.Shown<MCFireFlyRewardView>()!;
        Assert.True(view.unlimitedLivesTransform!.ActiveSelf);

        view.OnClaimClicked();
        Assert.True(view.AnimatingUnlimitedLives);
        game.FramesUntil("the lives view", () => game.Shown<RecievedUnlimitedLivesView>() is not null && !game.Views.AnyViewsAnimating, 600);
        // The reward view is already "done" but stays open beneath the lives view. Closing the
        // lives view is what makes it close, with no call to OnClosedClicked.
        Assert.Equal("done", view.State);
        Assert.NotNull(game.Shown<MCFireFlyRewardView>());
        game.Shown<RecievedUnlimitedLivesView>()!.Close(0);
        game.FramesUntil("the reward view closed by itself", () => game.Shown<MCFireFlyRewardView>() is null, 300);
        Assert.Equal(0, state.ClosingResult);
    }

    /// <summary>
    /// The place in the list decides the path: the same reward behind the coins leaves the lives
    /// part hidden and the scroll animating as usual.
    /// </summary>
    [Fact]
    public void Unlimited_lives_in_second_place_take_the_normal_path_and_closing_mid_scroll_stops_it()
    {
        var state = Open<MCFireFlyRewardView>([new("Coin", 100), new("UnlimitedLives", 3600)], 0);
        var view = game.Shown<MCFireFlyRewardView>()!;

        view.OnClaimClicked();
        Assert.False(view.unlimitedLivesTransform!.ActiveSelf);
        Assert.False(view.AnimatingUnlimitedLives);
        Assert.True(view.Animating);
        // Five frames leave the scroll still unrolling, so the close comes in the middle of the
        // animation and has to stop it.
        game.Frames(5);
        view.OnClosedClicked();
        game.FramesUntil("closed", () => game.Shown<MCFireFlyRewardView>() is null, 300);
        Assert.False(view.Animating);
        Assert.Equal(0, state.ClosingResult);
    }

    /// <summary>
    /// The item is filled with rank + 1, so rank 0 reads #1. A text without an item is returned as
    /// it is, here with rank 3.
    /// </summary>
    [Theory]
    [InlineData("Busy Bee Challenge #{0} completed!", 0, "Busy Bee Challenge #1 completed!")]
    [InlineData("Honey Run Challenge completed!", 3, "Honey Run Challenge completed!")]
    public void A_description_with_an_item_takes_the_number_of_the_challenge_just_won(string description, int rank, string shown) =>
        Assert.Equal(shown, MasteryChallengeRewardView.Describe(description, rank));

    /// <summary>
    /// Returns once the view is shown and at rest, so a test can click at once. The rewards and the
    /// rank are passed to the view as its parameters.
    /// </summary>
    private UIViewManager.UIViewStateGeneric<TView> Open<TView>(List<ItemAmount> rewards, int rank)
        where TView : UIView
    {
        var state = game.Views.ShowView<TView>(rewards, rank);
        game.FramesUntil("the reward view", () => game.Shown<TView>() is not null && !game.Views.AnyViewsAnimating, 300);
        return state;
    }

    // The fire-fly challenge's first level, as its map's dot starts it.
    private void StartChallengeLevel()
    {
        // Opening the level list may bring up an ordinary level start view with a flow of its own.
        // It is dismissed and the flow awaited to its end, so that the challenge's flow starts
        // from a null gameFlow.
        game.OpenLevelList();
        game.Shown<Polliva.Progression.LevelViews.LevelStartView>()?.DismissClicked();
        game.FramesUntil("no flow", () => GameFlow.gameFlow is null && !game.Views.AnyViewsAnimating, 600);
        // The first level of the first group. The title "Level 1" is passed in below and not
        // derived from this proxy, and the start view test expects that same text.
        var level = Fly.GetLevelDatabase()!.GetLevelGroup(0, 0).CreateChildProxy(0);
        GameFlow.StartNewGameFlow(new MasteryChallengeGameFlowData
        {
            levelProxy = level,
            levelIndex = 0,
            levelType = GameFlow.LevelType.MasteryChallenge,
            titleText = "Level 1",
            featureHandler = Fly,
        }, null);
        game.FramesUntil("the challenge's level start view", () => game.Shown<MasteryChallengeLevelStartView>() is not null && !game.Views.AnyViewsAnimating, 600);
    }

    /// <summary>
    /// Reads the balance from the inventory at the moment of the call, so a test has to keep an
    /// earlier value itself to compare with.
    /// </summary>
    private static int Lives() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Life);

    private static int Coins() => ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>().GetAmount(CorvaneModules.Inventory.InventoryItem.Coin);
}
