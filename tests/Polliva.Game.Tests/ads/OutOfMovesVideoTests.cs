/*
 * Plays a level in a fully booted game until the moves run out, then takes the continue offer's
 * video to its end or leaves it early. OutOfMoves brings up the offer and WatchVideo opens the
 * simulated video from it, so the tests must call them in that order. The fake clock drives the
 * countdown and the cool-down, while frames must be run for the views to notice that time has
 * passed.
 */
using CorvaneModules.Foundation;
using Polliva.Ads;
using Polliva.Ads.Simulated;
using Polliva.Commerce.Shop;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Platform;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Ads;

/// <summary>The out-of-moves video through the real boot: the continue offer's button, the simulated video and the moves it pays.</summary>
[Collection(EngineCollection.Name)]
public sealed class OutOfMovesVideoTests : IDisposable
{
    // Whole seconds, as the cool-down record keeps them.
    private readonly FakeClock clock = new() { UtcNow = DateTime.UnixEpoch.AddSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds()) };
    /// <summary>
    /// Booted anew for each test, since xUnit creates one object per test, and shut down in
    /// Dispose.
    /// </summary>
    private readonly BootedGame game;

    public OutOfMovesVideoTests()
    {
        game = new BootedGame(clock: clock);
    }

    public void Dispose()
    {
        game.Dispose();
    }

    private static IRewardedVideoPresenter Videos => ManagerRepository.Get<IRewardedVideoPresenter>();

    /// <summary>
    /// Leaves a single move and spends it on a chain of three. It returns only when fading and
    /// animations are over, so the offer's button can be used at once.
    /// </summary>
    private PurchaseContinueView OutOfMoves(out Polliva.Game.Play.View.GameView view)
    {
        view = game.PlayLevel(0);
        game.Session.MovesLeft = 1;
        game.Drag(view, ChainFinder.Find(view.board!, 3)!);
        game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating);
        return game.Shown<PurchaseContinueView>()!;
    }

    private EditorRewardedVideoView WatchVideo(PurchaseContinueView offer)
    {
        Assert.True(offer.adButton!.ActiveSelf);
        Assert.Equal("+5", offer.adMovesLabel!.text);
        offer.AdButtonClicked();
        game.FramesUntil("the simulated video", () => game.Shown<EditorRewardedVideoView>() is not null);
        return game.Shown<EditorRewardedVideoView>()!;
    }

    [Fact]
    public void TheVideoWatchedToTheEndContinuesTheLevelWithFiveMovesAndStartsTheCoolDown()
    {
        var offer = OutOfMoves(out var view);
        var video = WatchVideo(offer);
        game.Frames(2);
        Assert.Equal("5", video.timeLabel!.text);
        Assert.True(video.timerPivot!.ActiveSelf);

        // The label started at 5, so six seconds pass the countdown; the frames after it let the
        // view hide its timer before the exit.
        clock.Advance(6);
        game.Frames(2);
        Assert.False(video.timerPivot.ActiveSelf);
        video.OnExitButtonClicked();

        game.FramesUntil("the five moves", () => game.Session.MovesLeft == 5 && game.Shown<PurchaseContinueView>() is null
            && game.Session.State == LevelSession.SessionState.Playing && !Polliva.UI.Core.UICamera.InputDisabled);
        Assert.Equal("AdWatched", offer.DismissReason);
        Assert.True(view.outOfMovesClosingResult.IsAdsContinue);
        Assert.True(Videos.IsInCooldown(AdGroupContext.OUT_OF_MOVES));
        // The cool-down lasts one minute: one second after the reward, 59 seconds are left.
        clock.Advance(1);
        Assert.Equal("00:59", Videos.GetTimeLeftString(AdGroupContext.OUT_OF_MOVES));
    }

    [Fact]
    public void LeavingTheVideoBeforeTheCountdownGivesNothingAndTheOfferStays()
    {
        var offer = OutOfMoves(out _);
        var video = WatchVideo(offer);
        // Two of the five seconds have passed, so this exit earns nothing.
        clock.Advance(2);
        game.Frames(2);
        video.OnExitButtonClicked();
        // Gives a wrongly granted reward or a closing offer time to appear before the checks that
        // nothing changed.
        game.Frames(30);

        Assert.Same(offer, game.Shown<PurchaseContinueView>());
        Assert.False(offer.IsClosing);
        Assert.Equal(0, game.Session.MovesLeft);
        Assert.False(Videos.IsInCooldown(AdGroupContext.OUT_OF_MOVES));
        offer.Dismiss();
    }
}
