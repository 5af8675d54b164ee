/*
 * Builds the ads core in one pass and hands out four of its objects as an AdsSystem. Build creates
 * the configuration provider first, because the cool-downs and three of the interstitial
 * requirements read from it, then the rewarded video presenter, and last the interstitial
 * presenter with its storage. The presenters share one session handler, and their analytics share
 * one source of transaction ids. No rewarded video provider is registered here, so that is left to
 * users of the returned presenter.
 */
using CorvaneModules.Ads.SessionHandler;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.InstallTimeTracking;
using CorvaneModules.RuntimeTools;
using Polliva.Ads.Analytics;
using Polliva.Ads.Configuration;
using Polliva.Ads.Interstitials;
using Polliva.Ads.Rewarded;

namespace Polliva.Ads;

/// <summary>The ads core's build results, which the boot registers for the game's views.</summary>
public sealed class AdsSystem : ISystem
{
    /// <summary>
    /// The null! initialisers only satisfy the nullability check. Build sets all four fields; an
    /// instance created elsewhere holds nulls until its creator fills them.
    /// </summary>
    public IRewardedVideoPresenter rewardedVideoPresenter = null!;

    public IInterstitialPresenter interstitialPresenter = null!;

    public IAdConfigurationProvider adConfigurationProvider = null!;

    public IRewardedVideoAnalytics rewardedVideoAnalytics = null!;
}

/// <summary>Wires the ads core: configuration, both presenters with their storage, cool-downs, analytics and the four built-in interstitial requirements.</summary>
public sealed class AdsSystemBuilder : ISystemBuilder
{
    private readonly IMusicControlProvider musicControl;
    private readonly IAnalytics analytics;
    private readonly IConfigurationGetterFactory configurationGetterFactory;
    private readonly IInstallTime installTime;
    private readonly IPayingUserProvider payingUserProvider;

    public AdsSystemBuilder(IMusicControlProvider musicControl, IAnalytics analytics, IConfigurationGetterFactory configurationGetterFactory, IInstallTime installTime,
        IPayingUserProvider payingUserProvider)
    {
        this.musicControl = musicControl ?? throw new ArgumentNullException(nameof(musicControl));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.configurationGetterFactory = configurationGetterFactory ?? throw new ArgumentNullException(nameof(configurationGetterFactory));
        this.installTime = installTime ?? throw new ArgumentNullException(nameof(installTime));
        this.payingUserProvider = payingUserProvider ?? throw new ArgumentNullException(nameof(payingUserProvider));
    }

    /// <summary>The clock of both presenters' records; the game clock unless a host sets another first.</summary>
    public ICorvaneDateTime Clock { get; init; } = GameClock.Current;

    /// <summary>The session handler both presenters share; the activity bridge's unless a host sets another first.</summary>
    public ISessionHandler? SessionHandler { get; init; }

    public ISystem Build()
    {
        var configuration = new AdConfigurationProvider(configurationGetterFactory.GetConfiguration<AdConfigContainer>());
        // A handler set by the host wins; the factory is called only when there is none. The
        // result goes into a local, so a second Build without a host's handler asks the factory
        // again.
        var sessionHandler = SessionHandler ?? SessionHandlerFactory.Create();
        // One instance goes to both analytics objects, so rewarded videos and interstitials take
        // their ids from the same source.
        var transactionIds = new TransactionIdProvider();

        // The store factory gets the same Clock as the interstitial storage and requirements, so a
        // host that sets another clock changes the time for both kinds of ad.
        var coolDowns = new RewardedVideoCoolDowns(configuration, new RewardedVideoStoreFactory(Clock));
        var rewardedAnalytics = new RewardedVideoAnalytics(analytics, transactionIds);
        var rewarded = new RewardedVideoPresenter(musicControl, coolDowns, rewardedAnalytics, sessionHandler);

        var storage = new InterstitialStorage(InterstitialStorage.DeviceRecord(), Clock);
        // The storage is initialised before the presenter receives it, so the presenter is never
        // handed an unprepared record.
        storage.Initialize();
        var interstitials = new InterstitialPresenter(storage, Clock, new InterstitialAnalytics(analytics, transactionIds), sessionHandler);
        // All four requirements are added before the system is returned, so nobody gets hold of
        // this presenter without the checks for the ad-free period, the cool-down, the daily limit
        // and paying users.
        interstitials.RegisterRequirement(new FreeAdsPeriodFinishedRequirement(configuration, installTime));
        interstitials.RegisterRequirement(new InterstitialCooldownRequirement(configuration, Clock));
        interstitials.RegisterRequirement(new IsUnderDailyInterstitialLimitRequirement(configuration, Clock));
        interstitials.RegisterRequirement(new InterstitialNotPayingUserRequirement(payingUserProvider));

        // Storage, cool-downs and the id source are not exposed; they live on only inside the
        // objects that were given them.
        return new AdsSystem
        {
            rewardedVideoPresenter = rewarded,
            interstitialPresenter = interstitials,
            adConfigurationProvider = configuration,
            rewardedVideoAnalytics = rewardedAnalytics,
        };
    }

    /// <summary>
    /// Has to stay the type that Build returns.
    /// </summary>
    public Type GetSystemType() => typeof(AdsSystem);
}
