using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGames.GameCore.ConsoleCommands;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>
/// Builds the puzzle core's flow stack and full-screen manager over the transition boot supplies (a dip to black
/// when none is given), and hands the manager to the developer console's command.
/// </summary>
public class PuzzleCoreCommonSystemBuilder : ISystemBuilder
{
    private IFullScreenTransition? fullScreenTransition;

    public PuzzleCoreCommonSystemBuilder(IFullScreenTransition? fullScreenTransition)
    {
        this.fullScreenTransition = fullScreenTransition;
    }

    public ISystem Build()
    {
        var flowStack = new FlowStack();
        fullScreenTransition ??= new DipToBlackFullScreenTransition();
        var fullScreenManager = new FullScreenManager(fullScreenTransition);
        PuzzleCoreCommonConsoleCommands.InjectDependencies(fullScreenManager);
        return new PuzzleCoreCommonSystem { flowStack = flowStack, fullScreenManager = fullScreenManager };
    }

    public Type GetSystemType() => typeof(PuzzleCoreCommonSystem);

    /// <summary>The transition the manager was built over; the injected one, or the one made for want of it.</summary>
    public IFullScreenTransition? FullScreenTransition => fullScreenTransition;
}
