using CorvaneModules.Foundation;
using Polliva.Backend.Sync;

public partial class Boot
{
    /// <summary>
    /// Registers the game's synchronisation triggers over the built synchroniser; a host without a boot builds no
    /// synchroniser and gets none, so its level ends synchronise nothing.
    /// </summary>
    private static void RegisterCloudSynchronization(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built)
    {
        if (!built.TryGetValue(typeof(ICloudSynchronizer), out var synchronizer) || synchronizer is not ICloudSynchronizer cloudSynchronizer)
        {
            return;
        }

        T Required<T>() => built.TryGetValue(typeof(T), out var value) && value is T result
            ? result
            : throw new InvalidOperationException("The boot built no " + typeof(T).FullName + " for the cloud synchronisation.");

        Polliva.Startup.AccountModules.Register(repository, Required<CorvaneModules.AccountModule.IAccount>(), built);
        repository.Register(new CloudSynchronizationHandler(
            Required<ICloudSynchronizableDataDistributor>(),
            cloudSynchronizer,
            ManagerRepository.Get<CorvaneModules.Foundation.IApplicationLifeCycleEvents>(),
            Required<IDeviceRegistrator>(),
            ManagerRepository.Get<Polliva.UI.Views.UIViewManager>()));
    }
}
