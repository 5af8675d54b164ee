using System.Collections;
using Polliva.Game.Play.Session;
using Polliva.Map.Popups;
using Polliva.Progression;

namespace CorvaneModules.HardLevels;

/// <summary>The last level of a range is completed: the completed view, then the instance ends.</summary>
public sealed class MainMapHardLevelsCompletedPopup : MapPopupManager.IMapPopup
{
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IControllersFactory controllersFactory;
    private readonly IHardLevelsPopups popups;
    private LevelProxy levelProxy = LevelProxy.Invalid;

    public MainMapHardLevelsCompletedPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
        this.popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestCompletedLevelProxy();
        if (popups.CanShowPopups(levelProxy, RangeMatchFilter.End)
            && activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.End) is { } data
            && mainProgression.GetFarthestCompletedLevelHumanNumber() >= data.GetLevelRange().ToHumanNumber)
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        yield return controllersFactory.CreateHardLevelsCompletedViewController().Run();
        activation.DeactivateHardLevels(level, EventState.Completed);
    }
}

/// <summary>The time of the farthest unlocked level's instance is up: the expired view (or nothing), then the instance ends.</summary>
public sealed class MainMapHardLevelsExpiredPopup : MapPopupManager.IMapPopup
{
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IControllersFactory controllersFactory;
    private readonly IHardLevelsPopups popups;
    private LevelProxy levelProxy = LevelProxy.Invalid;

    public MainMapHardLevelsExpiredPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
        this.popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        activation.RefreshFeatures();
        var level = levelProxy;
        if (popups.CanShowPopups(level, RangeMatchFilter.Any) && activation.IsFeatureExpired(level))
        {
            popupFlow.AddPopup(Show(level));
        }
        else if (activation.IsFeatureExpired(level))
        {
            popupFlow.AddSilentAction(() => activation.DeactivateHardLevels(level, EventState.Expired));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        yield return controllersFactory.CreateHardLevelsExpiredViewController().Run();
        activation.DeactivateHardLevels(level, EventState.Expired);
    }
}

/// <summary>The player has come to a range of hard levels: the started view, then the instance's duration starts from now.</summary>
public sealed class MainMapHardLevelsReachedPopup : MapPopupManager.IMapPopup
{
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IControllersFactory controllersFactory;
    private readonly IHardLevelsPopups popups;
    private LevelProxy levelProxy = LevelProxy.Invalid;

    public MainMapHardLevelsReachedPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory, IHardLevelsPopups popups)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
        this.popups = popups ?? throw new ArgumentNullException(nameof(popups));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        if (!popups.CanShowPopups(levelProxy, RangeMatchFilter.Any))
        {
            return;
        }

        activation.RefreshFeatures();
        if (activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.Any) is { } data && !data.HasShowedStartedPopup())
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        yield return controllersFactory.CreateHardLevelsStartedViewController().Run();
        activation.MarkHardlLevelAsActivated(level);
    }
}

/// <summary>A started range is still running: the reminder view, which restarts the instance's duration again.</summary>
public sealed class MainMapHardLevelsReminderPopup : MapPopupManager.IMapPopup
{
    private readonly IMainProgression mainProgression;
    private readonly IHardLevelsActivation activation;
    private readonly IControllersFactory controllersFactory;
    private LevelProxy levelProxy = LevelProxy.Invalid;

    public MainMapHardLevelsReminderPopup(IMainProgression mainProgression, IHardLevelsActivation activation, IControllersFactory controllersFactory)
    {
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        this.activation = activation ?? throw new ArgumentNullException(nameof(activation));
        this.controllersFactory = controllersFactory ?? throw new ArgumentNullException(nameof(controllersFactory));
    }

    public void TryShowPopup(int unlockedLevelIndex, MapPopupManager.PopupFlow popupFlow)
    {
        ArgumentNullException.ThrowIfNull(popupFlow);
        levelProxy = mainProgression.GetFarthestUnlockedLevelProxy();
        if (activation.GetActivationDataForLevelInRange(levelProxy, RangeMatchFilter.Any) is { } data && data.HasShowedStartedPopup() && !activation.ShouldDeactivate(levelProxy))
        {
            popupFlow.AddPopup(Show(levelProxy));
        }
    }

    private IEnumerator Show(LevelProxy level)
    {
        yield return controllersFactory.CreateHardLevelsReminderViewController().Run();
        activation.MarkHardlLevelAsActivated(level);
    }
}
