using Polliva.Progression.Levels;
using Polliva.UI.Views;

namespace Polliva.Progression.LevelRelease;

/// <summary>A closed view going back to its pool is a safe moment for the release to change.</summary>
public sealed class LevelReleaseSyncEventProvider : ILevelReleaseSyncEventProvider
{
    public LevelReleaseSyncEventProvider(UIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.OnViewWillRelease += _ => SafeToSync();
    }

    public event Action SafeToSync = static () => { };
}

/// <summary>Asks for a release sync whenever a closed view goes back to its pool.</summary>
public sealed class ViewWillReleaseSyncEventTrigger : ILevelReleaseSyncEventTrigger
{
    public ViewWillReleaseSyncEventTrigger(UIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.OnViewWillRelease += _ => TriggerSync();
    }

    public event Action TriggerSync = static () => { };
}

/// <summary>Collects sync triggers, each once, and passes their requests on as its own.</summary>
public sealed class SyncEventTriggerRegistry : ILevelReleaseSyncEventTriggerRegistry, ILevelReleaseSyncEventTrigger
{
    private readonly List<ILevelReleaseSyncEventTrigger> triggers = [];

    public event Action TriggerSync = static () => { };

    public void Register(ILevelReleaseSyncEventTrigger trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (triggers.Contains(trigger))
        {
            return;
        }

        triggers.Add(trigger);
        trigger.TriggerSync += () => TriggerSync();
    }
}

/// <summary>Refreshes the release's instance at every safe moment.</summary>
public sealed class LevelReleaseActivationRefresher
{
    public LevelReleaseActivationRefresher(ILevelReleaseFeatureActivation activation, ILevelReleaseSyncEventProvider syncEventProvider)
    {
        ArgumentNullException.ThrowIfNull(activation);
        ArgumentNullException.ThrowIfNull(syncEventProvider);
        syncEventProvider.SafeToSync += activation.RefreshFeatureState;
    }
}

/// <summary>Offers the released number to the main progression as its cap.</summary>
public sealed class MainProgressionLevelAmountProvider : ILevelAmountProvider
{
    private readonly ILevelRelease levelRelease;

    public MainProgressionLevelAmountProvider(ILevelRelease levelRelease) => this.levelRelease = levelRelease ?? throw new ArgumentNullException(nameof(levelRelease));

    public int GetMaxAvailableHumanNumber() => levelRelease.GetMaxAvailableHumanNumber();
}
