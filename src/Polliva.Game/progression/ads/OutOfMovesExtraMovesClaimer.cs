/*
 * Runs the offer of extra moves for a watched video when the player is out of moves. CanClaim
 * decides whether to offer it, GetRewardedMoves tells how many moves it pays, and Claim shows the
 * video and reports the outcome through the result object. Claim does not repeat CanClaim's
 * checks, so a caller has to ask first. Amounts and ceiling come from the configuration at each
 * call.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Configuration;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Inventory;
using Fibers;
using Polliva.Ads;

namespace Polliva.Progression.Ads;

/// <summary>
/// The out-of-moves video: offered while the placement is on and passes its draw, pays the configured extra moves,
/// and only while the player's coins stay within the configured ceiling. It grants nothing itself.
/// </summary>
public sealed class OutOfMovesExtraMovesClaimer : IOutOfMovesClaimer
{
    public const string REWARDED_VIDEO_PLACEMENT = AdGroupContext.OUT_OF_MOVES;
    public const string INVENTORY_ITEM = "ExtraMoves";

    private readonly AdsLogCategory logCategory = new();
    private readonly IRewardedVideoPresenter rewardedVideoPresenter;
    private readonly IConfigGetter<RewardedAdConfig> configGetter;
    private readonly IAdPlacementAvailabilityProvider adPlacementAvailabilityProvider;
    private readonly IInventoryService inventoryService;

    public OutOfMovesExtraMovesClaimer(IRewardedVideoPresenter rewardedVideoPresenter, IConfigGetter<RewardedAdConfig> configGetter,
        IAdPlacementAvailabilityProvider adPlacementAvailabilityProvider, IInventoryService inventoryService)
    {
        this.rewardedVideoPresenter = rewardedVideoPresenter ?? throw new ArgumentNullException(nameof(rewardedVideoPresenter));
        this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));
        this.adPlacementAvailabilityProvider = adPlacementAvailabilityProvider ?? throw new ArgumentNullException(nameof(adPlacementAvailabilityProvider));
        this.inventoryService = inventoryService ?? throw new ArgumentNullException(nameof(inventoryService));
    }

    /// <summary>
    /// Each read that gets past the placement check makes a new random draw, so two reads in a row
    /// can differ. Read it once per decision and keep the answer; CanClaim already reads it.
    /// </summary>
    public bool Enabled
    {
        get
        {
            if (!rewardedVideoPresenter.IsPlacementEnabled(REWARDED_VIDEO_PLACEMENT))
            {
                return false;
            }

            if (!adPlacementAvailabilityProvider.IsPlacementAvailable(REWARDED_VIDEO_PLACEMENT))
            {
                Log.Debug(logCategory, () => "ExtraMovesOutOfMovesViewClaimer::CanClaim: Placement got disabled! Try again next time :)");
                return false;
            }

            return true;
        }
    }

    public bool CanClaim()
    {
        if (!Enabled)
        {
            return false;
        }

        // Zero covers both a configured 0 and a missing entry or reward, so a video that would pay
        // nothing is not offered.
        if (GetRewardedMoves() == 0)
        {
            Log.Error(logCategory, () => "ExtraMovesOutOfMovesViewClaimer::CanClaim: Rewarded Moves configured to 0!");
            return false;
        }

        var coins = inventoryService.GetAmount(InventoryItem.Coin);
        var max = GetMaximumCoins();
        // A ceiling of 0 means no limit, and the ceiling itself still passes: with 500 configured,
        // 500 coins are accepted and 501 refused.
        if (max != 0 && coins > max)
        {
            Log.Error(logCategory, () => string.Format(CultureInfo.InvariantCulture, "ExtraMovesOutOfMovesViewClaimer::CanClaim: Coins amount ({0}) is above maximum coins ({1})!", coins, max));
            return false;
        }

        if (rewardedVideoPresenter.CanShowRewardedVideo(REWARDED_VIDEO_PLACEMENT))
        {
            return true;
        }

        Log.Debug(logCategory, () => "ExtraMovesOutOfMovesViewClaimer::CanClaim: Cannot show rewarded video right now.");
        return false;
    }

    public int GetRewardedMoves()
    {
        // Looks only at the placement's first entry and takes the first reward whose item is
        // "ExtraMoves"; null rewards and rewards without an amount are skipped. The weight plays
        // no part.
        var moves = FirstEntry()?.rewards?.FirstOrDefault(r => r?.ItemRewardAmount is { } amount && string.Equals(amount.ItemId, INVENTORY_ITEM, StringComparison.Ordinal));
        if (moves?.ItemRewardAmount is { } found)
        {
            return found.Amount;
        }

        Log.Debug(logCategory, () => "OutOfMovesExtraMovesClaimer::GetRewardedMoves: Did not found config! Giving 0 moves.");
        return 0;
    }

    public IEnumerator Claim(EnumeratorResult<OutOfMovesClosingResult> result)
    {
        // As this is an iterator, the check runs at the first step and not when Claim is called.
        ArgumentNullException.ThrowIfNull(result);
        // Read once, so the amount passed to the video and the amount reported agree even if the
        // configuration changes while the video plays.
        var moves = GetRewardedMoves();
        // Set before the video, so a caller whose routine is ended early finds a result that is
        // not marked as claimed.
        result.value = new OutOfMovesClosingResult { Moves = moves };
        var completed = false;
        yield return rewardedVideoPresenter.ShowRewardedVideo(new RewardedVideoParameters(REWARDED_VIDEO_PLACEMENT, INVENTORY_ITEM, moves), watched => completed = watched);
        // The callback sets completed; if it reports false or never runs, WasClaimed is false
        // while Moves still holds the offered amount. Callers must therefore check WasClaimed
        // before they grant anything.
        result.value = new OutOfMovesClosingResult { Moves = moves, WasClaimed = completed, IsAdsContinue = true };
        // Asks for another video whether or not this one was watched to its end.
        rewardedVideoPresenter.RequestVideo();
    }

    /// <summary>
    /// A missing entry gives 0, which CanClaim reads as no ceiling.
    /// </summary>
    private int GetMaximumCoins()
    {
        if (FirstEntry() is { } entry)
        {
            return entry.maxCoins;
        }

        Log.Debug(logCategory, () => "OutOfMovesExtraMovesClaimer::GetMaximumCoins: Did not found config! Returning 0 coins.");
        return 0;
    }

    // Only the first "OutOfMoves" entry counts, even when a later one would pay.
    private RewardedAdRewards? FirstEntry() =>
        configGetter.Get()?.AdsPlacementsRewards?.FirstOrDefault(e => e is not null && string.Equals(e.adGroupContext, REWARDED_VIDEO_PLACEMENT, StringComparison.Ordinal));
}
