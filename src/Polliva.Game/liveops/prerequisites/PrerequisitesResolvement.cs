using System.Collections;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>
/// Resolves everything the providers list at boot completion, on each return to the foreground and in every
/// synchroniser pass; a trigger while a resolution runs does nothing, and a pass never waits for it. A failure is
/// logged and ends only the resolution.
/// </summary>
public sealed class PrerequisitesResolvement : ICloudSynchronizable
{
    private readonly IPrerequisites prerequisites;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly Fiber fiber = new();

    public PrerequisitesResolvement(IPrerequisites prerequisites, IApplicationLifeCycleEvents applicationLifeCycleEvents)
    {
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
    }

    public void SubscribeToEvents()
    {
        applicationLifeCycleEvents.BootCompleted += Resolve;
        applicationLifeCycleEvents.ApplicationWillEnterForeground += Resolve;
    }

    public void Resolve()
    {
        if (!fiber.IsTerminated)
        {
            return;
        }

        try
        {
            fiber.Start(ResolveRoutine());
        }
        catch (Exception exception)
        {
            // A provider or resolver that fails at once ends only this resolution; it must not end the boot's
            // other completion handlers or the synchroniser's pass, and the next trigger tries again.
            Log.Error(PrerequisitesLogCategory.Instance, () => "Resolving the providers' prerequisites failed: " + exception);
        }
    }

    public IEnumerator ResolveRoutine()
    {
        yield return prerequisites.ResolveAllProviders();
    }

    public AuthenticationMode GetAuthenticationMode() => AuthenticationMode.None;

    public SynchronizationFrequency GetSynchronizationFrequency() => SynchronizationFrequency.Resume;

    public IEnumerator Synchronize(EnumeratorResult<object?> result)
    {
        Resolve();
        yield break;
    }

    public void OnNewData(object data)
    {
    }
}
