/*
 * Supplies the category that the engagement rewards' console commands pass to the log, through one
 * shared instance, so callers need not create their own.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards.Persistence;
using CorvaneModules.GameItems;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;

namespace CorvaneModules.EngagementRewards;

/// <summary>The engagement rewards' log category.</summary>
public sealed class EngagementRewardsLogCategory : ILogCategory
{
    public static readonly EngagementRewardsLogCategory Instance = new();

    public string CategoryName => "EngagementRewards";
}
