using Polliva.Engine;
using Quindle.UserSettingsProvider;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Each screen as a new instance of its template from the resources; none when the template lacks the view.</summary>
public sealed class AssetModel : IAssetModel
{
    public IUserSettingsProviderApplicationQuitView? CreateUserSettingsProviderApplicationQuitView() =>
        Create<IUserSettingsProviderApplicationQuitView>(UserSettingsViewTemplates.ApplicationQuitPath);

    public IUserSettingsProviderSecondaryLoginView? CreateUserSettingsProviderSecondaryLoginView() =>
        Create<IUserSettingsProviderSecondaryLoginView>(UserSettingsViewTemplates.SecondaryLoginPath);

    public IUserSettingsProviderIncompatibilityView? CreateUserSettingsProviderIncompatibilityView() =>
        Create<IUserSettingsProviderIncompatibilityView>(UserSettingsViewTemplates.IncompatibilityPath);

    public IUserSettingsProviderSettingsDiffView? CreateUserSettingsProviderSettingsDiffView() =>
        Create<IUserSettingsProviderSettingsDiffView>(UserSettingsViewTemplates.SettingsDiffPath);

    private static T? Create<T>(string path)
        where T : class
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path));
        if (copy.GetComponents<Component>().OfType<T>().FirstOrDefault() is { } view)
        {
            return view;
        }

        // A copy that serves no screen must not linger in the scene.
        SceneObject.Destroy(copy);
        return null;
    }
}
