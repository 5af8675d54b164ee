/*
 * Drives the extra-moves booster through GameView.ActivateGameBooster on a booted first level that
 * starts with 20 moves and two Gumbolts in stock. One test lets the bee fly at once, one accepts
 * the offer with a simulated tap, and one cancels the wait from outside. Fibers are advanced in
 * two ways that must not be mixed: Step is for manual fibers, while Frames only runs the game and
 * leaves the stepping to the scheduler.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Boosters;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>The extra-moves bee through the game view's activation: moves given, moves declined, and the input switch it leaves as it found it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ExtraMovesBoosterTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly GameView view;
    private readonly IInventoryService inventory;

    /// <summary>
    /// The stock is 2 so that a single use leaves 1, which differs both from nothing taken and from
    /// everything taken.
    /// </summary>
    public ExtraMovesBoosterTests()
    {
        view = game.PlayLevel(0);
        inventory = ManagerRepository.Get<IInventoryService>();
        inventory.Set(InventoryItem.Gumbolt, 2, "test");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// From 20 moves, 5 gives 25. Giving 0 leaves 20, yet the activation still takes one Gumbolt
    /// and counts as one use.
    /// </summary>
    [Theory]
    [InlineData(5, 25)]
    [InlineData(0, 20)]
    public void WithoutWaitingTheBeeShootsItsMovesIntoTheCounter(int moves, int movesLeft)
    {
        var inputBefore = UICamera.InputDisableCount;

        Run(view.ActivateGameBooster(StartBoosterType.ExtraMoves, false, false, false, true, moves));

        Assert.Equal(movesLeft, game.Session.MovesLeft);
        // The label is checked apart from the session, since the shown count is updated by the
        // bee's shots and not by reading the session here.
        Assert.Equal(movesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), view.GetActiveScoreBar()!.movesLabel!.text);
        Assert.Equal(1, inventory.GetAmount(InventoryItem.Gumbolt));
        Assert.Equal(1, game.Session.GetTimesBoosterWasUsed(StartBoosterType.ExtraMoves));
        Assert.Equal(inputBefore, UICamera.InputDisableCount);
        Assert.Empty(view.GetComponentsInChildren<ExtraMovesBooster>(true));
    }

    [Fact]
    public void ATapOnTheDimmedBackgroundAcceptsAndAPaidUseIsTold()
    {
        var used = 0;
        view.InGameBoosterUsed += () => used++;
        // Stepped by the scheduler within each frame, as the game view's own fibers are, so the wait sees the press.
        var fiber = new Fiber();
        // The second flag makes the routine wait for the player's decision, and the third marks
        // the use as paid, which is what raises InGameBoosterUsed.
        fiber.Start(view.ActivateGameBooster(StartBoosterType.ExtraMoves, false, true, true, true, 5));
        Frames(fiber, 5);
        // The tap counts only while the board is deciding, so this has to hold before the press is
        // sent.
        Assert.True(view.board!.IsDecidingForExtraMoves);
        Assert.Equal(ExtraMovesBooster.WaitMessage, view.boosterMessageLabel!.text);

        Press(view.boosterMessageBlackBackgroundObject!.Transform.Position);
        Frames(fiber, 2000);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(25, game.Session.MovesLeft);
        Assert.Equal(1, used);
        Assert.Equal(1, inventory.GetAmount(InventoryItem.Gumbolt));
    }

    [Fact]
    public void AWaitCancelledFromOutsideTakesNothingAndLeavesTheInputAsItWas()
    {
        var inputBefore = UICamera.InputDisableCount;
        var fiber = new Fiber(view.ActivateGameBooster(StartBoosterType.ExtraMoves, false, true, true, true, 5), FiberBucket.Manual);
        Step(fiber, 5);

        // Clearing the flag ends the wait without an answer from the player; the routine then
        // finishes as declined, with 20 moves and both Gumbolts kept.
        view.board!.IsDecidingForExtraMoves = false;
        Step(fiber, 300);

        Assert.True(fiber.IsTerminated);
        Assert.Equal(20, game.Session.MovesLeft);
        Assert.Equal(2, inventory.GetAmount(InventoryItem.Gumbolt));
        Assert.Equal(inputBefore, UICamera.InputDisableCount);
        Assert.False(view.boosterMessage!.ActiveSelf);
    }

    /// <summary>
    /// Turns the world position into screen pixels with the camera that draws the view's layer,
    /// then sends the press and the release in separate frames so the UI sees both states. The
    /// simulated pointer must stay on until the release has been handled.
    /// </summary>
    private void Press(Vector3 world)
    {
        var camera = UICamera.FindCameraForLayer(view.SceneObject.Layer)!.cachedCamera!;
        var at = camera.WorldToScreenPoint(world);
        Input.State.PointerSimulated = true;
        Input.SimulateMouseMove(new Vector2(at.X, at.Y));
        Input.SimulateMouseDown(0, new Vector2(at.X, at.Y));
        game.Frame();
        Input.SimulateMouseUp(0, new Vector2(at.X, at.Y));
        game.Frame();
        Input.State.PointerSimulated = false;
    }

    /// <summary>
    /// Never steps the fiber itself; one started on the scheduler would otherwise advance twice a
    /// frame.
    /// </summary>
    private void Frames(Fiber fiber, int frames)
    {
        for (var i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            game.Frame();
        }
    }

    /// <summary>
    /// For manual fibers, which stand still unless stepped here.
    /// </summary>
    private void Step(Fiber fiber, int frames)
    {
        for (var i = 0; i < frames && !fiber.IsTerminated; i++)
        {
            fiber.Step();
            game.Frame();
        }
    }

    /// <summary>
    /// Returns when the routine ends or after 3000 frames; the asserts that follow in the caller
    /// judge the state reached.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine) => Step(new Fiber(routine, FiberBucket.Manual), 3000);
}
