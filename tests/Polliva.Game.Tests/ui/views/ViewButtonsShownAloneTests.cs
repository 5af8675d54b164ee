/*
 * Opens views in a booted game with no caller attached and fires their buttons directly. Show
 * waits until the view is open and settled, Button fetches the button by field name, and the tests
 * check what the view does by itself. The last test adds a listener to make sure that this
 * built-in answer does not get in a caller's way.
 */
using CorvaneModules.NewsFeed.Views;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Rewards.LoyaltyCard;
using Polliva.Rewards.PiggyBank;
using Polliva.UI.Controls;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.UI.Views;

/// <summary>
/// Views whose callers listen to their buttons still answer a press when shown without such a caller (one that
/// forgot to listen, or the layout check opening every view alone): the close buttons close, the piggy's tutorial
/// button explains the piggy.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ViewButtonsShownAloneTests : IDisposable
{
    private readonly BootedGame game = new(untilSynced: false);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The tutorial view appears twice because both its close and its OK button have to close it.
    /// </summary>
    public static TheoryData<Type, string> ClosingButtons() => new()
    {
        { typeof(LoyaltyCardView), nameof(LoyaltyCardView.closeButton) },
        { typeof(NewsFeedView), nameof(NewsFeedView.closeButton) },
        { typeof(PiggyBankView), nameof(PiggyBankView.closeButton) },
        { typeof(PiggyBankTutorialView), nameof(PiggyBankTutorialView.closeButton) },
        { typeof(PiggyBankTutorialView), nameof(PiggyBankTutorialView.okButton) },
    };

    /// <summary>
    /// Waiting for the animations to end matters: a button fired during the opening would test a
    /// view that is not yet ready for input.
    /// </summary>
    private UIView Show(Type type)
    {
        game.Views.ShowView(type, null);
        game.FramesUntil(type.Name, () => game.Views.FindView(type) is UIView { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);
        return (UIView)game.Views.FindView(type)!;
    }

    /// <summary>
    /// GetField finds public fields only, so a button made private or turned into a property fails
    /// here with a null reference.
    /// </summary>
    private static UIButton Button(UIView view, string field) =>
        (UIButton)view.GetType().GetField(field)!.GetValue(view)!;

    [Theory]
    [MemberData(nameof(ClosingButtons))]
    public void A_close_button_closes_its_view_shown_alone(Type type, string field)
    {
        var view = Show(type);
        var button = Button(view, field);
        // Checked before firing, so a button nobody wired is told apart from one whose handler
        // does not close the view.
        Assert.True(button.HasHandler, $"{type.Name}.{field} answers nothing");

        button.FireEvent();

        // No frame runs after the press, so the handler has to start the close at once.
        Assert.True(view.IsClosing, $"{type.Name}.{field} left the view open");
        Assert.Equal(0, view.ClosingResult);
    }

    [Fact]
    public void The_piggys_tutorial_button_shown_alone_opens_the_tutorial_and_one_only()
    {
        var piggy = (PiggyBankView)Show(typeof(PiggyBankView));
        piggy.tutorialButton!.FireEvent();
        game.FramesUntil("the tutorial", () => game.Shown<PiggyBankTutorialView>() is { IsClosing: false } && !game.Views.AnyViewsAnimating, 600);

        // Counting layers catches a second tutorial on top of the first, which finding the view by
        // type would not show.
        Assert.Equal(1, game.Views.Layers.Count(layer => layer.View is PiggyBankTutorialView));
        Assert.False(piggy.IsClosing);
    }

    [Fact]
    public void A_caller_that_listens_to_the_close_still_gets_it_and_the_view_closes_once()
    {
        var card = (LoyaltyCardView)Show(typeof(LoyaltyCardView));
        var heard = 0;
        var closings = 0;
        // The listener closes the card itself, so the card's own answer to the press could close
        // it again. The count of OnClosed shows whether it did.
        card.CloseClicked += () =>
        {
            heard++;
            card.Close(0);
        };
        card.OnClosed += () => closings++;

        card.closeButton!.FireEvent();

        Assert.Equal((1, 1), (heard, closings));
    }
}
