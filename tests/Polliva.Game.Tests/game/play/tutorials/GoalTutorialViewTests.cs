/*
 * Tests the help button on the score bar and the demonstration views it opens. Play starts a named
 * level in a booted game; the views are then opened by a click or directly by goal type, and
 * frames are run until they appear. The checks cover when the button shows and reacts, what the
 * fire fly demonstration does to the night on its board, and whether the demonstrations keep
 * looping until closed.
 */
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.InGameTutorial;
using Polliva.Progression;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Game.Play.Tutorials;

/// <summary>The score bar's help button and the goal kinds' explanatory views, in a level played through the real game view.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class GoalTutorialViewTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A name missing from the list gives index -1 and fails here with that name. The seed is set
    /// before the level is played so that the board repeats.
    /// </summary>
    private Polliva.Game.Play.View.GameView Play(string name)
    {
        var index = ManagerRepository.Get<MainProgressionManager>().GetDatabase().Entries.ToList().FindIndex(e => e.Name == name);
        Assert.True(index >= 0, name + " is on the list");
        GlobalRandom.InitState(5);
        return game.PlayLevel(index);
    }

    /// <summary>
    /// Inactive children are searched too, because the button exists but is switched off in levels
    /// whose goals have no view.
    /// </summary>
    private static InGameTutorialButton HelpButton(Polliva.Game.Play.View.GameView view) =>
        view.SceneObject.GetComponentInChildren<InGameTutorialButton>(true) ?? throw new InvalidOperationException("The score bar has no help button.");

    /// <summary>
    /// Gives null when no such view is open, which lets the waits below use it as their condition.
    /// </summary>
    private T? Shown<T>()
        where T : UIView => game.Views.FindView(typeof(T)) as T;

    [Theory]
    [InlineData("01-Points", false)]
    [InlineData("35-FireFlies", true)]
    [InlineData("36-HoneyRun", true)]
    [InlineData("81-Words", true)]
    public void TheHelpButtonShowsExactlyForGoalKindsWithAView(string level, bool shown)
    {
        var view = Play(level);
        Assert.Equal(shown, HelpButton(view).SceneObject.ActiveSelf);
        Assert.Equal(shown, game.Session.Level!.HasInGameTutorialButton());
    }

    [Fact]
    public void AClickWithNoMovesLeftOrOutsidePlayOpensNothing()
    {
        var view = Play("35-FireFlies");
        var button = HelpButton(view);
        var moves = game.Session.MovesLeft;
        // With no moves left a click must be ignored; the frames after it give a view time to
        // appear if one was wrongly opened.
        game.Session.MovesLeft = 0;
        button.OnClicked(null!);
        game.Frames(3);
        Assert.Null(Shown<FireFlyInGameTutorialView>());

        // Restoring the moves and clicking the same button shows that the missing moves blocked
        // it, not a dead button.
        game.Session.MovesLeft = moves;
        button.OnClicked(null!);
        game.FramesUntil("the fire fly view", () => Shown<FireFlyInGameTutorialView>() is not null);
    }

    [Fact]
    public void TheFireFlyLiftsNightOnlyAroundItselfAndTheLoopStartsAgainFromTheLevel()
    {
        Play("35-FireFlies");
        InGameTutorialButton.ShowViewForGoalType(GoalType.RemoveNight);
        game.FramesUntil("the fire fly view", () => Shown<FireFlyInGameTutorialView>() is not null);
        var demo = Shown<FireFlyInGameTutorialView>()!;
        Assert.Equal(81, demo.boardCells.Count);
        Assert.Equal(6, demo.animatedPieces.Count);
        // Copied to an array at once, since a lazy query would read the cells again later and give
        // the changed amounts.
        var start = demo.boardCells.Select(c => c.NightAmount).ToArray();
        var fly = demo.boardCells.Single(c => c.HasPieceOfType(PieceType.FireFly));
        // The fire fly's own cell is added to its active neighbours, as its night is lifted too.
        var around = fly.GetActiveNeighboors().Append(fly).ToHashSet();

        // Past the finger's drag and the six pops, before the reset.
        game.FramesUntil("the pops", () => !demo.animatedPieces[5].SceneObject.ActiveSelf || demo.animatedPieces[5].Transform.LocalScale.X < 0.01f, 1200);
        game.Frames(6);
        for (var i = 0; i < demo.boardCells.Count; i++)
        {
            // Night drops by one step near the fire fly and stops at zero: 2 becomes 1 and 0 stays
            // 0. Cells further away keep their amount.
            var expected = around.Contains(demo.boardCells[i]) ? Math.Max(0, start[i] - 1) : start[i];
            Assert.Equal(expected, demo.boardCells[i].NightAmount);
        }

        // The last piece returning to full size marks the reset; the night must then match the
        // copy taken at the start.
        game.FramesUntil("the reset", () => demo.animatedPieces[5].Transform.LocalScale.X > 0.99f, 600);
        Assert.Equal(start, demo.boardCells.Select(c => c.NightAmount));
        Assert.True(fly.piece!.SceneObject.ActiveSelf);
        Assert.Empty(game.Unhandled);
    }

    /// <summary>
    /// The points level has no help button of its own, so the views are opened by goal type. This
    /// shows that a demonstration does not depend on the level behind it having that goal.
    /// </summary>
    [Theory]
    [InlineData(GoalType.SkillShotBusyBee, typeof(CascadeBusyBeesInGameTutorialView))]
    [InlineData(GoalType.ConnectBusyBees, typeof(ConnectBusyBeesInGameTutorialView))]
    [InlineData(GoalType.RemoveNight, typeof(FireFlyInGameTutorialView))]
    [InlineData(GoalType.HoneyRun, typeof(HoneyRunInGameTutorialView))]
    [InlineData(GoalType.BuzzWord, typeof(BuzzWordsInGameTutorialView))]
    public void EachDemonstrationLoopsWithoutFaultAndClosingStopsItAtOnce(GoalType goal, Type viewType)
    {
        Play("01-Points");
        InGameTutorialButton.ShowViewForGoalType(goal);
        game.FramesUntil(viewType.Name, () => game.Views.FindView(viewType) is not null);
        var view = (UIView)game.Views.FindView(viewType)!;

        // Two rounds of the longest loop.
        game.Frames(60 * 16);
        Assert.Empty(game.Unhandled);
        // Two kinds of view are handled: those with a board run their loop in a fiber, while the
        // connect view moves a finger along waypoints.
        if (view is GameBoardInGameTutorial board)
        {
            Assert.False(board.animationFiber.IsTerminated);
            board.OnClose(null!);
            // No frame runs between closing and this check, so the loop must stop inside OnClose
            // and not when the view has gone.
            Assert.True(board.animationFiber.IsTerminated);
        }
        else
        {
            var connect = (ConnectBusyBeesInGameTutorialView)view;
            Assert.True(connect.tutorialFinger!.IsAnimating);
            // The finger must follow the waypoints' positions in their listed order.
            Assert.Equal(connect.tutorialFingerWaypoints.Select(w => w.Position), connect.tutorialFinger.Path);
            connect.OnClose(null!);
            Assert.False(connect.tutorialFinger.IsAnimating);
        }

        // The view itself leaves over later frames, during which the stopped animation must not
        // raise errors.
        game.FramesUntil("the view closed", () => game.Views.FindView(viewType) is null);
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void AnUnknownViewNameIsAnErrorNamingIt()
    {
        // Views are looked up by type name, so a misspelt name must fail and say which name it
        // was.
        var error = Assert.Throws<InvalidOperationException>(() => InGameTutorialButton.ViewTypeNamed("NoSuchView"));
        Assert.Contains("NoSuchView", error.Message, StringComparison.Ordinal);
        Assert.Equal(typeof(LoveBuzzInGameTutorialView), InGameTutorialButton.ViewTypeNamed(nameof(LoveBuzzInGameTutorialView)));
    }
}
