namespace CorvaneModules.ProfileSynchronization;

/// <summary>The profile last received from the backend, in memory only: empty at every start.</summary>
public class CloudProfileCache : IProfileCache
{
    private IProfile cachedCloudProfile = Profile.Null;

    public bool HasValidProfile() => Profile.IsValid(cachedCloudProfile);

    public IProfile GetProfile() => cachedCloudProfile;

    public void SetProfile(IProfile profile) => cachedCloudProfile = profile ?? throw new ArgumentNullException(nameof(profile));

    public void Clear() => cachedCloudProfile = Profile.Null;
}
