namespace CorvaneModules.ProfileSynchronization;

/// <summary>Holds one profile: the device's own, or the one last seen on the backend.</summary>
public interface IProfileCache
{
    bool HasValidProfile();

    IProfile GetProfile();

    void SetProfile(IProfile profile);

    void Clear();
}
