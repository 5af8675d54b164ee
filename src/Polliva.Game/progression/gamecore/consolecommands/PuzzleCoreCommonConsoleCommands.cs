using CorvaneModules.RuntimeConsole;
using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;

/// <summary>The developer console's puzzle-core command: a full-screen change to the current screen.</summary>
public class PuzzleCoreCommonConsoleCommands : BaseCommandHandler
{
    public const string CommandName = "FullScreenManager.ChangeToSameScreen";

    private static IFullScreenManager? fullScreenManager;
    private static Fiber? transitionFiber;

    /// <summary>The manager the command changes the screen through; none before the puzzle core's systems are built.</summary>
    public static IFullScreenManager? FullScreenManager => fullScreenManager;

    /// <summary>The fiber the command's change runs on, made when first needed.</summary>
    public static Fiber TransitionFiber => transitionFiber ??= new Fiber(FiberBucket.Update);

    public static void InjectDependencies(IFullScreenManager fullScreenManager) =>
        PuzzleCoreCommonConsoleCommands.fullScreenManager = fullScreenManager ?? throw new ArgumentNullException(nameof(fullScreenManager));

    /// <summary>Starts the change; a second command while one runs ends the first and starts again.</summary>
    /// <exception cref="InvalidOperationException">No full-screen manager was handed over.</exception>
    [ConsoleCommand("FullScreenManager", CommandName, "Triggers the transition to the same screen to trigger placements as if it was going in and out of a level")]
    public static void ChangeToSameScreen()
    {
        var manager = fullScreenManager ?? throw new InvalidOperationException("The full-screen manager was never handed to the console's commands; the puzzle core's common systems are not built.");
        TransitionFiber.Start(manager.ChangeToSameScreen());
    }
}
