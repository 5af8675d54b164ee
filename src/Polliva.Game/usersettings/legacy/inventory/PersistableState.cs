using Corvane;

namespace CorvaneModules.Inventory;

/// <summary>Section "in": the player's item counts (coins, lives, boosters, tickets), stored flat in the private table.</summary>
[SettingsProvider("in", false)]
public class PersistableState : IPersistableState<PersistableState>
{
    [JsonSerializable("it")]
    public Dictionary<string, int> items { get; set; } = new();

    public bool HasItem(string item) => items.ContainsKey(item);

    public int Get(string item) => items.GetValueOrDefault(item);

    /// <summary>Adds to the count; a count at the most it can hold stays there instead of wrapping round.</summary>
    public void Add(string item, int amount) => items[item] = (int)Math.Clamp((long)Get(item) + amount, int.MinValue, int.MaxValue);

    public void Set(string item, int amount) => items[item] = amount;

    public void Consume(string item, int amount) => items[item] = Get(item) - amount;

    public void MergeFromOther(PersistableState newest, PersistableState? last) =>
        PersistableStateMerger.Merge(this, newest, last);
}
