using CorvaneModules.JsonSchemaGeneration;

namespace Polliva.Events;

/// <summary>What one rank of a ranked event receives.</summary>
public sealed class RankReward : IEquatable<RankReward>
{
    [JsonSerializable("Rank")]
    [Required]
    public int Rank { get; set; } = -1;

    [JsonSerializable("Items")]
    [Required]
    public List<Corvane.ItemAmount>? Items { get; set; } = [];

    /// <summary>The coins a reward paid as coins gives: its first item's amount, 0 without items.</summary>
    public int Coins => Items is { Count: > 0 } items ? items[0].Amount : 0;

    /// <summary>Equal ranks, and both lists missing or every item of the shorter (the other's when as long) found in the other.</summary>
    public bool Equals(RankReward? other)
    {
        if (other is null || other.Rank != Rank)
        {
            return false;
        }

        if (Items is null || other.Items is null)
        {
            return Items is null && other.Items is null;
        }

        var (shorter, longer) = Items.Count < other.Items.Count ? (Items, other.Items) : (other.Items, Items);
        return shorter.TrueForAll(item => longer.Exists(candidate => candidate.ItemId == item.ItemId && candidate.Amount == item.Amount));
    }

    public override bool Equals(object? obj) => Equals(obj as RankReward);

    public override int GetHashCode() => Rank;
}
