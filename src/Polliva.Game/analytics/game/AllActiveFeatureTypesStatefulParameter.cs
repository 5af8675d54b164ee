/*
 * Reports the types of the activated features as one global state string, built anew from the
 * feature manager at each read.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The type of each activated feature instance, one entry per instance, joined with ",".</summary>
public sealed record AllActiveFeatureTypesStatefulParameter(IFeatureManager FeatureManager) : IStatefulParameter
{
    /// <summary>
    /// Types are not deduplicated: two instances of type A and one of B can give "A,A,B", and no
    /// activated feature gives an empty string.
    /// </summary>
    public object? GetValue() => string.Join(",", FeatureManager.GetAllActivatedFeatures().Select(static instance => Polliva.LiveOps.Features.FeatureManager.DataOf(instance).Type));

    public string GetName() => "AllActiveFeatureTypes";

    public string GetDescription() => "A comma-separated list of all the user's currently active types of features.";

    public Type GetValueType() => typeof(string);
}
