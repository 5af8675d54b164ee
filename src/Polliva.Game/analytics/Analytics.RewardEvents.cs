/*
 * Logs items that reach the player: boosters and coins given back, a notification's reward and a
 * collected hunt item. The restored-items event copies boosters from a dictionary into one
 * optional parameter per known type, while the other two pass their arguments on unchanged.
 * RewardsText is a static helper that flattens item and amount pairs into a single string for
 * events that carry rewards as text.
 */
using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.Analytics;

/// <summary>Items given back or received: restored items, a notification's reward, a hunt's item, and the rewards text they share.</summary>
public sealed partial class Analytics
{
    public void LogRestoredUserItemsEvent(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins)
    {
        // Checked here because the event's constructor calls TryGetValue on the dictionary without
        // a check of its own.
        ArgumentNullException.ThrowIfNull(boosters);
        Log(new RestoredUserItemsEvent(boosters, coins));
    }

    /// <summary>The rewards text of prizes or pushed items: item, " : ", amount, "|" for each, from the empty text.</summary>
    public static string RewardsText(IEnumerable<(string ItemId, int Amount)> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var text = new System.Text.StringBuilder();
        foreach (var (itemId, amount) in rewards)
        {
            // The bar follows every pair, the last included: ("a", 2) and ("b", 1) give "a : 2|b :
            // 1|", and no pairs give an empty text. The invariant culture keeps a device's
            // language from changing how the number is written.
            text.Append(itemId).Append(" : ").Append(amount.ToString(CultureInfo.InvariantCulture)).Append('|');
        }

        return text.ToString();
    }

    public void LogNotificationRewardReceived(string rewards) => Log(new NotificationRewardReceivedEvent(rewards));

    /// <summary>
    /// The hunt event does not derive from BasicEvent; it can still be logged because Log accepts
    /// any object.
    /// </summary>
    public void LogThemeHuntItemCollected(string huntId, int huntTotalItems, int huntItemId) => Log(new ThemeHuntItemCollectedEvent(huntId, huntTotalItems, huntItemId));

    [CorvaneAnalytics.Event("restoredUserItems")]
    public sealed class RestoredUserItemsEvent : BasicEvent
    {
        /// <summary>
        /// Parameter names differ from the enum names, so check the pairs before changing one:
        /// PowerBee fills BoosterBusyBee, and WarBee fills BoosterHoneyBomb. A type missing from
        /// the dictionary leaves its parameter unassigned, but a stored 0 is sent as 0.
        /// </summary>
        public RestoredUserItemsEvent(IReadOnlyDictionary<StartBoosterType, int> boosters, int coins)
        {
            if (boosters.TryGetValue(StartBoosterType.PowerBee, out var busyBee))
            {
                BoosterBusyBee = busyBee;
            }

            if (boosters.TryGetValue(StartBoosterType.PainterBee, out var colorSplash))
            {
                BoosterColorSplash = colorSplash;
            }

            if (boosters.TryGetValue(StartBoosterType.QueenBee, out var flowerPower))
            {
                BoosterFlowerPower = flowerPower;
            }

            if (boosters.TryGetValue(StartBoosterType.ExtraMoves, out var gumboltHelp))
            {
                BoosterGumboltHelp = gumboltHelp;
            }

            if (boosters.TryGetValue(StartBoosterType.WarBee, out var honeyBomb))
            {
                BoosterHoneyBomb = honeyBomb;
            }

            // Unlike the boosters, a coin amount of 0 or less is left out altogether.
            if (coins > 0)
            {
                AmountReceived = coins;
            }
        }

        public CorvaneAnalytics.OptionalParam<int> BoosterBusyBee { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterColorSplash { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterFlowerPower { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterGumboltHelp { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterHoneyBomb { get; }

        public CorvaneAnalytics.OptionalParam<int> AmountReceived { get; }
    }

    [CorvaneAnalytics.Event("notificationRewardReceived")]
    public sealed class NotificationRewardReceivedEvent(string rewards) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<string> Rewards { get; } = rewards;
    }

    /// <summary>Without the common parameters.</summary>
    [CorvaneAnalytics.Event("themeHuntItemCollected")]
    public sealed class ThemeHuntItemCollectedEvent(string huntId, int huntTotalItems, int huntItemId)
    {
        public CorvaneAnalytics.RequiredParam<string> HuntId { get; } = huntId;

        public CorvaneAnalytics.RequiredParam<int> HuntTotalItems { get; } = huntTotalItems;

        public CorvaneAnalytics.RequiredParam<int> HuntItemId { get; } = huntItemId;
    }
}
