using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The profile module's face to the game: the local profile, clearing, synchronising and setting it.</summary>
public interface IProfileAccess
{
    bool HasValidLocalProfile();

    /// <summary>The local profile; <see cref="Profile.Null"/> when there is none.</summary>
    IProfile GetLocalProfile();

    /// <summary>Forgets the backend's copy only, so the next synchronisation fetches it again.</summary>
    void ClearCachedCloudProfile();

    /// <summary>Forgets both profiles; the device then stores the empty one.</summary>
    void ClearCache();

    IEnumerator EnsureProfileExists(EnumeratorResult<IProfile> result);

    IEnumerator Synchronize(EnumeratorResult<IProfile> result);

    /// <summary>Creates or renames the profile; true when the backend accepted it.</summary>
    IEnumerator SetProfileInformation(string? profileName, Avatar? avatar, EnumeratorResult<bool> result);

    event Action ProfileSynchronized;
}
