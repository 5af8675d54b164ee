/*
 * Wraps the cloud's profile fetch as a command: Execute returns the cloud's own enumerator and
 * passes result through, adding no step of its own.
 */
using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>Fetches the backend's profile of this player.</summary>
public class GetProfileCommand : IProfileCommand
{
    private readonly IProfileCloud profileCloud;

    public GetProfileCommand(IProfileCloud profileCloud)
    {
        this.profileCloud = profileCloud ?? throw new ArgumentNullException(nameof(profileCloud));
    }

    public IEnumerator Execute(EnumeratorResult<IProfile> result) => profileCloud.GetProfile(result);
}
