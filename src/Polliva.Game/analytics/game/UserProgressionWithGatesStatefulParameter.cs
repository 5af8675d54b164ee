using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;

namespace Polliva;

/// <summary>That level number plus a tenth of the gate progress while the player stands at a gate.</summary>
public sealed record UserProgressionWithGatesStatefulParameter(MainProgressionManager MainProgressionManager) : IStatefulParameter
{
    public object? GetValue()
    {
        MainProgressionManager.GetUserProgressValues(out var level, out var gate);
        return level + (0.1 * gate);
    }

    public string GetName() => "UserProgressionWithGates";

    public string GetDescription() => "The progression of the user on the main map, including the gate progression as a decimal value.";

    public Type GetValueType() => typeof(double);
}
