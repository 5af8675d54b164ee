/*
 * Stores reported progress by identifier and averages it over a set, asking PrerequisitesState
 * first, so a resolved prerequisite counts as 1 whatever it last reported.
 */
namespace Polliva.LiveOps.Prerequisites;

/// <summary>The last progress each identifier reported, and the average progress of some prerequisites.</summary>
public sealed class ResolverProgress
{
    private readonly Dictionary<string, float> progressDictionary = [];
    private readonly PrerequisitesState prerequisitesState;

    public ResolverProgress(PrerequisitesState prerequisitesState)
    {
        this.prerequisitesState = prerequisitesState ?? throw new ArgumentNullException(nameof(prerequisitesState));
    }

    public float GetProgressForPrerequisites(IEnumerable<IPrerequisite> prerequisites)
    {
        // Copied unless already a list, since the items are gone through more than once below.
        var list = prerequisites as IReadOnlyList<IPrerequisite> ?? [.. prerequisites];
        if (prerequisitesState.ArePrerequisitesResolved(list))
        {
            return 1f;
        }

        // Equal weights: of four items, one resolved and one at 0.5 give 0.25 + 0.125 = 0.375.
        var share = 1f / list.Count;
        var sum = 0f;
        foreach (var prerequisite in list)
        {
            sum += share * ProgressOf(prerequisite);
        }

        return sum;
    }

    public void UpdateProgressForPrerequisite(IPrerequisite prerequisite, float progress) => progressDictionary[prerequisite.GetIdentifier()] = progress;

    private float ProgressOf(IPrerequisite prerequisite)
    {
        if (prerequisitesState.IsResolved(prerequisite))
        {
            return 1f;
        }

        // An identifier that has not reported yet counts as 0.
        return progressDictionary.TryGetValue(prerequisite.GetIdentifier(), out var progress) ? progress : 0f;
    }
}
