using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.Progression.Views;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>A scripted lesson from the level list through the real game view: its steps, its message and the win after them.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class TutorialLevelTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    private int IndexOf(string name) =>
        CorvaneModules.Foundation.ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == name);

    [Fact]
    public void TheLessonIsPlayedByItsScriptAndThenWon()
    {
        game.OpenLevelList();
        var index = IndexOf("61-LessonPoints");
        Assert.True(index >= 0, "the lesson is on the list");
        Polliva.Engine.GlobalRandom.InitState(7);
        var view = game.PlayLevel(index);
        var board = view.board!;
        var message = view.tutorialMessage!;

        Assert.True(board.IsCurrentTutorialStep(TutorialDismissType.ConnectAll));
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.Equal("Drag your finger across three larvae of one colour to link them!", message.label!.text);
        Assert.False(message.tapToContinue!.ActiveSelf);
        Assert.Equal([38, 39, 40], board.gameBoardTutorial.currentTutorialChain.Select(c => c.Index));
        Assert.True(board.tutorialFinger!.IsAnimating);
        Assert.Equal(78, board.boardCells.Count(c => c.Masked));

        // Two of the three cells are not the lesson's chain: nothing is played.
        game.Drag(view, 38, 39);
        game.Frames(2);
        Assert.Equal(0, game.Session.MovesUsed);

        game.Drag(view, 38, 39, 40);
        game.FramesUntil("the second step", () => !board.IsResolving && board.IsCurrentTutorialStep(TutorialDismissType.TapToContinue));
        Assert.Equal(1, game.Session.MovesUsed);
        Assert.True(message.SceneObject.ActiveInHierarchy);
        Assert.True(message.tapToContinue.ActiveSelf);
        Assert.False(board.tutorialFinger.SceneObject.ActiveSelf);

        message.Dismissed();
        Assert.False(message.SceneObject.ActiveSelf);
        Assert.False(board.IsCurrentTutorialStep());
        Assert.True(board.IsLastTutorialStep());
        Assert.DoesNotContain(board.boardCells, c => c.Masked);

        // A points level plays all its moves; the win comes after the last one.
        for (var turns = 0; game.Shown<LevelResultView>() is null && game.Shown<LevelFailedView>() is null; turns++)
        {
            Assert.True(turns < 2000, "the level ends");
            if (game.Session.State == LevelSession.SessionState.Playing && game.Session.MovesLeft > 0 && !board.IsResolving && !Polliva.UI.Core.UICamera.InputDisabled)
            {
                game.Drag(view, ChainFinder.Find(board, 3)!);
            }

            game.Frames(5);
        }

        game.FramesUntil("the result view", () => !game.Views.IsFading);
        Assert.NotNull(game.Shown<LevelResultView>());
        Assert.True(game.Shown<LevelResultView>()!.data!.points >= 1500);
        Assert.Empty(game.Unhandled);
    }
}
