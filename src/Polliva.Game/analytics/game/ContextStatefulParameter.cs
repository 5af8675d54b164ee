/*
 * Reports the play context as a global state string, requested from the provider at each read.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Inventory;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The play context of the running level; empty without a provider.</summary>
public sealed record ContextStatefulParameter(IAnalyticsContextProvider? ContextProvider) : IStatefulParameter
{
    /// <summary>
    /// A missing provider and a provider returning null both end as an empty string, so the value
    /// is never null.
    /// </summary>
    public object? GetValue() => ContextProvider?.CreateContextString() ?? string.Empty;

    public string GetName() => "Context";

    public string GetDescription() => "The current context in which the user has strarted playing the game.";

    public Type GetValueType() => typeof(string);
}
