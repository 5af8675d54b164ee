namespace Polliva.Ads;

/// <summary>A rewarded video's placement, the item it rewards and how many.</summary>
public sealed record RewardedVideoParameters(string Context, string RewardedItem, int Amount);
