/*
 * Brings the device's profile and the backend's copy into agreement. Synchronize and
 * SynchronizeAndApply both go through SynchronizeInternal, which fetches, creates or updates as
 * needed and leaves the outcome in the result; OnNewData then writes that outcome to the local
 * cache. SynchronizeAndApply calls OnNewData itself, and it also works without a local profile,
 * which is how a device can take over a profile that only the backend has. The cloud cache decides
 * whether a fetch is needed.
 */
using System.Collections;
using Corvane;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Sync;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>
/// The profile's entry of the cloud synchroniser: in new-session passes it makes sure the backend has the local
/// profile, fetches the backend's copy once per run and re-sends the public data when it changed.
/// </summary>
public class ProfileSynchronizer : CloudSynchronizable<IProfile>, IProfileSynchronizer
{
    private readonly IPublicDataProvider publicDataProvider;
    private readonly IProfileCommandFactory profileCommandFactory;
    private readonly IProfileCache localProfileCache;
    private readonly IProfileCache cloudProfileCache;

    public ProfileSynchronizer(IPublicDataProvider publicDataProvider, IProfileCommandFactory profileCommandFactory, IProfileCache localProfileCache,
        IProfileCache cloudProfileCache)
    {
        this.publicDataProvider = publicDataProvider ?? throw new ArgumentNullException(nameof(publicDataProvider));
        this.profileCommandFactory = profileCommandFactory ?? throw new ArgumentNullException(nameof(profileCommandFactory));
        this.localProfileCache = localProfileCache ?? throw new ArgumentNullException(nameof(localProfileCache));
        this.cloudProfileCache = cloudProfileCache ?? throw new ArgumentNullException(nameof(cloudProfileCache));
    }

    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.Device;

    /// <summary>Nothing for a player without a local profile: the pass then has no result of this entry.</summary>
    public override IEnumerator Synchronize(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (!localProfileCache.HasValidProfile())
        {
            yield break;
        }

        yield return SynchronizeInternal(result);
    }

    public override void OnNewData(IProfile profileFromCloud)
    {
        ArgumentNullException.ThrowIfNull(profileFromCloud);
        if (!ReferenceEquals(profileFromCloud, Profile.Null))
        {
            // The backend's copy wins, name and avatar included.
            localProfileCache.SetProfile(profileFromCloud);
        }
        else if (!localProfileCache.HasValidProfile())
        {
            // With no profile on either side the method has to stop here: going on would write the
            // public data into the shared ProfileData.Null.
            return;
        }

        publicDataProvider.RecreateData();
        var local = localProfileCache.GetProfile();
        // GetProfileData returns the profile's own data object, so this changes the cached profile
        // in place; the SetProfile call after it is what stores the change.
        local.GetProfileData().PublicData = publicDataProvider.GetCachedData();
        localProfileCache.SetProfile(local);
    }

    public virtual IEnumerator SynchronizeAndApply(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return SynchronizeInternal(result);
        // Runs after a failed exchange too: Profile.Null keeps the local name and avatar and only
        // refreshes the public data.
        OnNewData(result.value ?? Profile.Null);
    }

    private IEnumerator SynchronizeInternal(EnumeratorResult<IProfile> result)
    {
        result.value = Profile.Null;
        if (!cloudProfileCache.HasValidProfile())
        {
            var fetched = new EnumeratorResult<IProfile> { value = Profile.Null };
            yield return profileCommandFactory.CreateGetProfileCommand().Execute(fetched);
            // A failed fetch stores Profile.Null, which is not valid, so the next synchronisation
            // tries again; a valid copy is reused until the cache is cleared.
            cloudProfileCache.SetProfile(fetched.value ?? Profile.Null);
        }

        if (!cloudProfileCache.HasValidProfile() && localProfileCache.HasValidProfile())
        {
            // Only this device knows the profile (or the fetch failed): the backend keeps one it already has.
            var local = localProfileCache.GetProfile();
            // The command fills both caches when accepted; when refused, result ends as
            // Profile.Null.
            yield return profileCommandFactory.CreateProfileCreationCommand(local.Name, local.Avatar).Execute(result);
        }
        else if (cloudProfileCache.HasValidProfile())
        {
            var cloud = cloudProfileCache.GetProfile();
            result.value = cloud;
            publicDataProvider.RecreateData();
            // A cloud profile without a table is compared as an empty one.
            if (HashtableDifference.AnyDifference(cloud.PublicData ?? new System.Collections.Hashtable(), publicDataProvider.GetCachedData()))
            {
                var updated = new EnumeratorResult<IProfile> { value = Profile.Null };
                // Null name and avatar stay out of the request, so only the public data is sent.
                yield return profileCommandFactory.CreateProfileUpdateCommand(null, null).Execute(updated);
                // A refused update keeps the cloud copy set above as the result, so the exchange
                // still yields a profile.
                if (!ReferenceEquals(updated.value, Profile.Null))
                {
                    result.value = updated.value;
                }
            }
        }
    }
}
