/*
 * Runs the console commands for engagement rewards against a scripted service and compares the
 * exact log lines they write. The test class is itself a log transport: it registers with the
 * static log, queues the matching messages, and unregisters on disposal. The fetch and claim
 * commands run on static fibers, which the tests step by hand until they end. Because log and
 * fibers outlive a test, each test must leave them clean, and a second class checks that a new
 * engine finds both fibers idle.
 */
using System.Collections;
using System.Collections.Concurrent;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.EngagementRewards;
using CorvaneModules.EngagementRewards.ConsoleCommands;
using CorvaneModules.GameItems;
using Fibers;

namespace Polliva.Game.Tests.NewsFeed.Engagement;

/// <summary>The developer console's three engagement-reward commands: what each logs, and that a fetch or claim under way is not started twice.</summary>
[Collection(Polliva.Game.Tests.TestSupport.SharedLogCollection.Name)]
public sealed class EngagementRewardsConsoleCommandsTests : IDisposable, ITransport
{
    private readonly ConcurrentQueue<string> lines = new();
    private readonly Service service = new();

    public EngagementRewardsConsoleCommandsTests()
    {
        // Hands the commands this test's service, replacing whatever an earlier test set up, so it
        // must run before a command is invoked.
        EngagementRewardsSystemBuilder.SetupConsoleCommands(service);
        CorvaneModules.CorvaneLogging.Log.AddTransport(this);
    }

    /// <summary>
    /// Transport and fibers are static. Without this, later tests would log into this instance, or
    /// find a run under way and have their own command ignored.
    /// </summary>
    public void Dispose()
    {
        CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
        GetRewardsConsoleCommand.Fiber.Terminate();
        ConsumeRewardsConsoleCommand.Fiber.Terminate();
    }

    void ITransport.Log(CorvaneModules.CorvaneLogging.Level level, string category, string message, object? context)
    {
        // Keeps only this feature's Info lines, so messages from elsewhere cannot upset the
        // comparisons of whole lists.
        if (level == CorvaneModules.CorvaneLogging.Level.Info && category == "EngagementRewards")
        {
            lines.Enqueue(message);
        }
    }

    [Theory]
    [InlineData("GetRewards", "No rewards identifiers")]
    [InlineData("ConsumeRewards", "No rewards identifiers")]
    [InlineData("PrintPendingRewardIdentifiers", "No Reward Identifiers.")]
    public void WithNothingPendingEachCommandSaysSoAndAsksNothing(string command, string said)
    {
        Invoke(command);
        // Both fibers are stepped whichever command ran, so a request to the service would have
        // shown up in Asked by the time it is checked.
        GetRewardsConsoleCommand.Fiber.StepUntilTerminated();
        ConsumeRewardsConsoleCommand.Fiber.StepUntilTerminated();

        Assert.Equal([said], lines);
        Assert.Empty(service.Asked);
    }

    [Fact]
    public void PrintingListsThePendingIdentifiersOldestFirst()
    {
        service.Pending.AddRange(["old", "new"]);

        PrintPendingRewardIdentifiersConsoleCommand.PrintPendingRewardIdentifiers();

        Assert.Equal(["Reward Identifier=old", "Reward Identifier=new"], lines);
    }

    /// <summary>
    /// Identifier "a" has a scripted reward and "b" has none, so "b" gets a default reward without
    /// Success and logs the failure line. The failure comes second and the success first, each
    /// under its own identifier line.
    /// </summary>
    [Fact]
    public void FetchingLogsEachRewardsNetworkAndItemsAndAFailureInTurn()
    {
        service.Pending.AddRange(["a", "b"]);
        service.Fetched["a"] = new EngagementReward { Success = true, Network = "Photos", Rewards = [new GameItem("Coins", "Coin", 100), new GameItem("Lives", "UnlimitedLives", 3600)] };

        GetRewardsConsoleCommand.GetRewards();
        GetRewardsConsoleCommand.GetRewards();
        GetRewardsConsoleCommand.Fiber.StepUntilTerminated();

        Assert.Equal(
            [
                "Fetch reward for identifier: a", "Network=Photos", "Reward gameItem=Type=Coins, Id=Coin, Amount=100", "Reward gameItem=Type=Lives, Id=UnlimitedLives, Amount=3600",
                "Fetch reward for identifier: b", "Rewards could not be fetched this time.",
            ],
            lines);
        // The second command found the first's fetch under way and did nothing.
        Assert.Equal(["get a", "get b"], service.Asked);
    }

    /// <summary>
    /// Refused and NoReply both print "Consume failed"; only Claimed counts as success. The second
    /// command is ignored while the first runs, so each identifier is claimed once.
    /// </summary>
    [Fact]
    public void ConsumingClaimsEachPendingRewardAndSaysWhetherTheBackendConfirmedIt()
    {
        service.Pending.AddRange(["a", "b", "c"]);
        service.Claims["a"] = ClaimOutcome.Claimed;
        service.Claims["b"] = ClaimOutcome.Refused;
        service.Claims["c"] = ClaimOutcome.NoReply;

        ConsumeRewardsConsoleCommand.ConsumeRewards();
        ConsumeRewardsConsoleCommand.ConsumeRewards();
        ConsumeRewardsConsoleCommand.Fiber.StepUntilTerminated();

        Assert.Equal(
            [
                "Consume reward for identifier: a", "Consume succeeded", "Consume reward for identifier: b", "Consume failed",
                "Consume reward for identifier: c", "Consume failed",
            ],
            lines);
        Assert.Equal(["claim a", "claim b", "claim c"], service.Asked);
    }

    private static void Invoke(string command)
    {
        switch (command)
        {
            case "GetRewards":
                GetRewardsConsoleCommand.GetRewards();
                break;
            case "ConsumeRewards":
                ConsumeRewardsConsoleCommand.ConsumeRewards();
                break;
            default:
                PrintPendingRewardIdentifiersConsoleCommand.PrintPendingRewardIdentifiers();
                break;
        }
    }

    /// <summary>A service whose answers take a frame, as the backend's do.</summary>
    private sealed class Service : IEngagementRewards
    {
        public List<string> Pending { get; } = [];

        public Dictionary<string, EngagementReward> Fetched { get; } = [];

        public Dictionary<string, ClaimOutcome> Claims { get; } = [];

        public List<string> Asked { get; } = [];

        /// <summary>
        /// Returns a copy, so ConsumeReward can remove from Pending while a caller is still looping
        /// over the identifiers.
        /// </summary>
        public List<string> GetRewardIdentifiers() => [.. Pending];

        public IEnumerator GetReward(string identifier, EnumeratorResult<EngagementReward> result)
        {
            // Recorded on the first step of the iterator, not when the method is called, so Asked
            // lists requests that really began.
            Asked.Add("get " + identifier);
            // An empty reward stands in the result until the next frame; a caller that reads it
            // before the iterator ends sees a failure instead of the scripted answer.
            result.value = new EngagementReward();
            yield return null;
            result.value = Fetched.GetValueOrDefault(identifier, new EngagementReward());
        }

        public IEnumerator ConsumeReward(string identifier, EnumeratorResult<ClaimOutcome> result)
        {
            Asked.Add("claim " + identifier);
            yield return null;
            // An identifier without a scripted outcome throws KeyNotFoundException here, so a test
            // must fill Claims for each pending one.
            result.value = Claims[identifier];
            // Removes the identifier on every outcome, NoReply included. The rule for keeping an
            // unanswered claim is not modelled here.
            Pending.Remove(identifier);
        }
    }
}

/// <summary>A fetch or claim cut off by its world's end does not hold the next world's commands back.</summary>
[Collection(EngineCollection.Name)]
public sealed class EngagementRewardsConsoleCommandsInANewWorldTests
{
    /// <summary>
    /// Never ends by itself, so its fiber can become idle only by being terminated or reset.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void ANewHostsWorldStartsWithTheCommandsIdle()
    {
        // Leaving the block disposes the engine with both endless runs still active, as when a
        // world ends in the middle of a request.
        using (new HeadlessEngine())
        {
            GetRewardsConsoleCommand.Fiber.Start(Forever());
            ConsumeRewardsConsoleCommand.Fiber.Start(Forever());
        }

        using var next = new HeadlessEngine();
        // Read before the Terminate calls below, which would make both values true and hide a
        // failure.
        var idle = (GetRewardsConsoleCommand.Fiber.IsTerminated, ConsumeRewardsConsoleCommand.Fiber.IsTerminated);
        // Stopped either way, so that a failure here leaves no endless run behind for the next class.
        GetRewardsConsoleCommand.Fiber.Terminate();
        ConsumeRewardsConsoleCommand.Fiber.Terminate();
        Assert.Equal((true, true), idle);
    }
}
