using System.Collections;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Updates the profile on the backend; an accepted one goes into both caches and is reported.</summary>
public class ProfileUpdateCommand(string? profileName, Avatar? profileAvatar, IProfileCloud profileCloud, IProfileCache localProfileCache,
    IProfileCache cloudProfileCache, IAnalyticsReporter analyticsReporter)
    : ProfileCloudCommand(profileName, profileAvatar, profileCloud, localProfileCache, cloudProfileCache, analyticsReporter)
{
    protected override IEnumerator Send(string? name, Avatar? avatar, EnumeratorResult<IProfile> result) => ProfileCloud.UpdateProfile(name, avatar, result);

    protected override void Report(IProfile profile) => AnalyticsReporter.ProfileUpdated(profile.Id, profile.Avatar);
}
