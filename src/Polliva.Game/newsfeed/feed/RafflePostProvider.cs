using System.Collections;
using Corvane;
using CorvaneModules.NewsFeed.Stories.Raffle;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.Overlay;
using Polliva.UI;
using Polliva.UI.Views;

namespace Polliva.NewsFeed;

/// <summary>
/// Pays a draw's rewards into the inventory with the raffle's feature type as the reason, then shows them fly to the
/// counter. The items are in before anything is shown, so a stop during the flight loses nothing.
/// </summary>
public sealed class RafflePostProvider(Func<IEnumerable<Corvane.ItemAmount>, string, bool> giveItems, Func<IUIViewManager?>? viewManager = null) : IRafflePostProvider
{
    public const string RewardNotGivenError = "RafflePostRewardNotGiven";

    private readonly Func<IEnumerable<Corvane.ItemAmount>, string, bool> giveItems = giveItems ?? throw new ArgumentNullException(nameof(giveItems));

    /// <summary>Where a reward the inventory did not take is reported; the game's client error unless a test listens.</summary>
    public Action<global::ClientErrorEvent> ReportClientError { get; set; } = static error => Polliva.Analytics.Analytics.LogClientError(error);

    public IEnumerator ClaimReward(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!giveItems(rewards, RafflePostFeatureHandler.RafflePostFeatureType))
        {
            // An id the item table does not know pays nothing; the draw still counts, but not silently.
            ReportClientError(new global::ClientErrorEvent(RewardNotGivenError, global::ClientErrorEvent.CurrentStackTrace(), null, null,
                string.Join(",", rewards.Select(static r => r.ItemId + ":" + r.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)))));
        }

        if (viewManager?.Invoke() is not { } views)
        {
            yield break;
        }

        var shown = views.ShowView<RafflePostRewardView>(rewards);
        shown.View.Initialize(rewards);
        yield return shown.WaitForClose();
    }
}

/// <summary>The draw's prize: the reward animator flies the paid items into the coin counter, then the view closes with 1.</summary>
public class RafflePostRewardView : UIView
{
    public RewardAnimator? rewardAnimator;

    [NonSerialized] private readonly Fiber animFiber = new(FiberBucket.Manual);
    [NonSerialized] private readonly RewardFlight flight = new();

    public void Initialize(List<ItemAmount> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        animFiber.Start(Animate(rewards));
    }

    public override void ViewDidDisappear()
    {
        animFiber.Terminate();
        flight.Release();
        base.ViewDidDisappear();
    }

    protected override void Update() => animFiber.Step();

    private IEnumerator Animate(List<ItemAmount> rewards)
    {
        yield return flight.Run(this, rewardAnimator, [.. rewards.Cast<CorvaneModules.Inventory.ItemAmount>()]);
        Close(1);
    }
}
