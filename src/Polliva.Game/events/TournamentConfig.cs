using CorvaneModules.Configuration;
using Polliva.Progression.Inventory.ItemDatabase;

namespace Polliva.Events;

/// <summary>Remote configuration of the ticket tournaments: the ranks' unlock levels, the tournament lives and each rank's prizes.</summary>
[ConfigProvider(SectionName)]
public sealed class TournamentConfig
{
    public const string SectionName = "TournamentConfig";

    /// <summary>The human level number at which Bronze unlocks, and the unlock popup shows.</summary>
    [JsonSerializable("LevelNrRequiredForTournament")]
    public int LevelNrRequiredForTournament { get; set; }

    [JsonSerializable("LevelNrRequiredForSilverTournament")]
    public int LevelNrRequiredForSilverTournament { get; set; }

    [JsonSerializable("LevelNrRequiredForGoldTournament")]
    public int LevelNrRequiredForGoldTournament { get; set; }

    /// <summary>Seconds to regenerate one tournament life.</summary>
    [JsonSerializable("LifeRegenerationTime")]
    public int LifeRegenerationTime { get; set; }

    [JsonSerializable("LifeRegenerationMaxCount")]
    public int LifeRegenerationMaxCount { get; set; }

    /// <summary>Prize tables: Bronze, Silver, Gold.</summary>
    [JsonSerializable("Ranks")]
    public List<TournamentRankConfig>? Ranks { get; set; }

    /// <summary>Gold's table for Gold, Silver's for Silver, Bronze's for anything else.</summary>
    /// <exception cref="InvalidOperationException">The configuration lacks that table.</exception>
    public TournamentRankConfig GetRankConfig(TournamentRank rank)
    {
        var index = rank switch
        {
            TournamentRank.Gold => 2,
            TournamentRank.Silver => 1,
            _ => 0,
        };
        return Ranks is { } ranks && index < ranks.Count && ranks[index] is { } config
            ? config
            : throw new InvalidOperationException($"\"TournamentConfig\" has no prize table for {rank} (it holds {Ranks?.Count ?? 0}).");
    }
}

/// <summary>One rank's placement brackets, looked up in list order.</summary>
public sealed class TournamentRankConfig
{
    [JsonSerializable("Prizes")]
    public List<TournamentPrizeConfig>? Prizes { get; set; }
}

/// <summary>One placement bracket and its prizes.</summary>
public sealed class TournamentPrizeConfig
{
    [JsonSerializable("RankTo")]
    public int RankTo { get; set; }

    [JsonSerializable("RankFrom")]
    public int RankFrom { get; set; }

    [JsonSerializable("MrsNectar")]
    public int MrsNectar { get; set; }

    [JsonSerializable("Dabbler")]
    public int Dabbler { get; set; }

    [JsonSerializable("BussyBee")]
    public int BussyBee { get; set; }

    [JsonSerializable("CptBarb")]
    public int CptBarb { get; set; }

    [JsonSerializable("Gumbolt")]
    public int Gumbolt { get; set; }

    [JsonSerializable("TicketBronze")]
    public int TicketBronze { get; set; }

    [JsonSerializable("TicketSilver")]
    public int TicketSilver { get; set; }

    [JsonSerializable("TicketGold")]
    public int TicketGold { get; set; }

    /// <summary>The eight prizes, always in this order.</summary>
    public OrderedDictionary<string, int> ToPrizeMap() => new()
    {
        ["Dabbler"] = Dabbler,
        ["BussyBee"] = BussyBee,
        ["Gumbolt"] = Gumbolt,
        ["MrsNectar"] = MrsNectar,
        ["CptBarb"] = CptBarb,
        ["TicketBronze"] = TicketBronze,
        ["TicketSilver"] = TicketSilver,
        ["TicketGold"] = TicketGold,
    };
}
