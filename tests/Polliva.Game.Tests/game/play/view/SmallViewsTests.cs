/*
 * Opens small views through the view manager of a freshly booted game and checks their labels,
 * sprites and closing results. xUnit builds a new instance of the class per case, so each one
 * boots its own game and disposes it afterwards. Game time moves only when a test runs frames, so
 * waits are written as frame counts with an upper limit. The presents test also steps a fiber by
 * hand between frames, because the code it checks waits for a view to close.
 */
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Game.Play.View;

/// <summary>The small views of a level on the booted game's templates: the info slide-in, the banner, the pause menu, the presents' explanation, the testers' view, the facade.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SmallViewsTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, 2.2f, 0.15f)]
    [InlineData(true, 1.0f, 0.15f)]
    public void TheInfoSlideInClosesAfterItsPauseOrEarlierAfterAPress(bool press, float seconds, float slack)
    {
        var state = game.Views.ShowView<InfoSlideInView>("Level Complete");
        Assert.Equal("Level Complete", state.View.label!.text);
        // At 60 frames a second the limit of 600 is ten seconds; a view that never closes then
        // fails the closed assertion instead of hanging the run.
        var frames = 0;
        var closed = false;
        while (!closed && frames < 600)
        {
            // The press comes after 40 frames, about 0.67 s in. The view must then close between
            // 0.85 s and 1.3 s, against 2.05 s to 2.5 s when it is left alone.
            if (press && frames == 40)
            {
                Input.State.PointerSimulated = true;
                Input.SimulateMouseDown(0, new System.Numerics.Vector2(100f, 100f));
            }

            game.Frame();
            frames++;
            closed = state.View.IsClosing;
        }

        // The input state is static, so the simulated pointer is switched off before the first
        // assertion that could end the test early.
        Input.State.PointerSimulated = false;
        Assert.True(closed);
        Assert.Equal(0, state.View.ClosingResult);
        Assert.InRange(frames / 60f, seconds - slack, seconds + 0.3f);
    }

    [Fact]
    public void TheBannerOpenedWithOneTextShowsAnEmptySecondLine()
    {
        var state = game.Views.ShowView<AfterMathView>("Bonus");

        Assert.Equal(("Bonus", string.Empty), (state.View.label1!.text, state.View.label2!.text));
        game.FramesUntil("the banner's close", () => state.View.IsClosing, 600);
    }

    [Fact]
    public void ThePauseMenuSwitchesMusicAndSoundAndShowsItAtOnce()
    {
        game.PlayLevel(0);
        var music = GameMusicManager.Instance!;
        // The expectations below are written against this snapshot, so the test holds whether
        // music and sound start switched on or off.
        var before = (music.MusicActive, music.SoundEffectsActive);
        var pause = game.Views.ShowView<PauseMenuView>(new GameFlow.LevelFlowParameters { titleText = "Level 1" }).View;

        pause.MusicClicked();
        Assert.Equal(!before.MusicActive, music.MusicActive);
        Assert.Equal(music.MusicActive ? "ToggleOn" : "ToggleOff", pause.musicButton!.SpriteName);
        pause.SoundClicked();
        Assert.Equal(!before.SoundEffectsActive, music.SoundEffectsActive);
        Assert.Equal(music.SoundEffectsActive ? "ToggleOn" : "ToggleOff", pause.soundButton!.SpriteName);
        Assert.Equal("Level 1", pause.levelNumber!.text);
        Assert.Equal("Score 6000 points in 20 moves", pause.objectiveText!.text);
        // A second click on each button must undo the first, which also leaves the settings as
        // they were found.
        pause.MusicClicked();
        pause.SoundClicked();
        Assert.Equal(before, (music.MusicActive, music.SoundEffectsActive));

        pause.GoToMapClicked();
        Assert.Equal(1, pause.ClosingResult);
    }

    [Fact]
    public void TheFirstPresentsExplanationOpensOverTheLevelAndTheBoardWaitsForItsClose()
    {
        var view = game.PlayLevel(0);
        // A fiber in the manual bucket advances only when Step is called, so the loops below
        // decide how far it gets between frames.
        var turn = new Fiber(view.ShowGotPresentsView("You got a Present!"), FiberBucket.Manual);
        for (var i = 0; i < 30 && !turn.IsTerminated; i++)
        {
            turn.Step();
            game.Frame();
        }

        var explanation = game.Views.FindView<Polliva.Rewards.Presents.GotPresentsView>();
        Assert.NotNull(explanation);
        Assert.Equal("You got a Present!", explanation.title!.text);
        // The explanation is open and the fiber has not ended: whoever runs ShowGotPresentsView is
        // held until the player closes the view.
        Assert.False(turn.IsTerminated);

        explanation.ButtonCloseClicked();
        // Closing takes some frames, so the fiber gets up to 300 more steps, five seconds of game
        // time, to finish.
        for (var i = 0; i < 300 && !turn.IsTerminated; i++)
        {
            turn.Step();
            game.Frame();
        }

        Assert.True(turn.IsTerminated);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTestersLevelEndedViewShowsTheTitleAndRetryClosesWithTrue(bool withParameters)
    {
        // Null parameters are a valid way to open this view; its title is then empty rather than
        // left over from the template.
        var parameters = withParameters ? new GameFlow.LevelFlowParameters { titleText = "Level 4" } : null;
        var view = game.Views.ShowView<TestLevelEndedView>(parameters).View;
        game.Frame();

        Assert.Equal(withParameters ? "Level 4" : string.Empty, view.levelLabel!.text);
        view.RetryButtonClicked(null);
        Assert.Equal(true, view.ClosingResult);
    }

    [Fact]
    public void TheFacadeAnswersFromTheServicesAtTheMomentItIsAsked()
    {
        Assert.True(PuzzleGame.IsInitialized);
        Assert.Equal(0, PuzzleGame.PlayerState.FarthestUnlockedLevelIndex);
        Assert.Equal(1, PuzzleGame.PlayerState.FarthestUnlockedLevelHumanNumber);
        Assert.Equal(5, PuzzleGame.PlayerState.Lives);
        Assert.False(PuzzleGame.PlayerState.IsPayingUser);
        Assert.False(PuzzleGame.PlayerState.IsVIP);
        var progression = ManagerRepository.Get<Polliva.Progression.MainProgressionManager>();
        // Saving a score on level 0 moves the farthest level from 0 to 1. Nothing is refreshed
        // before the next read, so a facade that kept its earlier answer would fail.
        progression.GetDatabase().GetLevel(0).SaveSessionAccomplishment(7000, false);
        Assert.Equal(1, PuzzleGame.PlayerState.FarthestUnlockedLevelIndex);

        Assert.Throws<InvalidCastException>(PuzzleGame.Initialize<object>);
    }
}
