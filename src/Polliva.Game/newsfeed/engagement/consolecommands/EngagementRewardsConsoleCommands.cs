using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.RuntimeConsole;
using Fibers;

namespace CorvaneModules.EngagementRewards.ConsoleCommands;

/// <summary>Where the console's engagement-reward commands find the service; the builder hands it over.</summary>
public static class EngagementRewardsConsoleCommands
{
    public const string Group = "EngagementRewards";

    public const string NoIdentifiers = "No rewards identifiers";

    internal static IEngagementRewards? Service { get; private set; }

    public static void Setup(IEngagementRewards engagementRewards) => Service = engagementRewards ?? throw new ArgumentNullException(nameof(engagementRewards));

    /// <summary>The pending identifiers, or none (logged) when there are none or no service was handed over.</summary>
    internal static List<string>? Pending(string none)
    {
        var pending = Service?.GetRewardIdentifiers() ?? [];
        if (pending.Count == 0)
        {
            Info(none);
            return null;
        }

        return pending;
    }

    internal static void Info(string text) => Log.Info(EngagementRewardsLogCategory.Instance, () => text);
}

/// <summary>Fetches every pending reward from the backend and logs what each holds; nothing is paid.</summary>
public static class GetRewardsConsoleCommand
{
    /// <summary>The fiber a fetch runs on; a command while it runs does nothing.</summary>
    public static Fiber Fiber => Running.Fiber;

    private static readonly CommandFiber Running = new();

    [ConsoleCommand(EngagementRewardsConsoleCommands.Group, "GetRewards", "Logs all pending rewards.")]
    public static void GetRewards()
    {
        if (EngagementRewardsConsoleCommands.Pending(EngagementRewardsConsoleCommands.NoIdentifiers) is not { } pending || !Fiber.IsTerminated)
        {
            return;
        }

        Fiber.Start(FetchAll(EngagementRewardsConsoleCommands.Service!, pending));
    }

    private static IEnumerator FetchAll(IEngagementRewards service, List<string> identifiers)
    {
        foreach (var identifier in identifiers)
        {
            EngagementRewardsConsoleCommands.Info("Fetch reward for identifier: " + identifier);
            var result = new EnumeratorResult<EngagementReward>();
            yield return service.GetReward(identifier, result);
            if (result.value is not { Success: true } reward)
            {
                EngagementRewardsConsoleCommands.Info("Rewards could not be fetched this time.");
                continue;
            }

            EngagementRewardsConsoleCommands.Info("Network=" + reward.Network);
            foreach (var item in reward.Rewards)
            {
                EngagementRewardsConsoleCommands.Info("Reward gameItem=" + string.Format(CultureInfo.InvariantCulture, "Type={0}, Id={1}, Amount={2}", item.ItemType, item.ItemId, item.Amount));
            }
        }
    }
}

/// <summary>Logs the pending reward identifiers, oldest first.</summary>
public static class PrintPendingRewardIdentifiersConsoleCommand
{
    [ConsoleCommand(EngagementRewardsConsoleCommands.Group, "PrintPendingRewardIdentifiers", "Logs all pending reward identifiers.")]
    public static void PrintPendingRewardIdentifiers()
    {
        foreach (var identifier in EngagementRewardsConsoleCommands.Pending("No Reward Identifiers.") ?? [])
        {
            EngagementRewardsConsoleCommands.Info("Reward Identifier=" + identifier);
        }
    }
}

/// <summary>Claims every pending reward at the backend without giving the player anything: a developer's way to use a link up.</summary>
public static class ConsumeRewardsConsoleCommand
{
    /// <summary>The fiber the claims run on; a command while it runs does nothing.</summary>
    public static Fiber Fiber => Running.Fiber;

    private static readonly CommandFiber Running = new();

    [ConsoleCommand(EngagementRewardsConsoleCommands.Group, "ConsumeRewards", "Consume all pending rewards.")]
    public static void ConsumeRewards()
    {
        if (EngagementRewardsConsoleCommands.Pending(EngagementRewardsConsoleCommands.NoIdentifiers) is not { } pending || !Fiber.IsTerminated)
        {
            return;
        }

        Fiber.Start(ConsumeAll(EngagementRewardsConsoleCommands.Service!, pending));
    }

    private static IEnumerator ConsumeAll(IEngagementRewards service, List<string> identifiers)
    {
        foreach (var identifier in identifiers)
        {
            EngagementRewardsConsoleCommands.Info("Consume reward for identifier: " + identifier);
            var result = new EnumeratorResult<ClaimOutcome>();
            yield return service.ConsumeReward(identifier, result);
            EngagementRewardsConsoleCommands.Info(result.value == ClaimOutcome.Claimed ? "Consume succeeded" : "Consume failed");
        }
    }
}

/// <summary>
/// A command's fiber, made again when a new host's world starts: a run cut off by its world's end would never finish,
/// and the next world's commands would wait on it for ever.
/// </summary>
internal sealed class CommandFiber
{
    public CommandFiber() => Polliva.Engine.EngineHost.WorldReset += Renew;

    public Fiber Fiber { get; private set; } = new(FiberBucket.Update);

    private void Renew()
    {
        Fiber.Terminate();
        Fiber = new Fiber(FiberBucket.Update);
    }
}
