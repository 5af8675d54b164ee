/*
 * Reports main-map progress as a whole number, read from the progression manager at each GetValue
 * call.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;

namespace Polliva;

/// <summary>The number of the farthest unlocked main-map level.</summary>
public sealed record UserProgressionStatefulParameter(MainProgressionManager MainProgressionManager) : IStatefulParameter
{
    public object? GetValue()
    {
        // The gate part is dropped here: level 42 with gate value 3 gives 42, while
        // UserProgressionWithGatesStatefulParameter gives 42.3.
        MainProgressionManager.GetUserProgressValues(out var level, out _);
        return level;
    }

    public string GetName() => "UserProgression";

    public string GetDescription() => "The progression of the user on the main map";

    public Type GetValueType() => typeof(int);
}
