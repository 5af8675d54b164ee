using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Obtains one prerequisite, reporting progress from 0 to 1.</summary>
public interface IResolver
{
    IEnumerator Resolve(IPrerequisite prerequisite, Action<float> onProgress, EnumeratorResult<bool> result);
}
