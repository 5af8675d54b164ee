using Polliva.Game.Board;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Startup;
using Polliva.Progression.LevelViews;
using Polliva.Rewards.Achievements;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Game.Play.Flow;

/// <summary>
/// The first level's end through the real boot: the mission banner its win shows and the result panel are made in the
/// level's quiet frames, so the winning frame does not build them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LevelEndFirstShowingTests
{
    // Building the banner's template in the winning frame allocated 4.4 MB there; a frame that finds it made stays
    // well under a megabyte (the banner's layout and the level's end).
    private const long WinningFrameBytes = 1_000_000;

    [Fact]
    public void TheFirstWinShowsItsBannerAndResultPanelFromViewsMadeDuringTheLevel()
    {
        using var game = new BootedGame(storedMainOnly: true);
        game.Title!.Skip();
        game.Title.StartGame();
        game.FramesUntil("the board taking input", () => game.Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !game.Views.IsFading
            && game.Shown<ObjectiveSlideInView>() is null && game.Session.State == Polliva.Game.Play.Session.LevelSession.SessionState.Playing);
        game.Frames(90);

        var resultMade = game.Views.HasViewInStaticPool(typeof(LevelResultView));
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Events.Emit(GameEventType.GotPoints, null, 1_000_000);
        game.Events.Emit(GameEventType.LevelComplete, null, 1);
        game.Frame();
        var winningFrame = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(game.Shown<AchievementsNotificationView>());
        Assert.InRange(winningFrame, 0, WinningFrameBytes);
        Assert.True(resultMade, "the result panel was not made during the level");
        game.FramesUntil("the result view", () => game.Shown<LevelResultView>() is not null && !game.Views.IsFading);
        Assert.Empty(game.Unhandled);
    }
}
