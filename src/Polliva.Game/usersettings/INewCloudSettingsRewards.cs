using System.Collections;

namespace Polliva.UserSettings;

/// <summary>What a player gets when their settings first go to the cloud: full lives, and on success a welcome gift.</summary>
public interface INewCloudSettingsRewards
{
    /// <summary>Raises the lives and the tournament lives to their configured maximum; never lowers them.</summary>
    void TopUpLives();

    /// <summary>A routine that gives the welcome coins and shows their celebration; it ends when the celebration closes.</summary>
    IEnumerator GiveWelcomeGift();
}
