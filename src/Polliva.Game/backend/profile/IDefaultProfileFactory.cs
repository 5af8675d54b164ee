namespace CorvaneModules.ProfileSynchronization;

/// <summary>Gives a name and an avatar for a player who has no profile yet.</summary>
public interface IDefaultProfileFactory
{
    string GetDefaultProfileName();

    Avatar GetDefaultProfileAvatar();
}
