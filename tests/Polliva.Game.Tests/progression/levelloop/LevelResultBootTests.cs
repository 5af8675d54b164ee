using CorvaneModules.Foundation;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.LevelViews;
using Polliva.Tests.Shared;

namespace Polliva.Game.Tests.Progression.LevelLoop;

/// <summary>The result view of a level won by chains on the board, through the real boot and level flow.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelResultBootTests : IDisposable
{
    private readonly BootedGame game = new(storedMainOnly: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStarsTheLevelKeptDropInBeforeTheButtonsAndTheChoirSingsForThem()
    {
        var view = WinByChains(0);
        var earned = view.data!.numberOfStars;
        // What the map shows over the level's dot afterwards.
        Assert.Equal(ManagerRepository.Get<MainProgressionManager>().GetDatabase().GetLevel(0).Stars, earned);
        Assert.InRange(earned, 1, 3);
        var next = view.hideUntilAnimated.Single()!;

        // The view takes a tap as soon as it has come in; its show plays from there, and its buttons come last.
        game.FramesUntil("the result's show", () =>
        {
            Assert.True(!next.ActiveSelf || Shown(view) == earned, $"the buttons came with {Shown(view)} of {earned} stars shown");
            return view.Animated;
        }, 600);

        Assert.True(next.ActiveSelf);
        Assert.Equal(earned, Shown(view));
        Assert.All(view.stars[..earned], star => Assert.Equal(view.normalStarSpriteName, star!.SpriteName));
        Assert.Equal(L.FormatNumber(view.data.points), view.pointsLabel!.text);
        Assert.Equal(LevelResultView.SingersFor(earned), view.singingBabees!.babees.Count(b => b!.SceneObject.ActiveSelf));
        Assert.Empty(game.Unhandled);
    }

    private static int Shown(LevelResultView view) => view.stars.Count(s => s!.SceneObject.ActiveSelf);

    // Chains until the goal is reached and the moves are spent, then the result as it has come in.
    private LevelResultView WinByChains(int index)
    {
        var board = game.PlayLevel(index);
        var session = game.Session;
        game.FramesUntil("the result view", () =>
        {
            if (game.Shown<LevelResultView>() is not null && !game.Views.IsFading && !game.Views.AnyViewsAnimating)
            {
                return true;
            }

            if (session.State == LevelSession.SessionState.Playing && !board.board!.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled
                && game.Shown<GameView>() is not null && session.MovesLeft > 0)
            {
                // A move is left for the goal as long as it is not reached; the play then ends with the moves spent.
                if (!session.HasReachedGoal() && session.MovesLeft == 1)
                {
                    session.MovesLeft = 2;
                }

                game.Drag(board, ChainFinder.Find(board.board!)!);
            }

            return false;
        });
        return game.Shown<LevelResultView>()!;
    }
}
