/*
 * Drives the gate views and the title screen of a booted game and checks where the player ends up.
 * The gate tests start from OnFirstGate, which moves the progression up to the first gate, then
 * open a view and wait for the next one to appear. The title tests either use the usual boot or
 * call AtTheDropIn, which replaces the game with one caught at the start of the title's animation.
 * Waits go through FramesUntil, so the tests run on game frames and not on real time.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Gates;
using Polliva.Progression.Gates.Views;
using Polliva.Progression.LevelViews;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The gate views and the title screen through the real boot.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GateAndTitleViewsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because AtTheDropIn swaps in a second game; Dispose then releases whichever
    /// one is current.
    /// </summary>
    private BootedGame game = new(storedMainOnly: true);

    public void Dispose() => game.Dispose();

    // The title's first seconds: the usual boot waits for its first synchronisation, which on a loaded machine steps
    // past them, so these tests boot again without that wait.
    private BootedGame AtTheDropIn()
    {
        // The first game has to be shut down before the second boots, as both use the same static
        // managers.
        game.Dispose();
        return game = new(storedMainOnly: true, untilSynced: false);
    }

    private static IGateManager Gates => ManagerRepository.Get<IGateManager>();

    // The player stands on the first gate.
    private void OnFirstGate()
    {
        game.OpenLevelList();
        // The first row whose metadata marks it as a gate is looked up instead of fixed, so
        // changes to the level list do not break the tests. First throws if the database has no
        // gate.
        var gateRow = Enumerable.Range(0, BootedGame.Database.Count).First(i => BootedGame.Database.GetLevel(i).LevelMetaData is GateManager.GateMetaData);
        ManagerRepository.Get<MainProgressionManager>().Developer_CompleteLevels(gateRow - 1, 3, false);
        // Completing the levels up to the row before the gate is followed by an explicit update,
        // and the assertion stops a test early if the player is not on the gate.
        Gates.UpdateGate();
        Assert.True(Gates.PlayerOnGate);
    }

    /// <summary>
    /// Keys fill the boxes from the left and the first unfilled box is marked as next: one key
    /// gives checked, next, unchecked.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "next", "unchecked", "unchecked" })]
    [InlineData(1, new[] { "checked", "next", "unchecked" })]
    [InlineData(2, new[] { "checked", "checked", "next" })]
    public void TheKeyBoxesShowTheKeysAndTheNextOne(int keys, string[] expected)
    {
        OnFirstGate();
        for (var i = 0; i < keys; i++)
        {
            Gates.AddKey(null);
        }

        game.Views.ShowView<PlayQuestsInfoView>();
        game.FramesUntil("the quests", () => game.Shown<PlayQuestsInfoView>() is not null);
        var boxes = game.Shown<PlayQuestsInfoView>()!.Boxes;
        // The checked mark is tested first, so a box with both roots active would read as checked.
        Assert.Equal(expected, boxes.Select(b => b.checkedRoot!.ActiveSelf ? "checked" : b.nextRoot!.ActiveSelf ? "next" : "unchecked"));
    }

    [Fact]
    public void AGateWithItsThreeKeysOpensAtOnceFromTheUnlockView()
    {
        OnFirstGate();
        // The gate is completed before the view opens. The view must then move on to the
        // celebration without a button press, leaving the map shown and itself closed.
        Gates.UnlockGateWithoutNotification();
        game.Views.ShowView<UnlockMoreLevelsView>(0);
        game.FramesUntil("the celebration", () => game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is not null, 300);
        Assert.Null(game.Shown<UnlockMoreLevelsView>());
        Assert.NotNull(game.Shown<MapView>());
    }

    [Fact]
    public void ACancelledPurchaseLeavesTheGateLocked()
    {
        OnFirstGate();
        // Ample coins make the unchanged balance of 5000 meaningful: the gate stays locked because
        // of the cancel, not for lack of money.
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Coin, 5000, "test");
        game.Views.ShowView<UnlockMoreLevelsView>(0);
        game.FramesUntil("the unlock view", () => game.Shown<UnlockMoreLevelsView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<UnlockMoreLevelsView>()!.BuyButton();
        game.FramesUntil("the purchase", () => game.Shown<Polliva.Commerce.Shop.PurchaseProgressView>() is not null);
        game.Shown<Polliva.Commerce.Shop.PurchaseProgressView>()!.Dismiss();
        // The extra frames give a late unlock or charge time to show up before the gate, balance
        // and view are checked.
        game.Frames(30);
        Assert.False(Gates.CurrentGateComplete);
        Assert.Equal(5000, ManagerRepository.Get<IInventoryService>().GetAmount(InventoryItem.Coin));
        Assert.NotNull(game.Shown<UnlockMoreLevelsView>());
    }

    [Fact]
    public void ABoughtUnlockOpensTheGateOnce()
    {
        OnFirstGate();
        ManagerRepository.Get<IInventoryService>().Set(InventoryItem.Coin, 5000, "test");
        var unlocked = 0;
        // Counting the event, and not just reading the gate's state, catches an unlock that is
        // raised twice.
        Gates.GateUnlocked += _ => unlocked++;
        game.Views.ShowView<UnlockMoreLevelsView>(0);
        game.FramesUntil("the unlock view", () => game.Shown<UnlockMoreLevelsView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<UnlockMoreLevelsView>()!.BuyButton();
        // The wait also covers the view's opening animation, so that the purchase click comes once
        // the view has settled.
        game.FramesUntil("the purchase", () => game.Shown<Polliva.Commerce.Shop.PurchaseProgressView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<Polliva.Commerce.Shop.PurchaseProgressView>()!.PurchaseClicked();
        game.FramesUntil("the celebration", () => game.Shown<Polliva.Rewards.Celebrations.CelebrationView>() is not null, 300);
        Assert.Equal(1, unlocked);
        // By the time the celebration shows, the player may already have moved past the gate, so
        // either state counts as opened.
        Assert.True(Gates.CurrentGateComplete || !Gates.PlayerOnGate);
    }

    [Fact]
    public void ATapDuringTheDropInSkipsToTheTitleAndButtons()
    {
        var title = AtTheDropIn().Title!;
        // These two checks confirm that the drop-in is still running; without them the test could
        // pass on a title that had finished by itself.
        Assert.True(title.skipBabeesFalling);
        Assert.False(title.ButtonsShown);
        title.Skip();
        game.Frames(3);
        Assert.True(title.ButtonsShown);
        Assert.True(title.title!.ActiveSelf);
        Assert.False(title.skipBabeesFalling);
    }

    [Fact]
    public void WithoutATapTheTitleComesInAfterItsWait()
    {
        var title = AtTheDropIn().Title!;
        // The buttons come before the title, so the title must still be hidden at this moment.
        game.FramesUntil("the buttons", () => title.ButtonsShown, 60 * 10);
        Assert.False(title.title!.ActiveSelf);
        Assert.True(title.normalButtonLayout.connectButton!.ActiveSelf, "nobody is signed in");
        var frames = game.FramesUntil("the title", () => title.title!.ActiveSelf, 60 * 30);
        // Dividing the gap between the two delays by the frame step gives the frames expected
        // between buttons and title. One frame less is allowed for rounding.
        Assert.True(frames >= (int)((title.showTitleAfter - title.showButtonAfter) / BootedGame.Step) - 1, $"the title came in {frames} frames after the buttons");
    }

    // The layouts come with the view's copy: were they the template's, hiding and showing the connect button would
    // miss the button on screen.
    [Fact]
    public void TheButtonLayoutsHoldTheShownTitlesOwnButtons()
    {
        var title = AtTheDropIn().Title!;
        foreach (var layout in new[] { title.normalButtonLayout, title.safeAreaButtonLayout })
        {
            Assert.True(layout.startButton!.Transform.IsChildOf(title.Transform));
            Assert.True(layout.connectButton!.Transform.IsChildOf(title.Transform));
            Assert.True(layout.connectedAnchor!.IsChildOf(title.Transform));
        }

        // The connect button starts hidden. After the skip it is checked through ActiveLayout,
        // since either layout may be in use, and with ActiveInHierarchy, which also requires its
        // parents to be active.
        Assert.False(title.normalButtonLayout.connectButton!.ActiveSelf);
        title.Skip();
        game.FramesUntil("the buttons", () => title.ButtonsShown, 600);
        Assert.True(title.ActiveLayout.connectButton!.ActiveInHierarchy, "nobody is signed in");
    }

    [Fact]
    public void ANewPlayerGoesStraightIntoTheFirstLevel()
    {
        // No level is completed first, so starting leads directly to the game view and the level
        // start view is passed over.
        var title = game.Title!;
        title.Skip();
        title.StartGame();
        game.FramesUntil("the first level", () => game.Shown<GameView>() is not null, 600);
        Assert.True(title.startedFirstLevel);
        Assert.Null(game.Shown<LevelStartView>());
    }

    [Fact]
    public void AReturningPlayerGoesToTheMap()
    {
        var progression = ManagerRepository.Get<MainProgressionManager>();
        // Completing the first main level is what makes the player a returning one, so it has to
        // happen before StartGame.
        progression.Developer_CompleteLevels(progression.GetDatabase().FirstMainIndex, 3, false);
        var title = game.Title!;
        title.StartGame();
        game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading, 600);
        Assert.False(title.startedFirstLevel);
    }

    [Fact]
    public void BackThenCancelLeavesTheTitleAsItWas()
    {
        var title = game.Title!;
        // The quit question is a routine that waits for an answer, so it runs on the fiber pool
        // while the test advances frames. Button 1 is the cancel answer: the same title object
        // must remain and no quit may be requested.
        global::FiberCtrl.Pool.Run(title.AskToQuit(), false);
        game.FramesUntil("the question", () => game.Shown<MessageBoxView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<MessageBoxView>()!.Button1Clicked();
        game.Frames(30);
        Assert.Null(game.Shown<MessageBoxView>());
        Assert.Same(title, game.Title);
        Assert.False(game.Host.QuitRequested);
    }
}
