namespace CorvaneModules.UserSettings;

/// <summary>Hands out typed getters so a feature reaches its own section without holding the whole store.</summary>
public interface IUserSettingsGetterFactory
{
    IUserSettingsGetter<T> GetUserSettings<T>() where T : class;
}
