using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The ids of all activated feature instances, in the feature manager's order, joined with ",".</summary>
public sealed record AllActiveFeatureInstancesStatefulParameter(IFeatureManager FeatureManager) : IStatefulParameter
{
    public object? GetValue() => string.Join(",", FeatureManager.GetAllActivatedFeatures().Select(static instance => instance.Id));

    public string GetName() => "AllActiveFeatureInstances";

    public string GetDescription() => "A comma-separated list of all the user's currently active feature instances.";

    public Type GetValueType() => typeof(string);
}
