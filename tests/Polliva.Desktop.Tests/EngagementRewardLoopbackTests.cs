/*
 * Boots the game twice inside the test process, each time with a data folder of its own but
 * against one loopback server, so the claim the first boot stores is what the second one meets.
 * Each boot is handed the link, waits until its identifier is kept, then starts the claim as a
 * coroutine that advances while the test steps the game and closes the views. The first game is
 * stopped before the second boots.
 */
using CorvaneModules.EngagementRewardsFlow;
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using Polliva.Backend.Hosting;
using Polliva.Backend.Storage;
using Polliva.EngagementRewards;
using Polliva.Sdks.DeepLinking;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests;

/// <summary>
/// An engagement-reward link of the real boot against the stand-in over loopback HTTP: the claim run pays its items
/// and shows them in the reward view; the same link on a second installation finds the reward claimed already.
/// </summary>
public sealed class EngagementRewardLoopbackTests : IAsyncLifetime
{
    /// <summary>
    /// The last two segments must match the reward seeded in InitializeAsync, and WaitForTheLink
    /// looks for the final one.
    /// </summary>
    private const string Link = "polliva://engagement-reward/winter/gift-1";

    private readonly LoopbackFixture loop = new();

    public async Task InitializeAsync()
    {
        await loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root });
        // One prize of 100 "Coin", the amount by which the first claim must raise the balance.
        loop.Server.Storage.ReplaceSeeds(new BackendSeeds(EngagementRewards:
            [new SeededEngagementReward("gift-1", "winter", "Photos", [new SeededEngagementPrize(100, "Coins", "Coin")])]));
    }

    public async Task DisposeAsync()
    {
        // The game ends before the server it talks to, also when a test failed before its own
        // StopGame.
        loop.EndGame();
        await loop.DisposeAsync();
    }

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    private static int Coins => ManagerRepository.Get<IInventoryService>().GetAmount("Coin");

    [Fact]
    public void ALinkIsClaimedOnceAndASecondDeviceFindsItClaimed()
    {
        loop.BootToTitle(loop.Folder("first"), loop.Server.BaseUrl, static () => DesktopPlatform.Running!.DeepLinks.Deliver(Link));
        WaitForTheLink();
        Assert.IsType<Polliva.NewsFeed.Push.RemoteNotificationManager>(ManagerRepository.Get<Polliva.NewsFeed.PushRewards.IPushNotificationRewards>());
        Assert.IsType<CorvaneModules.PuzzleGame.ReengagementRewards.ReengagementRewardManager>(ManagerRepository.Get<Polliva.NewsFeed.Reengagement.IReengagementRewardManager>());
        var before = Coins;
        var done = false;
        FiberCtrl.Pool.Run(Claim(() => done = true));
        Dismiss<ClaimView>("the claim view");
        loop.StepUntil(() => Views.FindView<Polliva.NewsFeed.RewardView.RewardView>() is not null, "the reward view");
        // Checked while the reward view is still open: the coins are paid by the time it shows,
        // not when it closes.
        Assert.Equal(before + 100, Coins);
        Assert.NotNull(loop.Server.Storage.FindEngagementRewardClaim("gift-1"));
        loop.StepUntil(() => done, "the end of the claim run");
        loop.StopGame();

        loop.BootToTitle(loop.Folder("second"), loop.Server.BaseUrl, static () => DesktopPlatform.Running!.DeepLinks.Deliver(Link));
        WaitForTheLink();
        var secondBefore = Coins;
        // Nothing waits for this run's end, so its callback is empty; StopGame follows while the
        // already-claimed view is open.
        FiberCtrl.Pool.Run(Claim(static () => { }));
        Dismiss<ClaimView>("the second claim view");
        loop.StepUntil(() => Views.FindView<AlreadyClaimedView>() is not null, "the already-claimed view");
        Assert.Equal(secondBefore, Coins);
        loop.StopGame();
    }

    /// <summary>
    /// Has comes first because the steps may begin before the manager is registered.
    /// </summary>
    private void WaitForTheLink() => loop.StepUntil(
        () => ManagerRepository.Has<CorvaneModules.EngagementRewards.IEngagementRewards>()
            && ManagerRepository.Get<CorvaneModules.EngagementRewards.IEngagementRewards>().GetRewardIdentifiers().Contains("gift-1"), "the link's identifier kept");

    private static System.Collections.IEnumerator Claim(Action done)
    {
        // The callback runs only after the whole claim flow has finished, which is how the test
        // learns of its end.
        yield return ManagerRepository.Get<IEngagementRewardsFlowClaimFlowFactory>().CreateClaimFlow().Run();
        done();
    }

    private void Dismiss<TView>(string what)
        where TView : EngagementRewardViewBase
    {
        // The view appears some frames after the claim starts, so it is awaited before it is
        // looked up and closed.
        loop.StepUntil(() => Views.FindView<TView>() is not null, what);
        Views.FindView<TView>()!.CloseView(null);
    }
}
