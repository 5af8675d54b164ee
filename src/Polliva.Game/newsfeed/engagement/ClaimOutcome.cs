using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.DeepLinking;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>How a claim ended: confirmed, refused by the backend's reply, or no reply at all.</summary>
public enum ClaimOutcome
{
    NoReply,
    Refused,
    Claimed,
}
