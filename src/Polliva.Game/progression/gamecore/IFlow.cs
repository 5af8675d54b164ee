using Fibers;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>A unit of game navigation: its routine runs on the flow stack, and it hears through its fiber when that routine ends.</summary>
public interface IFlow : IFiberRunnable
{
}
