using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>One fetched reward; a failed fetch leaves every other field at its default.</summary>
public sealed class EngagementReward
{
    public bool Success { get; set; }

    public bool ClaimedAlready { get; set; }

    public string? Network { get; set; }

    public List<GameItem> Rewards { get; set; } = [];

    public string? CampaignId { get; set; }
}
