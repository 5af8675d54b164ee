using System.Collections;
using CorvaneModules.AppleSignin;
using Fibers;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>Signs in with Apple; the holder gets the user, or stays empty.</summary>
public interface ILoginCommand
{
    IEnumerator Execute(EnumeratorResult<AppleUser> result);
}
