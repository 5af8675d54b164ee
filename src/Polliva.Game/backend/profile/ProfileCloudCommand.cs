/*
 * Fixes the order of a profile change: Execute runs the subclass's Send, stores an accepted
 * profile in the local and then the cloud cache, and calls Report last. Name and avatar are set at
 * construction and may be null. A failed call changes neither cache and reports nothing.
 */
using System.Collections;
using CorvaneModules.ProfileSynchronization.Analytics;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>
/// Sends the profile's name and avatar to the backend; an accepted profile goes into both caches and is reported.
/// Creation and update differ only in the call and the report.
/// </summary>
public abstract class ProfileCloudCommand : IProfileCommand
{
    private readonly string? profileName;
    private readonly Avatar? profileAvatar;
    private readonly IProfileCache localProfileCache;
    private readonly IProfileCache cloudProfileCache;

    protected ProfileCloudCommand(string? profileName, Avatar? profileAvatar, IProfileCloud profileCloud, IProfileCache localProfileCache,
        IProfileCache cloudProfileCache, IAnalyticsReporter analyticsReporter)
    {
        this.profileName = profileName;
        this.profileAvatar = profileAvatar;
        ProfileCloud = profileCloud ?? throw new ArgumentNullException(nameof(profileCloud));
        this.localProfileCache = localProfileCache ?? throw new ArgumentNullException(nameof(localProfileCache));
        this.cloudProfileCache = cloudProfileCache ?? throw new ArgumentNullException(nameof(cloudProfileCache));
        AnalyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    protected IProfileCloud ProfileCloud { get; }

    protected IAnalyticsReporter AnalyticsReporter { get; }

    public IEnumerator Execute(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return Send(profileName, profileAvatar, result);
        var profile = result.value;
        // The test is by identity, so failure has to arrive as Profile.Null itself; a null would
        // pass as accepted and reach SetProfile, which the local cache answers with an exception.
        if (!ReferenceEquals(profile, Profile.Null))
        {
            localProfileCache.SetProfile(profile);
            cloudProfileCache.SetProfile(profile);
            Report(profile);
        }
    }

    /// <summary>
    /// Implementations leave the accepted profile in result, or Profile.Null when the backend gave
    /// none.
    /// </summary>
    protected abstract IEnumerator Send(string? name, Avatar? avatar, EnumeratorResult<IProfile> result);

    protected abstract void Report(IProfile profile);
}
