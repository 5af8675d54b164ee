/*
 * Tests the coin counter on an overlay opened in a booted game. Overlay shows a view that carries
 * the counter and waits for it to settle; Shown then steps an animation routine alongside game
 * frames and collects the texts the counter passes through. The inventory is set to its final
 * amount before a flight starts, so the animation has to work back to the earlier amount by
 * itself. Input blocking and the counter's pause are static state, which is why the class sits in
 * the shared static-state collection.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.Inventory.Overlay;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The coin counter through the real boot: the steps it shows for coins in and out, other currencies, and its pause.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CurrencyOverlayTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>A view holding the overlay, and the overlay.</summary>
    private CurrencyOverlay Overlay()
    {
        game.Views.ShowView<NoMoreLivesView>();
        // Waiting until no view animates keeps the opening animation from mixing with the frames a
        // test measures.
        game.FramesUntil("the overlay", () => game.Views.FindOverlay<CurrencyOverlay>() is not null && !game.Views.AnyViewsAnimating);
        return game.Views.FindOverlay<CurrencyOverlay>()!;
    }

    /// <summary>Runs the routine frame by frame and lists every new text of the counter.</summary>
    private List<string> Shown(CurrencyOverlay overlay, System.Collections.IEnumerator routine, Action? coinSpawned = null)
    {
        // Inactive coins are counted as well, so a coin that is merely hidden does not look like
        // one that has gone and come back.
        int Coins() => overlay.SceneObject.GetComponentsInChildren<CoinAnimation>(true).Length;
        var coins = Coins();
        // This fiber advances just through the Step call below, which keeps one routine step to
        // one game frame.
        var fiber = new global::Fibers.Fiber(routine, global::Fibers.FiberBucket.Manual);
        var texts = new List<string>();
        var last = overlay.ShownText;
        // The limit of 600 frames turns a routine that never finishes into a failed assertion
        // instead of a hang.
        for (var frame = 0; frame < 600 && !fiber.IsTerminated; frame++)
        {
            fiber.Step();
            // A rise since the previous frame is taken as a launch, so the callback runs at most
            // once per frame.
            if (Coins() > coins)
            {
                coinSpawned?.Invoke();
            }

            coins = Coins();
            // Only changes are recorded, so a step that repeats the shown amount leaves no second
            // entry.
            if (overlay.ShownText != last)
            {
                last = overlay.ShownText;
                texts.Add(last);
            }

            game.Frame();
        }

        Assert.True(fiber.IsTerminated, "the flight ends");
        return texts;
    }

    /// <summary>
    /// A flight has five steps, or fewer when fewer coins move. For 7 coins up to 1000 the count
    /// starts at 993 and rises by 2 to 995, 997 and 999, then is held at 1000 for the last two.
    /// Spending 5 down to 95 starts at 100, and moving 0 gives no steps.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, true, new[] { 920, 940, 960, 980, 1000 })]
    [InlineData(1000, 7, true, new[] { 995, 997, 999, 1000, 1000 })]
    [InlineData(1000, 3, true, new[] { 998, 999, 1000 })]
    [InlineData(95, 5, false, new[] { 99, 98, 97, 96, 95 })]
    [InlineData(500, 0, true, new int[0])]
    public void TheStepsOfAFlightEndOnTheCount(int coins, int moved, bool arriving, int[] expected) =>
        Assert.Equal(expected, CurrencyOverlay.ShownAmounts(coins, moved, arriving));

    /// <summary>
    /// The inventory already holds the received coins: with 1000 owned and 100 received, the
    /// counter drops back to 920 for the first coin and climbs to 1 000. Three received coins make
    /// three flights instead of five.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 5, "920", "1 000")]
    [InlineData(1000, 7, 5, "995", "1 000")]
    [InlineData(1000, 3, 3, "998", "1 000")]
    public void ReceivedCoinsFlyInAndTheCounterCountsUpToTheInventory(int coins, int received, int flights, string first, string last)
    {
        var overlay = Overlay();
        Inventory.Set(InventoryItem.Coin, coins, "test");
        game.Frame();
        var spawned = 0;
        var texts = Shown(overlay, overlay.AnimateCoins(received, System.Numerics.Vector3.Zero, false), () => spawned++);
        Assert.Equal(flights, spawned);
        Assert.Equal(first, texts[0]);
        Assert.Equal(last, texts[^1]);
        Assert.False(UICamera.InputDisabled, "input is back after the flight");
    }

    [Fact]
    public void SpentCoinsCountDownFromTheCountBeforeTheSpend()
    {
        var overlay = Overlay();
        // The 95 is the balance after the spend, so the count begins from 95 + 5 = 100 and its
        // first new text is 99.
        Inventory.Set(InventoryItem.Coin, 95, "test");
        game.Frame();
        Assert.Equal(["99", "98", "97", "96", "95"], Shown(overlay, overlay.AnimateCoinsSpent(5, System.Numerics.Vector3.Zero)));
    }

    [Fact]
    public void AFlightStoppedHalfWayGivesInputBack()
    {
        var overlay = Overlay();
        var fiber = new global::Fibers.Fiber(overlay.AnimateCoins(50, System.Numerics.Vector3.Zero, false), global::Fibers.FiberBucket.Manual);
        // One step is enough for the flight to block input. Terminating the fiber must undo that,
        // since the routine never reaches its normal end.
        fiber.Step();
        game.Frame();
        Assert.True(UICamera.InputDisabled);
        fiber.Terminate();
        Assert.False(UICamera.InputDisabled);
    }

    /// <summary>
    /// The star and record rows share the jukebox icon, while the gold ticket uses its own sprite
    /// name as the icon and its own inventory amount as the text.
    /// </summary>
    [Theory]
    [InlineData("BigStar", CurrencyOverlay.JukeboxSprite, "0")]
    [InlineData("Jukebox_RecordRed", CurrencyOverlay.JukeboxSprite, "0")]
    [InlineData("", CurrencyOverlay.CoinSprite, "1 234")]
    [InlineData("TicketGold", "TicketGold", "2")]
    public void ACurrencyShowsItsIconAndAmount(string sprite, string icon, string amount)
    {
        var overlay = Overlay();
        Inventory.Set(InventoryItem.Coin, 1234, "test");
        Inventory.Set(InventoryItem.TicketGold, 2, "test");
        overlay.PrepareDisplayInfo(sprite);
        Assert.Equal(icon, overlay.icon!.SpriteName);
        Assert.Equal(amount, overlay.ShownText);
    }

    [Fact]
    public void NoneKeepsTheIconAndShowsTheCoins()
    {
        var overlay = Overlay();
        Inventory.Set(InventoryItem.Coin, 40, "test");
        // Switching to the ticket first makes the result telling: the icon stays on the ticket
        // while the text goes back to the coin count.
        overlay.PrepareDisplayInfo("TicketGold");
        overlay.PrepareDisplayInfo("none");
        Assert.Equal("TicketGold", overlay.icon!.SpriteName);
        Assert.Equal("40", overlay.ShownText);
    }

    [Fact]
    public void APausedCounterIgnoresTheInventoryUntilItResumes()
    {
        var overlay = Overlay();
        Inventory.Set(InventoryItem.Coin, 10, "test");
        game.Frame();
        Assert.Equal("10", overlay.ShownText);
        // The three frames give the counter time to pick up the change if the pause failed. After
        // resuming, one frame must bring in the 5 coins added meanwhile, giving 15 and not 10.
        CoinsAnimationHelper.PauseCoinsUpdate(true);
        Inventory.Add(InventoryItem.Coin, 5, "test");
        game.Frames(3);
        Assert.Equal("10", overlay.ShownText);
        CoinsAnimationHelper.PauseCoinsUpdate(false);
        game.Frame();
        Assert.Equal("15", overlay.ShownText);
    }
}
