using System.Collections;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Creates the profile on the backend; an accepted one goes into both caches and is reported.</summary>
public class ProfileCreationCommand(string? profileName, Avatar? profileAvatar, IProfileCloud profileCloud, IProfileCache localProfileCache,
    IProfileCache cloudProfileCache, IAnalyticsReporter analyticsReporter)
    : ProfileCloudCommand(profileName, profileAvatar, profileCloud, localProfileCache, cloudProfileCache, analyticsReporter)
{
    protected override IEnumerator Send(string? name, Avatar? avatar, EnumeratorResult<IProfile> result) => ProfileCloud.CreateProfile(name, avatar, result);

    protected override void Report(IProfile profile) => AnalyticsReporter.ProfileCreated(profile.Id, profile.Avatar);
}
