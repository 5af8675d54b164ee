/*
 * Logs a free claim and a paid opening of the piggy bank as two separate events with the same
 * payload. Each static method builds its event from the caller's numbers and hands it to the
 * analytics service. The shared fields sit in one abstract base, so the two sealed classes differ
 * only in event name and description.
 */
using CorvaneModules.Analytics.Interfaces;

namespace Polliva.Rewards.PiggyBank;

/// <summary>The piggy bank's two analytics events and their logging.</summary>
public static class PiggyBankAnalytics
{
    public const string Category = "PiggyBank";

    /// <summary>
    /// With null analytics nothing is logged, and the event is not even created.
    /// </summary>
    public static void LogContentClaimed(IAnalytics? analytics, int content, int capacity) =>
        analytics?.LogEvent(new PiggyBankContentClaimedEvent { Content = content, Capacity = capacity });

    public static void LogContentPurchased(IAnalytics? analytics, int content, int capacity) =>
        analytics?.LogEvent(new PiggyBankContentPurchasedEvent { Content = content, Capacity = capacity });

    /// <summary>What both piggy-bank events carry: the coins in the piggy and its capacity.</summary>
    public abstract class PiggyBankBasicEvent : BasicEvent
    {
        [CorvaneAnalytics.EventPropertyDescription("Coins in the piggy bank")]
        public CorvaneAnalytics.RequiredParam<int> Content { get; set; }

        /// <summary>
        /// Sent as passed in, so a caller that raises the capacity on opening has to read the old
        /// value first.
        /// </summary>
        [CorvaneAnalytics.EventPropertyDescription("Coin capacity of the piggy bank (before any increase)")]
        public CorvaneAnalytics.RequiredParam<int> Capacity { get; set; }
    }
}

[CorvaneAnalytics.Event("piggyBankContentClaimed")]
[CorvaneAnalytics.EventDescription("Logged when the player claims a free opening of the piggy bank.")]
public sealed class PiggyBankContentClaimedEvent : PiggyBankAnalytics.PiggyBankBasicEvent
{
}

[CorvaneAnalytics.Event("piggyBankContentPurchased")]
[CorvaneAnalytics.EventDescription("Logged when the player bought a paid opening of the piggy bank.")]
public sealed class PiggyBankContentPurchasedEvent : PiggyBankAnalytics.PiggyBankBasicEvent
{
}
