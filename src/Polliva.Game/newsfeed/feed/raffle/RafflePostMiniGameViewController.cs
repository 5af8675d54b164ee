/*
 * Runs one raffle draw from the click to the payout. The constructor reads the post's meta data
 * and state and builds the mini game from them; Initialize then opens the view and listens for its
 * reward event. That event sets the time of the next post and starts a fiber that waits for the
 * provider's routine, raises OnClaimed and closes the view. A listener for OnClaimed has to be
 * attached before the payout ends, which the story does before it calls Initialize.
 */
using System.Collections;
using Corvane;
using CorvaneModules.JSON;
using CorvaneModules.NewsFeed.AssetBundles;
using CorvaneModules.NewsFeed.Interfaces;
using CorvaneModules.NewsFeed.Stories.Authored;
using CorvaneModules.NewsFeed.Stories.Raffle.Handler;
using CorvaneModules.Random;
using Fibers;
using Polliva.Engine;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace CorvaneModules.NewsFeed.Stories.Raffle;

/// <summary>
/// One draw: the outcome is fixed when the controller is made; the view reveals it, and its "GiveReward" schedules the
/// next post, pays through the provider, announces the claim and closes the view.
/// </summary>
public sealed class RafflePostMiniGameViewController
{
    /// <summary>
    /// Belongs to the controller rather than the view: the view terminates its own fiber when it
    /// disappears, which leaves a running claim alone.
    /// </summary>
    private readonly Fiber giveRewardsFiber = new(FiberBucket.Update);
    private readonly IRafflePostProvider provider;
    private readonly Func<RafflePostMiniGameView> openView;
    private Action onClaimed = static () => { };

    public RafflePostMiniGameViewController(ActivatedFeatureInstanceData activatedFeatureInstanceData, RafflePostFeatureHandler rafflePostFeatureHandler,
        IFeatureManager featureManager, AssetBundle? assetBundle, IRandom? random = null, Func<RafflePostMiniGameView>? openView = null)
    {
        ArgumentNullException.ThrowIfNull(activatedFeatureInstanceData);
        ArgumentNullException.ThrowIfNull(rafflePostFeatureHandler);
        ArgumentNullException.ThrowIfNull(featureManager);
        var meta = featureManager.GetFeatureInstanceMetaData<RafflePostFeatureMetaData>(activatedFeatureInstanceData.FeatureData!)
            ?? throw new InvalidOperationException("The raffle post has no meta data.");
        var state = activatedFeatureInstanceData.GetCustomInstanceData(rafflePostFeatureHandler) ?? throw new InvalidOperationException("The raffle post has no state.");
        provider = rafflePostFeatureHandler.Provider;
        this.openView = openView ?? OpenGlobal;
        MiniGame = new RafflePostMiniGame(featureManager, meta, state, assetBundle, random ?? new EngineRandom());
    }

    /// <summary>
    /// If removing a handler leaves null, the empty delegate takes its place, so Claim can invoke
    /// the field without a check.
    /// </summary>
    public event Action OnClaimed { add => onClaimed += value; remove => onClaimed = (onClaimed - value) ?? (static () => { }); }

    public RafflePostMiniGame MiniGame { get; }

    /// <summary>The open draw view, once <see cref="Initialize"/> has run.</summary>
    public RafflePostMiniGameView? MiniGameView { get; private set; }

    /// <summary>Opens the draw view over the post's scene and the drawn outcome's animation.</summary>
    public void Initialize()
    {
        var view = openView();
        MiniGameView = view;
        view.Initialize(MiniGame.GetMiniGamePrefab(), MiniGame.AssetBundle, MiniGame.GetAnimationName());
        // Must follow view.Initialize, which resets the view's handlers and would drop this one.
        // No reward can be missed in between, because the view's routine waits for the press.
        view.OnGiveRewards += OnGiveRewards;
    }

    public void OnGiveRewards()
    {
        // The next post is scheduled before the payout starts, so its time does not depend on the
        // claim finishing. With a server time of 1000 and a pause of 600 it is set to 1600.
        MiniGame.ScheduleNextRafflePost(MiniGame.GetServerTime() + MiniGame.DrawPause());
        giveRewardsFiber.Start(Claim());
    }

    private static RafflePostMiniGameView OpenGlobal() =>
        (UIViewManager.Instance ?? throw new InvalidOperationException("The raffle needs the view manager.")).ShowView<RafflePostMiniGameView>().View;

    private IEnumerator Claim()
    {
        yield return provider.ClaimReward(MiniGame.GetRewards());
        onClaimed();
        // Closes with 1, where the view's own Dismiss closes with 0, so the two endings can be
        // told apart.
        MiniGameView?.Close(1);
    }
}
