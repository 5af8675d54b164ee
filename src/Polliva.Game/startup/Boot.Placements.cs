using CorvaneModules.Foundation;
using Polliva.LiveOps.Placements;

public partial class Boot
{
    /// <summary>
    /// For a host without a boot (a check scene, a benchmark): the placement module over the configuration, view manager and
    /// analytics the repository holds, its runner registered as the boot registers it. Analytics only logs when none is registered.
    /// </summary>
    public static PlacementSystem RegisterPlacementsWithoutBoot(ManagerRepository repository)
    {
        ArgumentNullException.ThrowIfNull(repository);
        var views = ManagerRepository.Get<Polliva.UI.Views.UIViewManager>();
        var analytics = ManagerRepository.Has<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            ? ManagerRepository.Get<CorvaneModules.Analytics.Interfaces.IAnalytics>()
            : new Polliva.Analytics.Events.BootAnalyticsStandInSystemBuilder.LogOnlyAnalytics();
        var system = new PlacementSystemBuilder(ManagerRepository.Get<CorvaneModules.Configuration.IConfigurationManager>(), views,
            new CorvaneModules.ViewFrameworkForQuillUI.QuillUIWrapper(views), analytics).BuildSystem();
        repository.Register(system.placementRunner, typeof(IPlacementRunner));
        return system;
    }
}
