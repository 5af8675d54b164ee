/*
 * Serves the game's view of the player's profile from the local cache and runs the routines that
 * change it. Synchronize hands the exchange to the synchroniser and then raises
 * ProfileSynchronized; SetProfileInformation and the last step of EnsureProfileExists run commands
 * from the factory, which fill the caches themselves. Both caches have to be the instances the
 * synchroniser and the factory use, or the validity checks here would miss what those stored.
 */
using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>What the account module and the rest of the game ask of the player's profile.</summary>
public class ProfileAccess : IProfileAccess
{
    private readonly IProfileSynchronizer profileSynchronizer;
    private readonly IProfileCommandFactory profileCommandFactory;
    private readonly IProfileCache localProfileCache;
    private readonly IProfileCache cloudProfileCache;

    public ProfileAccess(IProfileSynchronizer profileSynchronizer, IProfileCommandFactory profileCommandFactory, IProfileCache localProfileCache,
        IProfileCache cloudProfileCache)
    {
        this.profileSynchronizer = profileSynchronizer ?? throw new ArgumentNullException(nameof(profileSynchronizer));
        this.profileCommandFactory = profileCommandFactory ?? throw new ArgumentNullException(nameof(profileCommandFactory));
        this.localProfileCache = localProfileCache ?? throw new ArgumentNullException(nameof(localProfileCache));
        this.cloudProfileCache = cloudProfileCache ?? throw new ArgumentNullException(nameof(cloudProfileCache));
    }

    /// <summary>Raised after every synchronisation through this access; starts with a handler that does nothing.</summary>
    public event Action ProfileSynchronized = () => { };

    public bool HasValidLocalProfile() => localProfileCache.HasValidProfile();

    public IProfile GetLocalProfile() => localProfileCache.GetProfile();

    public void ClearCachedCloudProfile() => cloudProfileCache.Clear();

    /// <summary>
    /// Both caches go together: with the cloud copy kept, the next Synchronize would put the same
    /// profile back on the device without a fetch.
    /// </summary>
    public void ClearCache()
    {
        localProfileCache.Clear();
        cloudProfileCache.Clear();
    }

    public IEnumerator Synchronize(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        yield return profileSynchronizer.SynchronizeAndApply(result);
        // Runs once the local cache is up to date, and also when the exchange brought nothing and
        // result holds Profile.Null.
        ProfileSynchronized();
    }

    public IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // A valid local profile means the backend is asked to update; without one the same name
        // and avatar go into a creation.
        var command = localProfileCache.HasValidProfile()
            ? profileCommandFactory.CreateProfileUpdateCommand(profileName, avatar)
            : profileCommandFactory.CreateProfileCreationCommand(profileName, avatar);
        var profile = new EnumeratorResult<IProfile> { value = Profile.Null };
        yield return command.Execute(profile);
        result.value = profile.value is not null && !ReferenceEquals(profile.value, Profile.Null);
    }

    public IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (localProfileCache.HasValidProfile())
        {
            result.value = localProfileCache.GetProfile();
            yield break;
        }

        yield return Synchronize(result);
        if (localProfileCache.HasValidProfile())
        {
            yield break;
        }

        // Reached when neither the device nor the backend had a profile. The factory throws here
        // if there is no default-profile asset, after ProfileSynchronized was already raised.
        yield return profileCommandFactory.CreateDefaultProfileCreationCommand().Execute(result);
    }
}
