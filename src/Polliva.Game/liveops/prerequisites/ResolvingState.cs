/*
 * Keeps identifiers in a list that allows repeats, so each ResolvingStarted needs a matching
 * ResolvingEnded with the same identifiers.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>The identifiers of the batches being resolved; one identifier may be marked by several batches.</summary>
public sealed class ResolvingState
{
    private readonly List<string> prerequisiteIdsBeingResolved = [];

    /// <summary>
    /// Counts marks, not distinct identifiers.
    /// </summary>
    public int Count => prerequisiteIdsBeingResolved.Count;

    public bool IsResolving(IPrerequisite prerequisite) => prerequisiteIdsBeingResolved.Contains(prerequisite.GetIdentifier());

    public void ResolvingStarted(IReadOnlyList<IPrerequisite> prerequisites)
    {
        foreach (var prerequisite in prerequisites)
        {
            prerequisiteIdsBeingResolved.Add(prerequisite.GetIdentifier());
        }
    }

    public void ResolvingEnded(IReadOnlyList<IPrerequisite> prerequisites)
    {
        foreach (var prerequisite in prerequisites)
        {
            // Remove takes out one occurrence, so an identifier marked by two batches still counts
            // as resolving after the first ends.
            prerequisiteIdsBeingResolved.Remove(prerequisite.GetIdentifier());
        }
    }
}
