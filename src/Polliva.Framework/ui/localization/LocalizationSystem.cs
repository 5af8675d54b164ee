using CorvaneModules.Foundation;

namespace CorvaneModules.Localization;

/// <summary>The localization module as the boot keeps it: the one translation runtime.</summary>
public sealed class LocalizationSystem : ISystem
{
    public ILocalizationRuntime localizationRuntime;

    public LocalizationSystem(ILocalizationRuntime localizationRuntime)
    {
        this.localizationRuntime = localizationRuntime ?? throw new ArgumentNullException(nameof(localizationRuntime));
    }
}
