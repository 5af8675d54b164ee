using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Commerce.Offers;

/// <summary>What the offer gives and whether its icons are laid out at run time.</summary>
public class SpecialOfferRewards
{
    [JsonSerializable("automaticRewardLayout")]
    public bool AutomaticRewardLayout { get; set; } = true;

    [JsonSerializable("reward", typeof(ItemAmount))]
    public List<ItemAmount> Reward { get; set; } = [];
}
