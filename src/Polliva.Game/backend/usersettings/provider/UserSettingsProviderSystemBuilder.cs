using CorvaneModules.AppStoreLauncher;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using CorvaneModules.UserSettings;
using CorvaneModules.ViewFramework;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>The settings choice's screens and the incompatibility notice's state behind the user-settings provider.</summary>
public sealed class UserSettingsProviderSystemBuilder : ISystemBuilder
{
    private readonly IStoreLauncher storeLauncher;
    private readonly ISystemInfo systemInfo;
    private readonly IViewPresentation viewPresentation;
    private readonly IUserSettingsProviderLoggedAccountNameGetter loggedAccountNameGetter;
    private readonly IUserSettingsProviderSettingsStateStringBuilder settingsStateStringBuilder;

    public UserSettingsProviderSystemBuilder(IStoreLauncher storeLauncher, ISystemInfo systemInfo, IViewPresentation viewPresentation,
        IUserSettingsProviderLoggedAccountNameGetter loggedAccountNameGetter, IUserSettingsProviderSettingsStateStringBuilder settingsStateStringBuilder)
    {
        this.storeLauncher = storeLauncher ?? throw new ArgumentNullException(nameof(storeLauncher));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.viewPresentation = viewPresentation ?? throw new ArgumentNullException(nameof(viewPresentation));
        this.loggedAccountNameGetter = loggedAccountNameGetter ?? throw new ArgumentNullException(nameof(loggedAccountNameGetter));
        this.settingsStateStringBuilder = settingsStateStringBuilder ?? throw new ArgumentNullException(nameof(settingsStateStringBuilder));
    }

    public ISystem Build()
    {
        var assetModel = new AssetModel();
        var incompatibilityState = new IncompatibilityState();
        var viewsFactory = new ViewsFactory(assetModel);
        var controllers = new ViewControllersFactory(viewPresentation, viewsFactory, storeLauncher, incompatibilityState, systemInfo);
        var flows = new FlowsFactory(controllers, viewsFactory, loggedAccountNameGetter, settingsStateStringBuilder);
        return new UserSettingsProviderSystem
        {
            userSettingsProvider = new UserSettingsProvider(incompatibilityState, flows, controllers),
            incompatibilityState = incompatibilityState,
            viewControllersFactory = controllers,
        };
    }

    public Type GetSystemType() => typeof(UserSettingsProviderSystem);
}

/// <summary>The user-settings provider, with the notice's state and the controllers for the incompatible-version placement.</summary>
public sealed class UserSettingsProviderSystem : ISystem
{
    public IUserSettingsProvider userSettingsProvider = null!;

    public IIncompatibilityState incompatibilityState = null!;

    public IUserSettingsProviderViewControllersFactory viewControllersFactory = null!;
}
