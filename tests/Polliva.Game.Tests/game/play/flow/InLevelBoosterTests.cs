/*
 * Drives the in-level booster buttons of a booted game and checks inventory amounts, session
 * counters and shown views afterwards. The booster tests call Start to open level 0 with chosen
 * bomb and coin amounts, press a button on the view, then run frames until a named condition
 * holds. Press stands in for the player's click when a board cell has to be picked. One further
 * test leaves the level out and compares the shop picture list with the templates that make the
 * pictures. The game and its inventory are reached through static state, so the class joins the
 * shared test collection.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Commerce.Shop;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>The in-level booster buttons through the real game view: use, buy, cancel.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class InLevelBoosterTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so the lookup runs after the game field has booted and filled the
    /// repository.
    /// </summary>
    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    /// <summary>
    /// Seeds the random generator before the level opens, so its draws repeat from run to run. The
    /// amounts are set after the level has opened and so replace whatever the boot left there.
    /// </summary>
    private (GameView View, StartBoosterButton Bomb) Start(int bombs, int coins)
    {
        GlobalRandom.InitState(2024);
        var view = game.PlayLevel(0);
        Inventory.Set(InventoryItem.CptBarb, bombs, "test");
        Inventory.Set(InventoryItem.Coin, coins, "test");
        Assert.Equal(2, view.activeBoosterButtons.Length);
        // Slot 0 holds the bomb and slot 1 the extra moves; the slot numbers in the picture test
        // below rely on this order.
        var bomb = view.activeBoosterButtons[0]!;
        Assert.Equal(StartBoosterType.WarBee, bomb.BoosterId);
        Assert.Equal(StartBoosterType.ExtraMoves, view.activeBoosterButtons[1]!.BoosterId);
        // The first level is below the bomb's unlock level; the test opens the button as a later level would.
        Assert.False(bomb.Unlocked);
        bomb.Unlocked = true;
        return (view, bomb);
    }

    /// <summary>
    /// Maps the cell's world position to the screen through the camera that draws the board's
    /// layer, then clicks there. The simulation flag is static, so the finally block resets it even
    /// when a frame throws.
    /// </summary>
    private void Press(GameView view, int cell)
    {
        var board = view.board!;
        var camera = UICamera.FindCameraForLayer(board.SceneObject.Layer)!.cachedCamera!;
        var screen = camera.WorldToScreenPoint(board.boardCells[cell].Transform.Position);
        Input.State.PointerSimulated = true;
        try
        {
            // Press and release get a frame each, so the input code sees the button held before it
            // sees it let go.
            Input.SimulateMouseDown(0, new Vector2(screen.X, screen.Y));
            game.Frame();
            Input.SimulateMouseUp(0, new Vector2(screen.X, screen.Y));
            game.Frame();
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    [Fact]
    public void AnOwnedBombIsDroppedOnThePickedCellAndTakenFromTheInventory()
    {
        var (view, bomb) = Start(bombs: 1, coins: 0);
        var used = 0;
        view.InGameBoosterUsed += () => used++;
        view.BoosterButtonPressed(bomb);
        game.FramesUntil("the cell pick", () => view.board!.IsSelectingCellToBomb);
        // The session counts the use as soon as the pick opens, before a cell is chosen.
        Assert.Equal(1, game.Session.InGameBoostersUsed);

        Press(view, 40);
        game.FramesUntil("the bomb's end", () => !view.board!.IsSelectingCellToBomb && !UICamera.InputDisabled && !view.board.IsResolving && view.selectedBoosterButton == StartBoosterType.None);
        // The extra frames give a second event or a late inventory change time to show before the
        // counts are read.
        game.Frames(30);
        Assert.Equal(0, Inventory.GetAmount(InventoryItem.CptBarb));
        Assert.Equal(1, used);
        Assert.Equal(1, game.Session.GetTimesBoosterWasUsed(StartBoosterType.WarBee));
        Assert.False(UICamera.InputDisabled);
    }

    [Fact]
    public void WithNoneHeldTheButtonSellsOneForCoinsAndASecondPressCancelsThePickWithoutUsingIt()
    {
        var price = ManagerRepository.Get<IShopManager>().GetShopItem(ShopItemIdentifier.HoneyBomb)!.CurrencyPrice;
        // Five coins more than the price, so a single purchase must leave exactly 5.
        var (view, bomb) = Start(bombs: 0, coins: price + 5);
        view.BoosterButtonPressed(bomb);
        game.FramesUntil("the purchase view", () => game.Shown<PurchaseProgressView>() is not null && !game.Views.IsFading);
        game.Shown<PurchaseProgressView>()!.PurchaseClicked();
        game.FramesUntil("the cell pick", () => view.board!.IsSelectingCellToBomb);
        Assert.Equal(5, Inventory.GetAmount(InventoryItem.Coin));
        // The bought bomb stays in the inventory while the pick is open, which is why cancelling
        // below needs no refund.
        Assert.Equal(1, Inventory.GetAmount(InventoryItem.CptBarb));

        view.BoosterButtonPressed(bomb);
        game.FramesUntil("the pick's end", () => !view.board!.IsSelectingCellToBomb && !UICamera.InputDisabled && view.selectedBoosterButton == StartBoosterType.None);
        game.Frames(10);
        Assert.Equal(1, Inventory.GetAmount(InventoryItem.CptBarb));
        Assert.Equal(0, game.Session.GetTimesBoosterWasUsed(StartBoosterType.WarBee));
    }

    [Theory]
    [InlineData(0, "BoosterWarBee")]
    [InlineData(1, "BoosterExtraMoves")]
    public void TheBuyViewShowsThePictureOfTheBoosterItSells(int slot, string sprite)
    {
        var (view, _) = Start(bombs: 0, coins: 0);
        // Start empties the bomb's item but not this one, so it is emptied here before the button
        // is pressed.
        Inventory.Set(InventoryItem.Gumbolt, 0, "test");
        var button = view.activeBoosterButtons[slot]!;
        button.Unlocked = true;
        view.BoosterButtonPressed(button);
        game.FramesUntil("the purchase view", () => game.Shown<PurchaseProgressView>() is not null && !game.Views.IsFading);

        var purchase = game.Shown<PurchaseProgressView>()!;
        Assert.NotNull(purchase.iconPivot);
        // A matching name is not enough: the picture must be active and its sprite must have been
        // found.
        Assert.Contains(purchase.iconPivot.GetComponentsInChildren<Polliva.UI.Sprites.UISprite>(),
            picture => picture.SceneObject.ActiveInHierarchy && picture.SpriteName == sprite && picture.Sprite is not null);
    }

    [Fact]
    public void EveryPictureMadeForAShopItemIsListedAndEveryListedOneIsMade()
    {
        var listed = IconicPrefabDatabase.Instance.iconicPrefabs;
        // Both sides are sorted, so order does not matter, but a missing, extra or duplicate entry
        // fails.
        Assert.Equal(ContinueViewTemplates.Pictures().Select(p => p.Item.ToString()).Order(StringComparer.Ordinal), listed.Select(e => e.shopItem).Order(StringComparer.Ordinal));
        Assert.All(listed, entry => Assert.NotNull(PurchaseContinueView.GetIconicPrefab(entry.ShopItemIdentifier)));
    }

    [Fact]
    public void WithoutEnoughCoinsThePurchaseOpensTheCoinShopAndTheCloseChangesNothing()
    {
        var (view, bomb) = Start(bombs: 0, coins: 10);
        view.BoosterButtonPressed(bomb);
        game.FramesUntil("the purchase view", () => game.Shown<PurchaseProgressView>() is not null && !game.Views.IsFading);
        var purchase = game.Shown<PurchaseProgressView>()!;
        purchase.PurchaseClicked();
        game.FramesUntil("the coin shop", () => game.Shown<ShopView>() is not null && !game.Views.AnyViewsAnimating);
        game.Shown<ShopView>()!.ButtonCloseClicked();
        game.FramesUntil("the coin shop closed", () => game.Shown<ShopView>() is null && !purchase.blockInput);
        // The same purchase view is still there under the closed shop, so it can be dismissed with
        // nothing bought.
        Assert.Same(purchase, game.Shown<PurchaseProgressView>());
        purchase.Dismiss();
        game.FramesUntil("the purchase view gone", () => game.Shown<PurchaseProgressView>() is null && !game.Views.IsFading);
        game.Frames(5);
        Assert.False(view.board!.IsSelectingCellToBomb);
        Assert.Equal(10, Inventory.GetAmount(InventoryItem.Coin));
        Assert.Equal(0, Inventory.GetAmount(InventoryItem.CptBarb));
    }
}
