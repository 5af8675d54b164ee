using CorvaneModules.Foundation;

namespace CorvaneModules.PuzzleGames.GameCore;

/// <summary>The puzzle core's analytics module hands nothing on; building it registers the event decorator.</summary>
public class PuzzleCoreCommonAnalyticsSystem : ISystem
{
}
