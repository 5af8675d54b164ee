using System.Collections;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Makes a new settings-choice flow over the two private tables.</summary>
public interface IUserSettingsProviderFlowFactory
{
    IChooseUserSettingsFlow CreateChooseUserSettingsFlow(Hashtable localPrivateSettings, Hashtable remotePrivateSettings);
}
