/*
 * Wires up the object that starts prerequisite resolution. Build creates it, subscribes it to the
 * application's life cycle events and registers it with the cloud synchroniser; the returned
 * system holds no reference to it.
 */
using CorvaneModules.Foundation;
using Polliva.Backend.Sync;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Builds the game's resolution trigger and enters it in the cloud synchroniser at priority 0.</summary>
public sealed class PrerequisitesClientSystemBuilder : ISystemBuilder
{
    private readonly IPrerequisites prerequisites;
    private readonly IApplicationLifeCycleEvents applicationLifeCycleEvents;
    private readonly ICloudSynchronizer cloudSynchronizer;

    public PrerequisitesClientSystemBuilder(IPrerequisites prerequisites, IApplicationLifeCycleEvents applicationLifeCycleEvents, ICloudSynchronizer cloudSynchronizer)
    {
        this.prerequisites = prerequisites ?? throw new ArgumentNullException(nameof(prerequisites));
        this.applicationLifeCycleEvents = applicationLifeCycleEvents ?? throw new ArgumentNullException(nameof(applicationLifeCycleEvents));
        this.cloudSynchronizer = cloudSynchronizer ?? throw new ArgumentNullException(nameof(cloudSynchronizer));
    }

    /// <summary>
    /// Each call creates and subscribes another trigger with its own fiber, and a trigger's check
    /// for a running resolution covers only its own fiber, so a second call would make each event
    /// start two resolutions.
    /// </summary>
    public ISystem Build()
    {
        var resolvement = new PrerequisitesResolvement(prerequisites, applicationLifeCycleEvents);
        resolvement.SubscribeToEvents();
        cloudSynchronizer.RegisterCloudSynchronizable(resolvement, 0);
        return new PrerequisitesClientSystem();
    }

    public Type GetSystemType() => typeof(PrerequisitesClientSystem);
}
