using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>The backend's three profile calls; each routine ends with the profile it got, or <see cref="Profile.Null"/>.</summary>
public interface IProfileCloud
{
    IEnumerator GetProfile(EnumeratorResult<IProfile> result);

    IEnumerator CreateProfile(string? profileName, Avatar? profileAvatar, EnumeratorResult<IProfile> result);

    IEnumerator UpdateProfile(string? profileName, Avatar? profileAvatar, EnumeratorResult<IProfile> result);
}
