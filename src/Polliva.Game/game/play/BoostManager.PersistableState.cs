/*
 * Holds two tables of counts by string key as a settings section and reconciles the inventory with
 * another copy of it. MergeFromOther changes this object in place and leaves the other copies
 * untouched. DataEqual compares inventories alone, so differing attention marks do not make two
 * states unequal.
 */
using Corvane;
using Polliva.UserSettings.Legacy;

namespace Polliva.Game.Play;

public partial class BoostManager
{
    /// <summary>Section "bo": the older home of booster counts (kept in the stored document) and attention marks.</summary>
    [SettingsProvider("bo", false)]
    public class PersistableState : IPersistableState<PersistableState>, ILegacyBoosterSection
    {
        [JsonSerializable("inv")]
        public Dictionary<string, int> Inventory { get; set; } = new();

        [JsonSerializable("att")]
        public Dictionary<string, int> NeedAttention { get; set; } = new();

        /// <summary>Counts merge by difference against the last copy, else by maximum; marks stay local.</summary>
        public void MergeFromOther(PersistableState otherNew, PersistableState? otherOld)
        {
            ArgumentNullException.ThrowIfNull(otherNew);
            Inventory ??= new Dictionary<string, int>();
            // Keys found only in the local table are not visited and keep their count.
            foreach (KeyValuePair<string, int> entry in otherNew.Inventory ?? [])
            {
                int local = Inventory.GetValueOrDefault(entry.Key);
                if (otherOld != null)
                {
                    int old = otherOld.Inventory?.GetValueOrDefault(entry.Key) ?? 0;
                    // Adds the other copy's change since the old one: local 5, other 3, old 4
                    // gives 4. The floor keeps counts from going negative.
                    Inventory[entry.Key] = Math.Max(0, local + entry.Value - old);
                }
                else
                {
                    Inventory[entry.Key] = Math.Max(local, entry.Value);
                }
            }
        }

        public bool DataEqual(PersistableState other)
        {
            // A null inventory on either side gives false, even when both are null.
            if (other?.Inventory == null || Inventory == null || other.Inventory.Count != Inventory.Count)
            {
                return false;
            }

            // With equal sizes and unique keys, checking one direction is enough.
            foreach (KeyValuePair<string, int> entry in other.Inventory)
            {
                if (!Inventory.TryGetValue(entry.Key, out int count) || count != entry.Value)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
