namespace Polliva.LiveOps.Prerequisites;

/// <summary>Drops repeats of the same class and identifier; the result is grouped by class in order of first appearance.</summary>
public sealed class UniquePrerequisiteFilter
{
    public IEnumerable<IPrerequisite> GetUnique(IEnumerable<IPrerequisite> prerequisites)
    {
        ArgumentNullException.ThrowIfNull(prerequisites);
        var groups = new List<(Type Type, List<IPrerequisite> Members, HashSet<string> Ids)>();
        foreach (var prerequisite in prerequisites)
        {
            var type = prerequisite.GetType();
            var group = groups.FindIndex(g => g.Type == type);
            if (group < 0)
            {
                groups.Add((type, [], new HashSet<string>(StringComparer.Ordinal)));
                group = groups.Count - 1;
            }

            if (groups[group].Ids.Add(prerequisite.GetIdentifier()))
            {
                groups[group].Members.Add(prerequisite);
            }
        }

        return groups.SelectMany(g => g.Members);
    }
}
