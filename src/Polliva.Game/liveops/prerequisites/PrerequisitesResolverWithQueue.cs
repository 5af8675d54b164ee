using System.Collections;
using Fibers;

namespace Polliva.LiveOps.Prerequisites;

/// <summary>Waits for its own resolver fiber before resolving in the caller's fiber; nothing starts that fiber, so overlapping resolutions are kept apart only by the resolving marks.</summary>
public sealed class PrerequisitesResolverWithQueue
{
    private readonly PrerequisitesResolver decoratee;
    private readonly Fiber resolverFiber = new();

    public PrerequisitesResolverWithQueue(PrerequisitesResolver decoratee)
    {
        this.decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
    }

    public IEnumerator ResolvePrerequisites(IEnumerable<IPrerequisite> prerequisites)
    {
        while (!resolverFiber.IsTerminated)
        {
            yield return null;
        }

        yield return decoratee.ResolvePrerequisites(prerequisites);
    }
}
