/*
 * Boots the whole game for each test and checks the puzzle core as the boot wires it, then runs
 * the screen-dip command on it. The command keeps its fiber in a static field, and input is
 * switched through a static flag on UICamera. Tests of this kind therefore share a collection,
 * which xUnit does not run in parallel within itself.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.PuzzleGames.GameCore;
using CorvaneModules.PuzzleGames.GameCore.Analytics;
using CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;
using Polliva.Foundation.DevTools;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Map;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>The puzzle core through the real boot: what is built, and the developer command over the level list.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PuzzleCoreBootTests : IDisposable
{
    private readonly BootedGame game;

    public PuzzleCoreBootTests()
    {
        // The developer menu, whose button runs the command, is there in development builds only.
        game = new BootedGame(developmentBuild: true);
    }

    public void Dispose()
    {
        game.Dispose();
    }

    [Fact]
    public void TheBootBuildsAnEmptyFlowStackAndAManagerWithNoOwner()
    {
        var results = game.BootComponent!.BuildResults;

        // Results are looked up by interface, while IsType demands the exact class, so a replaced
        // or derived implementation would fail here.
        var stack = Assert.IsType<FlowStack>(results[typeof(IFlowStack)]);
        Assert.Empty(stack.TraverseStack());
        var manager = Assert.IsType<FullScreenManager>(results[typeof(IFullScreenManager)]);
        Assert.Null(manager.Top);
        Assert.Equal(string.Empty, BasicEventDecorator.MakeFlowStackAsPathSafely(stack));
        Assert.IsType<Polliva.Analytics.AnalyticsContextProvider>(results[typeof(IAnalyticsContextProvider)]);
    }

    [Fact]
    public void TheDeveloperMenusCommandDipsTheLevelListToBlackAndBackWithInputOnAfterwards()
    {
        Assert.Equal(0f, game.Views.FrontFill);

        Assert.True(game.BootComponent!.DeveloperMenu!.Press("Dip to black and back"));
        // Input is already off when Press returns, before any frame has run, so no click can slip
        // in ahead of the fade.
        Assert.True(UICamera.InputDisabled);
        game.FramesUntil("black", () => game.Views.FrontFill >= 1f, 60);
        Assert.True(UICamera.InputDisabled);
        // Waits for the fiber rather than for the fill to reach 0, so whatever the command does
        // after the fade is also finished before the checks.
        game.FramesUntil("the picture back", () => PuzzleCoreCommonConsoleCommands.TransitionFiber.IsTerminated, 120);

        Assert.Equal(0f, game.Views.FrontFill);
        Assert.False(UICamera.InputDisabled);
        Assert.Null(game.Shown<MapView>());
        Assert.Empty(game.Unhandled);
    }

    [Fact]
    public void InputIsBackOnWhenTheCommandsChangeIsStoppedHalfWay()
    {
        PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();
        game.Frames(5);

        // The change is cut off after five frames and never reaches its normal end, so switching
        // input back on must also happen when the fiber is terminated.
        PuzzleCoreCommonConsoleCommands.TransitionFiber.Terminate();

        Assert.False(UICamera.InputDisabled);
    }
}
