namespace Polliva.Events.StarTournament;

/// <summary>A reward owed for an instance that ended while another device's instance replaced it.</summary>
public class OldStartTournamentInfo
{
    public OldStartTournamentInfo() => Reset();

    public OldStartTournamentInfo(string featureId, bool needToShowEndedView, RankReward reward)
    {
        FeatureId = featureId;
        NeedToShowEndedViewOldTournament = needToShowEndedView;
        RewardForOldTournament = reward;
    }

    [JsonSerializable("fid")]
    public string FeatureId { get; set; } = string.Empty;

    [JsonSerializable("nev")]
    public bool NeedToShowEndedViewOldTournament { get; set; }

    [JsonSerializable("cot")]
    public RankReward? RewardForOldTournament { get; set; } = new();

    /// <summary>A reward worth paying: at least one item, the first for more than nothing.</summary>
    public bool CanGiveReward => RewardForOldTournament is { Items: { Count: > 0 } items } && items[0].Amount > 0;

    public void Reset()
    {
        FeatureId = string.Empty;
        NeedToShowEndedViewOldTournament = false;
        RewardForOldTournament = new RankReward();
    }
}
