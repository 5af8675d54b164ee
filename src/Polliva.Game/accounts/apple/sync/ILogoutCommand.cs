using System.Collections;
using Fibers;

namespace CorvaneModules.AppleSynchronization.Commands;

/// <summary>Signs out of Apple on this device.</summary>
public interface ILogoutCommand
{
    IEnumerator Execute(EnumeratorResult<bool> result);
}
