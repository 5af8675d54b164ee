using CorvaneModules.Foundation;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>What the puzzle core's common builder hands on: the flow stack and the full-screen manager.</summary>
public class PuzzleCoreCommonSystem : ISystem
{
    public IFlowStack flowStack = null!;

    public IFullScreenManager fullScreenManager = null!;
}
