using System.Collections;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Updates the profile on the backend; an accepted one goes into both caches and is reported.</summary>
public class ProfileUpdateCommand : IProfileCommand
{
    private readonly string? profileName;
    private readonly Avatar? profileAvatar;
    private readonly IProfileCloud profileCloud;
    private readonly IProfileCache localProfileCache;
    private readonly IProfileCache cloudProfileCache;
    private readonly IAnalyticsReporter analyticsReporter;

    public ProfileUpdateCommand(string? profileName, Avatar? profileAvatar, IProfileCloud profileCloud, IProfileCache localProfileCache,
        IProfileCache cloudProfileCache, IAnalyticsReporter analyticsReporter)
    {
        this.profileName = profileName;
        this.profileAvatar = profileAvatar;
        this.profileCloud = profileCloud ?? throw new ArgumentNullException(nameof(profileCloud));
        this.localProfileCache = localProfileCache ?? throw new ArgumentNullException(nameof(localProfileCache));
        this.cloudProfileCache = cloudProfileCache ?? throw new ArgumentNullException(nameof(cloudProfileCache));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public IEnumerator Execute(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return profileCloud.UpdateProfile(profileName, profileAvatar, result);
        var profile = result.value;
        if (!ReferenceEquals(profile, Profile.Null))
        {
            localProfileCache.SetProfile(profile);
            cloudProfileCache.SetProfile(profile);
            analyticsReporter.ProfileUpdated(profile.Id, profile.Avatar);
        }
    }
}
