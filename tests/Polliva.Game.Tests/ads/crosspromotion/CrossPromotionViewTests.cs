/*
 * Opens the cross-promotion views in a booted game and watches them frame by frame. Each test sets
 * the lives or parameters, opens a view through Open or the developer menu, then advances frames
 * until a condition holds or a frame limit runs out. What a view shows is read from its text
 * fields and from track 0 of the cat's animation state. The services come from the static
 * ManagerRepository, so they must be looked up after the game has booted.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Ads.CrossPromotion;
using Polliva.Foundation.DevTools.DeveloperMenu;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Ads.CrossPromotion;

/// <summary>
/// The two cross-promotion views through the real boot and templates: texts from the flag and the lives, the two
/// closing results, the developer menu's entries, and the cat's routine with its restart on a later showing.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CrossPromotionViewTests : IDisposable
{
    /// <summary>
    /// The test framework builds the class anew for each test, so each starts from its own boot and
    /// Dispose takes it down again.
    /// </summary>
    private readonly BootedGame game = new(untilSynced: false);

    public void Dispose() => game.Dispose();

    private static IInventoryService Inventory => ManagerRepository.Get<IInventoryService>();

    private T Open<T>(object?[]? parameters)
        where T : CrossPromotionAdView
    {
        // Errors from the boot or earlier frames are reported here with their text; otherwise they
        // would surface only as a view that never appears.
        Assert.True(game.Unhandled.Count == 0, string.Join("\n", game.Unhandled));
        // Null means opening without arguments, which is a different case from passing a flag of
        // false.
        if (parameters is null)
        {
            game.Views.ShowView<T>();
        }
        else
        {
            game.Views.ShowView<T>(parameters);
        }

        // A view that is still closing does not count, so reopening cannot return the previous
        // showing. Waiting for the animations lets the test press or dismiss a settled view.
        game.FramesUntil(typeof(T).Name, () => game.Shown<T>() is { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);
        return game.Shown<T>()!;
    }

    private static string? Playing(PurrloAdView view) => view.greenCatAnimation!.AnimationState!.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// The button follows the flag in both views, and a missing flag reads as false. The cat's
    /// description depends on the lives alone: empty with 1 or 3, a text with 0. Wobbin's depends
    /// on the flag alone, so it says "Out of lives?" even with 5 lives.
    /// </summary>
    public static TheoryData<string, int, int, string, string> Texts => new()
    {
        // view, parameter (-1 none, 0 false, 1 true), lives, description, button
        { nameof(PurrloAdView), -1, 1, string.Empty, "Play for Free!" },
        { nameof(PurrloAdView), 1, 3, string.Empty, "Play!" },
        { nameof(PurrloAdView), 0, 0, "Out of lives? Grab a Purrlo instead!", "Play for Free!" },
        { nameof(PurrloAdView), 1, 0, "Out of lives? Grab a Purrlo instead!", "Play!" },
        { nameof(WobbinAdView), 1, 5, "Out of lives? Go Wobbin instead!", "Play!" },
        { nameof(WobbinAdView), 0, 0, "Let's go Wobbin!", "Play for Free!" },
        { nameof(WobbinAdView), -1, 0, "Let's go Wobbin!", "Play for Free!" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTextsFollowTheFlagAndForTheCatAlsoTheLives(string view, int flag, int lives, string description, string button)
    {
        Inventory.Set(InventoryItem.Life, lives, "test");
        object?[]? parameters = flag < 0 ? null : [flag == 1];
        CrossPromotionAdView shown = view == nameof(PurrloAdView) ? Open<PurrloAdView>(parameters) : Open<WobbinAdView>(parameters);
        Assert.Equal(description, shown.description!.text);
        Assert.Equal(button, shown.buttonText!.text);
    }

    [Theory]
    [InlineData("Show Purrlo ad", "Close", 0)]
    [InlineData("Show Purrlo ad", "Play", 1)]
    [InlineData("Show Wobbin ad", "Close", 0)]
    [InlineData("Show Wobbin ad", "Play", 1)]
    public void TheDeveloperMenuOpensEachViewAndItsButtonsCloseItWithTheirResult(string entry, string button, int result)
    {
        Inventory.Set(InventoryItem.Life, 0, "test");
        var menu = new Polliva.Engine.SceneObject("menu").AddComponent<DeveloperMenuHotkey>();
        Assert.True(menu.Press(entry));
        // The menu entry decides which view opens, so the wait looks at the top layer through the
        // shared base class.
        game.FramesUntil("the view", () => game.Views.GetTopLayerView() is CrossPromotionAdView { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);
        var view = (CrossPromotionAdView)game.Views.GetTopLayerView()!;
        // Out of lives, the menu opens the view with its flag set.
        Assert.Equal("Play!", view.buttonText!.text);
        // The child's name in the template is the lookup key, so renaming Close or Play there
        // breaks this test.
        var press = view.Transform.Find(button)!.SceneObject.GetComponent<Polliva.UI.Controls.UIButton>()!;
        press.FireEvent();
        var opener = (DeveloperCrossPromotion)ManagerRepository.Get<IDeveloperCrossPromotion>();
        // LastResult is null until the opener has received the view's result, so a Close result of
        // 0 is still told apart from no result.
        game.FramesUntil("the result", () => opener.LastResult is not null, 600);
        Assert.Equal(result, opener.LastResult);
        Assert.Equal(result, view.ClosingResult);
    }

    [Fact]
    public void TheCatEyesItsBowlForASecondThenEatsGetsBoredAndWaitsByTheEmptyBowl()
    {
        var view = Open<PurrloAdView>(null);
        var first = view.greenCatAnimation!.AnimationState!.GetCurrent(0)!;
        Assert.Equal((PurrloAdView.IdleBowlFull, false), (first.Animation.Name, first.Loop));
        game.FramesUntil("eating", () => Playing(view) == PurrloAdView.Eating, 600);
        // Once eating begins the rest is already queued, so the whole chain can be read through
        // Next: eating once, bored once, then the empty bowl in a loop.
        var eating = view.greenCatAnimation.AnimationState.GetCurrent(0)!;
        Assert.False(eating.Loop);
        Assert.Equal((PurrloAdView.Bored, false), (eating.Next!.Animation.Name, eating.Next.Loop));
        Assert.Equal((PurrloAdView.IdleBowlEmpty, true), (eating.Next.Next!.Animation.Name, eating.Next.Next.Loop));
        game.FramesUntil("the empty bowl", () => Playing(view) == PurrloAdView.IdleBowlEmpty, 600);
        // Many more frames must change nothing, which shows that the loop is the final state.
        game.Frames(300);
        Assert.Equal(PurrloAdView.IdleBowlEmpty, Playing(view));
    }

    [Fact]
    public void ClosedDuringItsWaitTheRoutineStopsAndTheNextShowingStartsItAgain()
    {
        var view = Open<PurrloAdView>(null);
        Assert.Equal(PurrloAdView.IdleBowlFull, Playing(view));
        // Dismissed while the cat is still looking at the full bowl, so the routine is cut off
        // inside its wait; one frame later its fiber must have stopped.
        view.Dismiss(null);
        game.Frame();
        Assert.True(view.animFiber.IsTerminated);
        // Well past the second the routine waited: the closing cat never got to eat.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Frame();
            Assert.NotEqual(PurrloAdView.Eating, Playing(view));
        }

        Assert.Null(game.Shown<PurrloAdView>());

        var again = Open<PurrloAdView>(null);
        Assert.Equal(PurrloAdView.IdleBowlFull, Playing(again));
        // Still the full bowl after thirty frames: the new showing waits from the start and does
        // not carry on where the old wait stopped.
        game.Frames(30);
        Assert.Equal(PurrloAdView.IdleBowlFull, Playing(again));
        game.FramesUntil("eating", () => Playing(again) == PurrloAdView.Eating, 120);
    }
}
