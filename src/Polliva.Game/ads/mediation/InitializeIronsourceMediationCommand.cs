using CorvaneModules.ApplicationLifeCycle;
using Polliva.Ads.AppTracking;
using Polliva.Sdks.Mediation;

namespace CorvaneModules.IronsourceMediation;

/// <summary>Starts the library.</summary>
public interface IInitializationService
{
    void Initialize(IronsourceData data);
}

/// <summary>Brings the tracking status to the library before it starts.</summary>
public interface ITrackingService
{
    void UpdateTrackingStatus();
}

/// <summary>The library's start: load mode, consent, user id, meta-data, then the key; nothing is awaited.</summary>
public sealed class IronsourceInitializationService : IInitializationService
{
    private readonly SimulatedMediationLibrary agent;

    public IronsourceInitializationService(SimulatedMediationLibrary agent) => this.agent = agent ?? throw new ArgumentNullException(nameof(agent));

    public void Initialize(IronsourceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        SetRewardedVideoLoadMode(data);
        // Consent for the network is always given; the player's personalised-ads choice is the consent form's.
        agent.SetConsent(true);
        agent.SetUserId(data.userId);
        SetNetworksAdditionalSettings();
        agent.Init(data.appKey);
    }

    public void SetRewardedVideoLoadMode(IronsourceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.rewardedVideoLoadMode == RewardedVideoLoadMode.Manual)
        {
            agent.SetManualLoadRewardedVideo(true);
        }
    }

    public void SetNetworksAdditionalSettings() => agent.SetMetaData("Chartboost_Coppa", "true");

    public void EnableDebugMode()
    {
    }
}

/// <summary>The tracking status's part in the start; nothing on this platform.</summary>
public sealed class IronsourcePrerequisitesTrackingService : ITrackingService
{
    public IronsourcePrerequisitesTrackingService(ITrackingStatus trackingStatus)
    {
        ArgumentNullException.ThrowIfNull(trackingStatus);
        trackingStatus.OnStatusChanged += OnTrackingStatusChanged;
    }

    public void UpdateTrackingStatus()
    {
    }

    private void OnTrackingStatusChanged(TrackingAuthorizationStatus status)
    {
    }
}

/// <summary>Starts the library once boot has completed, never before.</summary>
public sealed class InitializeIronsourceMediationCommand
{
    private readonly IApplicationLifeCycleEvents lifeCycleEvents;
    private readonly IronsourceData data;
    private readonly ITrackingService trackingService;
    private readonly IInitializationService initializationService;

    public InitializeIronsourceMediationCommand(IApplicationLifeCycleEvents lifeCycleEvents, IronsourceData data, ITrackingService trackingService, IInitializationService initializationService)
    {
        this.lifeCycleEvents = lifeCycleEvents ?? throw new ArgumentNullException(nameof(lifeCycleEvents));
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.trackingService = trackingService ?? throw new ArgumentNullException(nameof(trackingService));
        this.initializationService = initializationService ?? throw new ArgumentNullException(nameof(initializationService));
    }

    public void SubscribeToAppLifecycleEvents() => lifeCycleEvents.BootCompleted += BootCompleted;

    public void Run() => SubscribeToAppLifecycleEvents();

    private void BootCompleted()
    {
        trackingService.UpdateTrackingStatus();
        initializationService.Initialize(data);
    }
}
