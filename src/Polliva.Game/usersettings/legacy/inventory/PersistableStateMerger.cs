/*
 * Folds a newer copy of the item counts into the current one, in place, walking the newer copy's
 * entries; items that only the current state holds keep their count.
 */
namespace CorvaneModules.Inventory;

/// <summary>Merges item counts between devices: by difference against the last synchronised copy, lives by maximum.</summary>
public static class PersistableStateMerger
{
    public static readonly IReadOnlySet<string> itemsNotUsingDifMerge = new HashSet<string> { "Life" };

    public static void Merge(PersistableState current, PersistableState newest, PersistableState? last)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(newest);
        current.items ??= new Dictionary<string, int>();
        foreach (KeyValuePair<string, int> entry in newest.items ?? [])
        {
            int cloud = entry.Value;
            int local = current.items.GetValueOrDefault(entry.Key);
            int result;
            if (last == null || itemsNotUsingDifMerge.Contains(entry.Key))
            {
                // Without a base the two counts can't be told apart from shared history, so adding
                // them could count items twice.
                result = Math.Max(local, cloud);
            }
            else
            {
                int baseCount = last.items?.GetValueOrDefault(entry.Key) ?? 0;
                // Keeps both sides' changes: base 5, local 7, cloud 4 gives 6.
                result = local + cloud - baseCount;
            }

            current.items[entry.Key] = Math.Max(0, result);
        }
    }
}
