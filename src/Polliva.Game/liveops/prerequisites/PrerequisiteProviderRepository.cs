/*
 * Keeps the registered prerequisites providers in a list for the collector to walk.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>The providers in registration order.</summary>
public sealed class PrerequisiteProviderRepository
{
    private readonly List<IPrerequisitesProvider> providers = [];

    public void Register(IPrerequisitesProvider provider) => providers.Add(provider ?? throw new ArgumentNullException(nameof(provider)));

    /// <summary>
    /// This is the live list, so registering during a walk makes that walk throw.
    /// </summary>
    public IReadOnlyList<IPrerequisitesProvider> GetAll() => providers;
}
