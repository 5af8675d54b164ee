using System.Collections;
using Fibers;

namespace CorvaneModules.ProfileSynchronization;

/// <summary>One use of a profile call: get, create or update.</summary>
public interface IProfileCommand
{
    IEnumerator Execute(EnumeratorResult<IProfile> result);
}
