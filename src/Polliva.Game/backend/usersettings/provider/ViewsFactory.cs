/*
 * Passes each request for a screen to the asset model and returns its answer unchanged, including
 * null. Callers have to deal with null themselves; the secondary-login and comparison controllers
 * do so through ViewShowing.Require, which turns it into an exception naming the screen.
 */
namespace CorvaneModules.UserSettingsProvider;

/// <summary>The module's screens, each made from its template by the asset model.</summary>
public sealed class ViewsFactory : IUserSettingsProviderViewsFactory
{
    private readonly IAssetModel assetModel;

    public ViewsFactory(IAssetModel assetModel)
    {
        this.assetModel = assetModel ?? throw new ArgumentNullException(nameof(assetModel));
    }

    public IUserSettingsProviderIncompatibilityView? CreateIncompatibilityView() => assetModel.CreateUserSettingsProviderIncompatibilityView();

    public IUserSettingsProviderSecondaryLoginView? CreateSecondaryLoginView() => assetModel.CreateUserSettingsProviderSecondaryLoginView();

    public IUserSettingsProviderSettingsDiffView? CreateSettingsDiffView() => assetModel.CreateUserSettingsProviderSettingsDiffView();

    public IUserSettingsProviderApplicationQuitView? CreateApplicationQuitView() => assetModel.CreateUserSettingsProviderApplicationQuitView();
}
