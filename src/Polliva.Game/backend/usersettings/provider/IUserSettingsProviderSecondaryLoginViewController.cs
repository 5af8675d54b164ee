using System.Collections;

namespace CorvaneModules.UserSettingsProvider;

/// <summary>Shows its screen and ends when the player has closed it.</summary>
public interface IUserSettingsProviderSecondaryLoginViewController
{
    IEnumerator Run();
}
