using CorvaneModules.CorvaneLogging;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.JSON;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The player's own profile as the device knows it, written through to the signed preferences at every change.</summary>
public class LocalProfileCache : IProfileCache
{
    private readonly ILocalStorageObject<ProfileData> profileStorageObject;
    private IProfile cachedProfile;

    public LocalProfileCache(ILocalStorageObject<ProfileData> profileStorageObject)
    {
        this.profileStorageObject = profileStorageObject ?? throw new ArgumentNullException(nameof(profileStorageObject));
        ProfileData stored;
        try
        {
            stored = profileStorageObject.Load() ?? ProfileData.Null;
        }
        catch (Exception error) when (JsonDecodingFault.Is(error))
        {
            // A stored object that no longer fits is kept as it is: the next profile received or set replaces it.
            Log.Warning(LogCategory.Instance, () => "The stored local profile does not fit its data class; starting without one: " + error.Message);
            cachedProfile = Profile.Null;
            return;
        }

        cachedProfile = new Profile(stored);
        if (string.IsNullOrEmpty(stored.Id))
        {
            // Stores the empty profile, so the storage holds a complete object from the first start on.
            SetProfile(Profile.Null);
        }
    }

    public bool HasValidProfile() => Profile.IsValid(cachedProfile);

    public IProfile GetProfile() => cachedProfile;

    public void SetProfile(IProfile profile)
    {
        cachedProfile = profile ?? throw new ArgumentNullException(nameof(profile));
        profileStorageObject.Save(profile.GetProfileData());
    }

    public void Clear() => SetProfile(Profile.Null);
}
