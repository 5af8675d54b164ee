using Corvane;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyRewardData
{
    public const string CoinItem = "Coin";

    [JsonSerializable("Text")]
    public string? Text { get; set; }

    [JsonSerializable("Items")]
    public List<ItemAmount> Items { get; set; } = [];

    /// <summary>What the reward pays: the coins among its items; other items are not handed out.</summary>
    public int Coins() => Items?.Where(static item => string.Equals(item.ItemId, CoinItem, StringComparison.Ordinal)).Sum(static item => item.Amount) ?? 0;
}
