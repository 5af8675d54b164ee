using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The open flows from the bottom up, "/"-separated; "EXCEPTION" when the stack cannot be walked.</summary>
public sealed record FlowLocationStatefulParameter(IFlowStack? FlowStack) : IStatefulParameter
{
    public object? GetValue() => FlowStack is null ? "EXCEPTION" : CorvaneModules.PuzzleGames.GameCore.Analytics.BasicEventDecorator.MakeFlowStackAsPathSafely(FlowStack);

    public string GetName() => "FlowLocation";

    public string GetDescription() => "A path of flows, that contains all currently active flows for the user";

    public Type GetValueType() => typeof(string);
}
