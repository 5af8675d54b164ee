/*
 * Runs the full-screen change that fades to black, closes the open views and fades back in. The
 * constructor builds the system with the dip transition and registers a logging hook for each
 * stage; the tests start the change through the console command and step the engine frame by
 * frame. The command's fiber and the count of input locks are static, so both are cleared around
 * each test.
 */
using System.Collections;
using CorvaneModules.PuzzleGames.GameCore;
using CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;
using CorvaneModules.RuntimeConsole;
using Polliva.Game.Tests.Ui.Views;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Progression.GameCore;

/// <summary>The dip to black on the view manager's front fill and the console command that runs it.</summary>
[Collection(EngineCollection.Name)]
public sealed class DipToBlackTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly UIViewManager views;
    private readonly List<string> log = [];
    private readonly FullScreenManager manager;

    public DipToBlackTests()
    {
        UICamera.ResetState();
        views = ViewFixtures.Standard();
        // The built system exposes its manager through a property, and the casts reach the
        // concrete type whose change events the hooks need.
        manager = (FullScreenManager)((PuzzleCoreCommonSystem)new PuzzleCoreCommonSystemBuilder(new DipToBlackFullScreenTransition()).Build()).fullScreenManager;
        manager.PreChange.Register(_ => Hook("pre"));
        manager.MidChange.Register(_ => Hook("mid"));
        manager.PostChange.Register(_ => Hook("post"));
    }

    public void Dispose()
    {
        // The fiber is static and would outlive the test, so it is stopped while the engine still
        // exists.
        PuzzleCoreCommonConsoleCommands.TransitionFiber.Terminate();
        UICamera.ResetState();
        engine.Dispose();
    }

    [Fact]
    public void TheCommandDipsToBlackClosesEveryViewAndFadesBackWithInputOffThroughout()
    {
        var first = views.ShowView<FirstView>();
        // Starts from a clear screen, so a fill of 1 later on can only come from the transition.
        views.FrontFill = 0f;
        // Looks the command up as the console does, so its registered name and description are
        // covered as well as its effect.
        var command = Assert.Single(new CommandCollector().Collect(), c => c.commandName == "FullScreenManager.ChangeToSameScreen");
        Assert.Equal("Triggers the transition to the same screen to trigger placements as if it was going in and out of a level", command.commandDescription);

        command.methodInfo!.Invoke(null, null);

        // The first hook has run and input is off before a single frame passes.
        Assert.Equal(["pre"], log);
        Assert.True(UICamera.InputDisabled);
        var frames = Until(() => log.Contains("mid"));
        Assert.Equal(1f, views.FrontFill);
        // The views are closed while the screen is fully black, so the player does not see them
        // go.
        Assert.Equal(0, first.ClosingResult);
        Assert.InRange(frames, 18, 20); // 0.3 s at 60 frames a second
        Until(() => log.Contains("post"));

        Assert.Equal(["pre", "mid", "post"], log);
        Assert.Equal(0f, views.FrontFill);
        Assert.False(UICamera.InputDisabled);
        Assert.True(PuzzleCoreCommonConsoleCommands.TransitionFiber.IsTerminated);
        Assert.Empty(engine.Reported);
    }

    /// <summary>
    /// The fade out takes about 18 frames, so 3 falls inside it and 30 falls after the middle,
    /// during the fade back in.
    /// </summary>
    public static TheoryData<string, int> Interruptions => new()
    {
        // why, frames into the change when it is stopped
        { "while fading out", 3 },
        { "while fading back in", 30 },
    };

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void InputComesBackOnWhenTheTransitionIsTerminated(string why, int frames)
    {
        views.ShowView<FirstView>();
        PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();
        engine.Frames(frames);
        Assert.True(UICamera.InputDisabled, why + ": input is off during the change");

        PuzzleCoreCommonConsoleCommands.TransitionFiber.Terminate();

        Assert.False(UICamera.InputDisabled, why);
        // Input locks are counted, so zero shows that the stopped change gave back exactly what it
        // took.
        Assert.Equal(0, UICamera.InputDisableCount);
    }

    [Fact]
    public void ASecondCommandRestartsTheChangeAndInputIsOnOnceItEnds()
    {
        views.ShowView<FirstView>();
        PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();
        // Four frames are still within the fade out, which is why the first change logs only its
        // "pre" stage.
        engine.Frames(4);

        PuzzleCoreCommonConsoleCommands.ChangeToSameScreen();
        Until(() => PuzzleCoreCommonConsoleCommands.TransitionFiber.IsTerminated);

        Assert.Equal(["pre", "pre", "mid", "post"], log);
        // Both changes switched input off; a lock left over from the interrupted one would keep
        // this above zero.
        Assert.Equal(0, UICamera.InputDisableCount);
        Assert.Equal(0f, views.FrontFill);
    }

    [Fact]
    public void WithoutAViewManagerTheDipFailsWithItsReason()
    {
        Polliva.Engine.SceneObject.DestroyImmediate(views.SceneObject);
        engine.Frame();

        // The error comes from the call itself, without stepping the returned routine.
        var error = Assert.Throws<InvalidOperationException>(() => new DipToBlackFullScreenTransition().TransitionOut());

        Assert.Contains("no view manager", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns how many frames had to run, 0 if the condition already held. After 200 frames it
    /// fails with the log, so a stuck transition cannot hang the test.
    /// </summary>
    private int Until(Func<bool> condition)
    {
        for (var frames = 0; frames < 200; frames++)
        {
            if (condition())
            {
                return frames;
            }

            engine.Frame();
        }

        throw new Xunit.Sdk.XunitException("not reached; log: " + string.Join(", ", log));
    }

    private IEnumerator Hook(string name)
    {
        // The body of an iterator runs only when it is stepped, so an entry proves the manager ran
        // the hook and did not merely create it.
        log.Add(name);
        yield break;
    }
}
