/*
 * Plays support claims against a booted game with its registered claimers, views, inventory and
 * progression. Start puts a claim on a manual fiber, and Until advances that fiber and the game
 * together, one step and one frame at a time, until something shows on screen. The tests then
 * press the buttons of the views, because a claim waits for the player there. Services come from
 * the static ManagerRepository, so they exist only while the BootedGame field is alive.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;
using Polliva.Rewards.Celebrations;
using Polliva.Support;
using Polliva.Support.Game;
using Polliva.Support.Views;
using ItemAmount = CorvaneModules.Inventory.ItemAmount;

namespace Polliva.Game.Tests.Support;

/// <summary>A support claim through the real boot's claimers: what the player sees while the conversation is open.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SupportClaimOnScreenTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly Fiber claim = new(FiberBucket.Manual);

    public void Dispose()
    {
        // The claim is ended before the game, so that its cleanup still finds the views and
        // services it has to release.
        claim.Terminate();
        game.Dispose();
    }

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    private ConversationView OpenConversation()
    {
        game.Views.ShowView<ConversationView>();
        // Also waits for animations to end, because a test reads the view's position next and
        // would otherwise catch it in motion.
        game.FramesUntil("the conversation", () => game.Shown<ConversationView>() is not null && !game.Views.AnyViewsAnimating);
        return game.Shown<ConversationView>()!;
    }

    private void Start(params ItemAmount[] items) =>
        claim.Start(new AttachmentClaimer(ManagerRepository.Get<IAttachmentClaimerRegistry>()).ClaimAttachments([.. items]));

    /// <summary>Steps the claim and the game together until the condition holds.</summary>
    private void Until(string what, Func<bool> condition, int limit = 1200)
    {
        // The condition is checked before stepping, so one that already holds costs no frame. The
        // limit turns a claim that never arrives into a failure naming what was awaited.
        for (var frame = 0; frame < limit; frame++)
        {
            if (condition())
            {
                return;
            }

            claim.Step();
            game.Frame();
        }

        Assert.Fail("Never reached: " + what);
    }

    [Fact]
    public void UnlimitedLivesShowTheirViewThenTheCoinsFlyOutOfTheConversationIntoItsCounter()
    {
        Inventory.Set(InventoryItem.Coin, 100, "test");
        // Clears the running total, so that the 3600 seconds checked at the end come from this
        // claim alone.
        ManagerRepository.Get<LivesManager>().ResetUnlimitedLivesAdded();
        var conversation = OpenConversation();
        var z = conversation.Transform.Position.Z;
        Start(new ItemAmount("UnlimitedLives", 3600), new ItemAmount("Coin", 200));

        Until("the lives view", () => game.Shown<RecievedUnlimitedLivesView>() is { } shown && !game.Views.AnyViewsAnimating);
        var lives = game.Shown<RecievedUnlimitedLivesView>()!;
        Assert.Equal(3600, lives.seconds);
        // Everything is given before anything is shown; the counter waits for the coins.
        Assert.Equal(300, Inventory.GetAmount(InventoryItem.Coin));
        var overlay = game.Views.FindOverlay<CurrencyOverlay>();
        Assert.NotNull(overlay);
        // The inventory already holds 100 + 200 = 300, but the paused counter must keep showing
        // 100 until the coins arrive.
        Assert.Equal("100", overlay.ShownText);

        // Closes the lives view, without which the claim would not go on to the coins.
        lives.SaveClicked();
        var flown = 0;
        Until("the coins' flight", () =>
        {
            // The coins are gone by the time the claim ends, so their number is sampled on each
            // frame and the highest is kept. The true argument includes inactive objects.
            flown = Math.Max(flown, overlay.SceneObject.GetComponentsInChildren<CoinAnimation>(true).Length);
            return claim.IsTerminated;
        });

        Assert.True(flown > 0, "coins flew");
        // The view is expected to remain stepped back after the claim, compared to three decimals.
        Assert.Equal(z - InventoryItemAttachmentClaimer.ViewStepBack, conversation.Transform.Position.Z, 3);
        Assert.Equal(3600, ManagerRepository.Get<LivesManager>().GetUnlimitedLivesSecondsSaved());
        // The overlay was obtained for the conversation alone, so it goes with the claim.
        Assert.False(game.Views.GetOverlay(typeof(CurrencyOverlay))?.IsViewUsingOverlay(conversation) ?? false);
        // Exceptions caught by the game's loop would not fail a test by themselves, so the
        // collected list is checked.
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void BoostersReachTheInventoryUnderTheirOwnNamesAndAreCelebratedWithoutAnOpenConversation()
    {
        var painters = Inventory.GetAmount(InventoryItem.Dabbler);
        var bombs = Inventory.GetAmount(InventoryItem.CptBarb);
        var coins = Inventory.GetAmount(InventoryItem.Coin);
        Start(new ItemAmount("Dabbler", 2), new ItemAmount("CptBarb", 1), new ItemAmount("Coin", 40));

        Until("the celebration", () => game.Shown<CelebrationView>() is not null && !game.Views.AnyViewsAnimating);
        Assert.Equal((painters + 2, bombs + 1, coins + 40), (Inventory.GetAmount(InventoryItem.Dabbler), Inventory.GetAmount(InventoryItem.CptBarb), Inventory.GetAmount(InventoryItem.Coin)));
        Assert.Equal(
            ["PainterBee", "WarBee"],
            game.Shown<CelebrationView>()!.rewardItems.Select(static item => item.RewardName).Distinct());
        game.Shown<CelebrationView>()!.OkClicked();
        Until("the claim's end", () => claim.IsTerminated);
        // Coins were paid, but with no conversation open no counter may have been brought up.
        Assert.Null(game.Views.FindOverlay<CurrencyOverlay>());
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void TheConsolesTestClaimPaysCoinsTicketsAndLivesThroughTheListenerAndDropsThePainterBee()
    {
        var tickets = ManagerRepository.Get<Polliva.Progression.Inventory.ItemDatabase.ITournamentTickets>();
        var silver = tickets.GetTickets(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver);
        var coins = Inventory.GetAmount(InventoryItem.Coin);
        var painters = Inventory.GetAmount(InventoryItem.Dabbler);

        // This claim does not run on the test's own fiber, so the waits below use the game's
        // frames instead of Until.
        ClaimAttachmentsCommand.ClaimAttachments();
        game.FramesUntil("the lives view", () => game.Shown<RecievedUnlimitedLivesView>() is not null && !game.Views.AnyViewsAnimating);
        Assert.Equal(3600, game.Shown<RecievedUnlimitedLivesView>()!.seconds);
        game.Shown<RecievedUnlimitedLivesView>()!.SaveClicked();
        game.FramesUntil("the celebration", () => game.Shown<CelebrationView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<CelebrationView>()!.OkClicked();
        game.FramesUntil("the celebration's end", () => game.Shown<CelebrationView>() is null);

        // The painter count must be unchanged: PainterBee is a celebration name, while the
        // inventory item is claimed as Dabbler.
        Assert.Equal((coins + 200, silver + 2, painters), (Inventory.GetAmount(InventoryItem.Coin), tickets.GetTickets(Polliva.Progression.Inventory.ItemDatabase.TournamentRank.Silver), Inventory.GetAmount(InventoryItem.Dabbler)));
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void SkippedLevelsOpenTheNextButCountNoStarsOrScoreAndKeepWhatWasPlayed()
    {
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        var levels = progression.GetDatabase();
        var first = levels.GetLevel(0);
        // Reaching the second threshold earns two stars, which gives the test a played result that
        // the skip could spoil.
        first.SaveSessionAccomplishment(first.StarThresholds[1], false);
        progression.Save();

        // Level 0 is the farthest completed, so an amount of 2 passes levels 1 and 2 and opens
        // level 3.
        Start(new ItemAmount("level_progress", 2));
        Until("the level progress", () => progression.FarthestCompletedLevelId == 2);

        // The played level is as it was; the two skipped ones are passed, not won: no stars, no best score to beat.
        Assert.Equal((first.StarThresholds[1], 2), (first.Points, first.Stars));
        Assert.All([levels.GetLevel(1), levels.GetLevel(2)], skipped =>
        {
            Assert.True(skipped.IsCompleted);
            // A skipped level is stored with one point and no stars, so it counts as completed
            // while the star total stays at the 2 earned on the first level.
            Assert.Equal((1, 0), (skipped.Points, skipped.Stars));
        });
        Assert.Equal(3, progression.GetFarthestUnlockedLevelIndex());
        Assert.Equal(2, progression.GetTotalEarnedStars());
    }

    [Fact]
    public void TheBootsRegistryHasTheInventorysClaimerThenTheLevelProgressOnesAndDropsWhatNeitherPays()
    {
        // level_progress comes first in the input but second in the result, so the order follows
        // the registered claimers and not the claim. PainterBee and AdsOff match neither claimer
        // and are missing from both lists.
        var assignments = ManagerRepository.Get<IAttachmentClaimerRegistry>().AssignAttachmentsToClaimers(
            [new("level_progress", 1), new("Coin", 5), new("PainterBee", 2), new("AdsOff", 1), new("UnlimitedLives", 60)]);

        Assert.Equal([typeof(InventoryItemAttachmentClaimer), typeof(LevelProgressAttachmentClaimer)], assignments.Select(static a => a.Claimer.GetType()));
        // The registry must hold the very instance the repository gives out, not a second one of
        // the same type.
        Assert.Same(ManagerRepository.Get<LevelProgressAttachmentClaimer>(), assignments[1].Claimer);
        Assert.Equal(["Coin", "UnlimitedLives"], assignments[0].Attachments.Select(static a => a.ItemId));
        Assert.Equal(["level_progress"], assignments[1].Attachments.Select(static a => a.ItemId));
    }
}
