using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Ads.Consent;
using Polliva.UI.Views;

namespace Polliva.Ads.AgeGate;

/// <summary>The game's side of the age gate: the current "AgeInfoConfig" on every read and the too-young notice.</summary>
public sealed class AgeInfoManagerProvider : AgeInfoManager.IDataProvider
{
    public const string InvalidAgeTitle = "Unable to continue";
    public const string InvalidAgeMessage = "You must be at least {0} to play Polliva.";

    private readonly IConfigurationManager configurationManager;
    private readonly Func<IUIViewManager?> viewManager;

    public AgeInfoManagerProvider(IConfigurationManager configurationManager, Func<IUIViewManager?>? viewManager = null)
    {
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
        this.viewManager = viewManager ?? (static () => UIViewManager.Instance);
    }

    public AgeInfoConfig Config => configurationManager.GetConfig<AgeInfoConfig>() ?? new AgeInfoConfig();

    public void ShowInvalidAgeView(int countryAgeThreshold)
    {
        var views = viewManager() ?? throw new InvalidOperationException("There is no view manager to show the age notice with.");
        // The answer is named: the shared box template has no default text for it.
        views.ShowView<MessageBoxView>(InvalidAgeTitle, L.Format(InvalidAgeMessage, countryAgeThreshold), L.Get("OK"));
    }
}

/// <summary>The age gate provider's module.</summary>
public sealed class AgeInfoManagerProviderSystem : ISystem
{
    public AgeInfoManager.IDataProvider AgeInfoProvider = null!;
}

/// <summary>Builds the game's age gate provider over the configuration.</summary>
public sealed class AgeInfoManagerProviderSystemBuilder : ISystemBuilder
{
    private readonly IConfigurationManager configurationManager;

    public AgeInfoManagerProviderSystemBuilder(IConfigurationManager configurationManager)
    {
        this.configurationManager = configurationManager ?? throw new ArgumentNullException(nameof(configurationManager));
    }

    public ISystem Build() => new AgeInfoManagerProviderSystem { AgeInfoProvider = new AgeInfoManagerProvider(configurationManager) };

    public Type GetSystemType() => typeof(AgeInfoManagerProviderSystem);
}

/// <summary>The age gate's module: the manager, which the boot registers in the manager repository for the age view.</summary>
public sealed class AgeInfoManagerSystem : ISystem
{
    public AgeInfoManager ageInfoManager = null!;
}

/// <summary>Makes the age gate and adds it to the player consents.</summary>
public sealed class AgeInfoManagerSystemBuilder : ISystemBuilder
{
    private readonly IUIViewManager uiViewManager;
    private readonly IAnalytics analytics;
    private readonly AgeInfoManager.IDataProvider provider;
    private readonly IPlayerConsentRegistry playerConsentRegistry;

    public AgeInfoManagerSystemBuilder(IUIViewManager uiViewManager, IAnalytics analytics, AgeInfoManager.IDataProvider provider, IPlayerConsentRegistry playerConsentRegistry)
    {
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        this.analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        this.provider = provider ?? throw new ArgumentNullException(nameof(provider));
        this.playerConsentRegistry = playerConsentRegistry ?? throw new ArgumentNullException(nameof(playerConsentRegistry));
    }

    public ISystem Build()
    {
        var manager = new AgeInfoManager(provider, uiViewManager, analytics);
        playerConsentRegistry.AddConsent(new AgeInfoPlayerConsent(manager));
        return new AgeInfoManagerSystem { ageInfoManager = manager };
    }

    public Type GetSystemType() => typeof(AgeInfoManagerSystem);
}
