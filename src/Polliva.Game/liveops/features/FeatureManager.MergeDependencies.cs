using Corvane;
using Polliva.LiveOps.Features.Data;

namespace Polliva.LiveOps.Features;

public partial class FeatureManager
{
    /// <summary>
    /// Makes the settings merge merge the feature manager's section only after the given section, for a handler whose
    /// instance merge reads that section's merged state.
    /// </summary>
    public void AddMergeDependency(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (userSettings is not ISettingsMergeDependencies mergeDependencies)
        {
            throw new InvalidOperationException("The feature manager's user settings (" + userSettings.GetType().Name + ") take no merge dependencies while the game runs.");
        }

        mergeDependencies.AddMergeDependency(typeof(FeatureManagerPersistableState), type);
    }
}
