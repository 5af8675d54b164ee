/*
 * Reports the configuration version as a global state parameter, asking the configuration manager
 * at each read.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGames.GameCore;
using Polliva.LiveOps.Features;
using Polliva.Progression;
using Polliva.UserSettings;

namespace Polliva;

/// <summary>The version of the remote configuration in force.</summary>
public sealed record ConfigVersionStatefulParameter(IConfigurationManager ConfigurationManager) : IStatefulParameter
{
    public object? GetValue() => ConfigurationManager.GetVersion();

    /// <summary>
    /// The name is also the key of the stored previous value, so renaming it leaves the old entry
    /// without a provider.
    /// </summary>
    public string GetName() => "ConfigVersion";

    public string GetDescription() => "The version number of the current game configuration.";

    public Type GetValueType() => typeof(int);
}
