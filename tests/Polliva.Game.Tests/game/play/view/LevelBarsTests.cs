/*
 * Plays one level to a chosen end, returns to the map and checks that the next level shows its
 * score bar, bottom bar and move count. The test clicks through the real views for quitting,
 * losing and winning, waiting each time until the view is shown and the fade is over. It relies on
 * the same GameView instance coming back, as state left over by the first level could only show
 * there.
 */
using CorvaneModules.Foundation;
using Polliva.Commerce.Shop;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>
/// The level screen's bars through the real boot. The game view is pooled: the next level's screen is the last one's,
/// whose end hid its bars, so every way a level ends is followed by another level that must show moves, points and stars.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelBarsTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With no name given, the next level follows from the outcome: index 1 after a win, index 0
    /// again after quitting or losing. The named rows jump to a particular level instead.
    /// </summary>
    [Theory]
    [InlineData("quit", null)]
    [InlineData("lost", null)]
    [InlineData("won", null)]
    [InlineData("quit", "81-Words")]
    [InlineData("won", "09-Larvae")]
    public void TheNextLevelShowsItsBarsWhateverEndedTheLevelBefore(string end, string? next)
    {
        var view = game.PlayLevel(0);
        AssertBarsShown(view, "the first level");

        switch (end)
        {
            case "quit":
                view.SettingsButtonClicked();
                game.FramesUntil("the pause menu", () => game.Shown<PauseMenuView>() is not null && !game.Views.IsFading);
                game.Shown<PauseMenuView>()!.GoToMapClicked();
                break;
            case "lost":
                // With one move left, the next chain ends the level. Both the continue offer and
                // the failed view must then be put away before the map appears.
                game.Session.MovesLeft = 1;
                game.Drag(view, ChainFinder.Find(view.board!, 3)!);
                game.FramesUntil("the continue offer", () => game.Shown<PurchaseContinueView>() is not null && !game.Views.IsFading);
                game.Shown<PurchaseContinueView>()!.Dismiss();
                game.FramesUntil("the failed view", () => game.Shown<LevelFailedView>() is not null && !game.Views.IsFading);
                game.Shown<LevelFailedView>()!.DismissClicked();
                break;
            // Win returns only once the result view is up, so it can be dismissed without another
            // wait.
            default:
                Win(view);
                game.Shown<LevelResultView>()!.DismissClicked();
                break;
        }

        // The map can be shown while the old flow is still closing, so the wait also asks for
        // gameFlow to be null before another level is started.
        game.FramesUntil("the map", () => game.Shown<MapView>() is not null && !game.Views.IsFading && GameFlow.gameFlow is null);
        var database = ManagerRepository.Get<MainProgressionManager>().GetDatabase();
        // First throws when no entry carries the name, so a renamed level fails here instead of
        // another one being played.
        var index = next is null ? (end == "won" ? 1 : 0) : Enumerable.Range(0, database.Count).First(i => database.Entries[i].Name == next);
        var again = game.PlayLevel(index);

        // Without this the bars might be checked on a newly made view, which would say nothing
        // about reuse.
        Assert.Same(view, again);
        AssertBarsShown(again, "the level after");
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// Takes a label for the messages, as it runs once for each level. It checks activity in the
    /// hierarchy, so a bar under a hidden parent counts as hidden too.
    /// </summary>
    private void AssertBarsShown(GameView view, string which)
    {
        var bar = view.GetActiveScoreBar();
        Assert.NotNull(bar);
        Assert.True(bar.SceneObject.ActiveInHierarchy, $"{which}: the score bar shows");
        Assert.True(view.activeBottomBar!.ActiveInHierarchy, $"{which}: the bottom bar shows");
        Assert.Equal(game.Session.MovesLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.movesLabel!.text);
        Assert.True(bar.movesLabel.SceneObject.ActiveInHierarchy, $"{which}: the moves show");
    }

    // Chains until the goal is reached and the moves are spent; a move is kept back for the goal while it is not reached.
    private void Win(GameView view)
    {
        var session = game.Session;
        // The condition does the playing: each check makes at most one drag and returns false
        // until the result view is settled.
        game.FramesUntil("the result view", () =>
        {
            if (game.Shown<LevelResultView>() is not null && !game.Views.IsFading)
            {
                return true;
            }

            // An explanation lying over the board is put away first, and that round makes no move.
            if (Polliva.Tests.Shared.LevelPlayer.PutAwayPresentsExplanation())
            {
                return false;
            }

            // A drag is made only with the board at rest, input enabled and moves left; otherwise
            // the chain found could be gone or the touch ignored.
            if (session.State == LevelSession.SessionState.Playing && !view.board!.IsResolving && !UICamera.InputDisabled
                && game.Shown<GameView>() is not null && session.MovesLeft > 0)
            {
                // Raising 1 to 2 before the drag means that the move just made leaves one, so the
                // level cannot be lost short of its goal. Once the goal is reached, the moves are
                // allowed to run down to 0.
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                game.Drag(view, ChainFinder.Find(view.board!)!);
            }

            return false;
        }, 20000);
    }
}
