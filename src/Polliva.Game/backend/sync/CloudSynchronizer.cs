/*
 * Runs each registered entry's exchange in turn and routes its result. Synchronize refuses a pass
 * that cannot start, otherwise raises the start event, has the sorter order the registry, runs the
 * entries serially and raises the completion event. An entry is skipped when its frequency, the
 * user toggle or a missing authentication rules it out. Results that needed authentication go to
 * the repository, which CloudSynchronizableDataDistributor empties later. Entries must be
 * registered before a pass starts to take part in it.
 */
using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Engine;

namespace Polliva.Backend.Sync;

/// <summary>
/// Runs passes over the registered entries one at a time, never two passes at once and never offline. Results of
/// entries without authentication are handed over inside the pass; the others wait for the distributor.
/// </summary>
public sealed class CloudSynchronizer : ICloudSynchronizer, ISynchronizationEvents
{
    private readonly ICloudSynchronizableRegistry registry;
    private readonly ISynchronizedDataRepository repository;
    private readonly IAuthenticationProviderRepository authenticationProviders;
    private readonly CloudCloudSynchronizableSorter sorter;
    private readonly IEngineApplication engineApplication;
    private bool synchronizationInProgress;
    private bool userAuthenticatedSynchronizersEnabled = true;

    public CloudSynchronizer(
        ICloudSynchronizableRegistry registry,
        ISynchronizedDataRepository repository,
        IAuthenticationProviderRepository authenticationProviders,
        CloudCloudSynchronizableSorter sorter,
        IEngineApplication engineApplication)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
        this.authenticationProviders = authenticationProviders ?? throw new ArgumentNullException(nameof(authenticationProviders));
        this.sorter = sorter ?? throw new ArgumentNullException(nameof(sorter));
        this.engineApplication = engineApplication ?? throw new ArgumentNullException(nameof(engineApplication));
    }

    public event Action SynchronizationStarted = delegate { };

    public event Action SynchronizationCompleted = delegate { };

    /// <summary>True while a pass runs.</summary>
    public bool IsSynchronizing => synchronizationInProgress;

    /// <summary>The registered entries with their priorities, in the order of the last pass; for the developer's and the boot's checks.</summary>
    public IReadOnlyList<RegistryKey> Entries => registry.Entries;

    /// <summary>
    /// Appends without checking for duplicates, so an entry registered twice runs twice in a pass.
    /// The sorter places it at the next pass: within one authentication mode, priority 10 runs
    /// before priority 5.
    /// </summary>
    public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority) =>
        registry.Entries.Add(new RegistryKey(priority, cloudSynchronizable));

    public IEnumerator Synchronize(EnumeratorResult<bool> enumeratorResult, bool isNewSession)
    {
        ArgumentNullException.ThrowIfNull(enumeratorResult);
        // A refused pass ends here with false and raises neither event, so a subscriber that sees
        // a start knows that entries are about to run.
        if (synchronizationInProgress || engineApplication.GetInternetReachability() == NetworkReachability.NotReachable)
        {
            enumeratorResult.value = false;
            yield break;
        }

        synchronizationInProgress = true;
        // The flag is reset by an exit callback given to the fiber rather than by a last
        // statement, which an exception in an entry or a subscriber would skip. It is yielded
        // before the start event so that subscribers are covered too.
        yield return new Fiber.OnExit(() => synchronizationInProgress = false);
        SynchronizationStarted();
        yield return SynchronizeInternally(isNewSession);
        SynchronizationCompleted();
        // True means the pass ran to its end, not that entries exchanged data: a pass that skipped
        // them all still gives true. Completion subscribers have already run by now.
        enumeratorResult.value = true;
    }

    public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled)
    {
        userAuthenticatedSynchronizersEnabled = enabled;
        if (enabled)
        {
            return;
        }

        // Switching off also drops user results still waiting in the repository, so they are not
        // delivered afterwards. Removal goes by the entry's class, and entries of other modes keep
        // their data. Switching on again restores nothing; the entries have to run anew.
        foreach (var key in registry.Entries.Where(key => key.CloudSynchronizable.GetAuthenticationMode() == AuthenticationMode.User).ToList())
        {
            repository.RemoveDataForSynchronizable(key.CloudSynchronizable.GetType());
        }
    }

    public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => userAuthenticatedSynchronizersEnabled;

    private IEnumerator SynchronizeInternally(bool isNewSession)
    {
        var entries = sorter.GetSortedSynchronizables();
        // With isNewSession false, entries of frequency NewSession are left out; with true, every
        // entry is kept. ToList only creates the iterators: the checks in SynchronizeEntry run
        // when an entry's turn comes, so a toggle or a sign-in by an earlier entry still counts
        // for later ones.
        var routines = entries
            .Where(entry => isNewSession || entry.GetSynchronizationFrequency() != SynchronizationFrequency.NewSession)
            .Select(SynchronizeEntry)
            .ToList();
        yield return FiberHelper.RunSerial(routines);
    }

    private IEnumerator SynchronizeEntry(ICloudSynchronizable entry)
    {
        var name = entry.GetType().Name;
        var mode = entry.GetAuthenticationMode();
        if (mode == AuthenticationMode.User && !userAuthenticatedSynchronizersEnabled)
        {
            Log.Info(Category.Instance, () => "Skipping " + name + " due to disabled user authenticated synchronizers");
            yield break;
        }

        if (!CanBeAuthenticated(mode))
        {
            Log.Info(Category.Instance, () => "Skipping " + name + " due to missing authentication");
            yield break;
        }

        var holder = new EnumeratorResult<object?>();
        Log.Info(Category.Instance, () => "Synchronizing " + name);
        yield return entry.Synchronize(holder);
        if (holder.value is not { } result)
        {
            Log.Info(Category.Instance, () => name + " had no result.");
            yield break;
        }

        Log.Info(Category.Instance, () => name + " had result.");
        // Without authentication the entry gets its result at once, before the next entry starts,
        // and an exception from OnNewData is not caught here. Other results wait in the repository
        // for Deliver.
        if (mode == AuthenticationMode.None)
        {
            entry.OnNewData(result);
        }
        else
        {
            repository.Add(entry, result);
        }
    }

    /// <summary>
    /// Mode None is answered first, so no provider is looked up for it.
    /// </summary>
    private bool CanBeAuthenticated(AuthenticationMode mode) =>
        mode == AuthenticationMode.None || authenticationProviders.GetAuthenticationProvider(mode).IsAvailable();
}
