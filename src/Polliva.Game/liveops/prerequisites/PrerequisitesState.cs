/*
 * Answers whether prerequisites are already obtained by passing each one to the resolved state
 * registered for it. Nothing is cached, so the answer follows what the resolvers report at that
 * moment.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>Whether all of some prerequisites are resolved, each asked of the state registered for its class.</summary>
public sealed class PrerequisitesState
{
    private readonly Repository<IResolvedState> resolvedStates;

    public PrerequisitesState(Repository<IResolvedState> resolvedStates)
    {
        this.resolvedStates = resolvedStates ?? throw new ArgumentNullException(nameof(resolvedStates));
    }

    public bool ArePrerequisitesResolved(IEnumerable<IPrerequisite> prerequisites)
    {
        ArgumentNullException.ThrowIfNull(prerequisites);
        // Stops at the first unresolved item; an empty sequence counts as resolved.
        foreach (var prerequisite in prerequisites)
        {
            if (!IsResolved(prerequisite))
            {
                return false;
            }
        }

        return true;
    }

    public bool IsResolved(IPrerequisite prerequisite) => resolvedStates.Get(prerequisite).IsResolved(prerequisite);
}
