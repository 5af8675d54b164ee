/*
 * Carries the piggy bank's settings as plain values, each tied by its attribute to a named key of
 * one configuration section. It checks and derives nothing, so code that reads it must cope with
 * zero or inconsistent numbers.
 */
using Corvane;
using CorvaneModules.Configuration;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Remote configuration of the piggy bank: when it starts, how it fills, its capacities and its free openings.</summary>
[ConfigProvider(SectionName)]
public sealed class PiggyBankConfig
{
    public const string SectionName = "PiggyBankConfig";

    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    /// <summary>A human level number.</summary>
    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("CoinsPerLevel")]
    public int CoinsPerLevel { get; set; }

    [JsonSerializable("CoinsPerBooster")]
    public int CoinsPerBooster { get; set; }

    [JsonSerializable("CoinsRequiredForPaidOpening")]
    public int CoinsRequiredForPaidOpening { get; set; }

    [JsonSerializable("InitialCapacity")]
    public int InitialCapacity { get; set; }

    [JsonSerializable("CapacityIncrease")]
    public int CapacityIncrease { get; set; }

    /// <summary>
    /// Not compared with InitialCapacity here: a smaller maximum is kept as it stands.
    /// </summary>
    [JsonSerializable("MaximumCapacity")]
    public int MaximumCapacity { get; set; }

    [JsonSerializable("InitialInterval")]
    public int InitialInterval { get; set; }

    [JsonSerializable("Interval")]
    public int Interval { get; set; }

    /// <summary>
    /// Null until set, whereas the numbers start at 0, so readers must handle null as well as an
    /// empty list.
    /// </summary>
    [JsonSerializable("OfferItems")]
    public List<ItemAmount>? OfferItems { get; set; }
}
