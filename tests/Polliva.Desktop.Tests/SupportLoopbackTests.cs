/*
 * Walks one player through the help desk across two starts of the game and, after each step,
 * compares what the game holds with what the backend's storage holds. Registered starts the game
 * and waits until it is ready, Run drives a coroutine to its end, and CloseRewardViews clears the
 * screens a claim brings up. Backend and game both use loop.Root as their folder across the two
 * starts, so the second start can report the backup status stored during the first. The steps
 * build on each other: message counts, balances and the pending backup all come from the steps
 * before.
 */
using System.Collections;
using CorvaneModules.Foundation;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Backend.Hosting;
using Polliva.Backend.Sync;
using Polliva.Support;

namespace Polliva.Desktop.Tests;

/// <summary>The help desk through the real boot against the stand-in in this process, over loopback HTTP.</summary>
public sealed class SupportLoopbackTests : IAsyncLifetime
{
    private readonly LoopbackFixture loop = new();

    private BackendServer Server => loop.Server;

    public Task InitializeAsync() => loop.StartAsync(new BackendServerOptions { DataFolder = loop.Root });

    public async Task DisposeAsync() => await loop.DisposeAsync();

    [Fact]
    public void ThePlayerOpensSendsClaimsAndAppliesABackupWhichTheNextStartReports()
    {
        Registered();
        var device = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.DeviceID;
        var requests = ManagerRepository.Get<IConversationRequests>();
        var conversations = ManagerRepository.Get<IConversations>();
        var inventory = ManagerRepository.Get<CorvaneModules.Inventory.IInventoryService>();
        // Baselines are read before the conversation is first loaded, so the later checks for 200
        // more coins and two more levels cover everything paid from opening onwards.
        var coins = inventory.GetAmount("Coin");
        var farthest = ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestCompletedLevelIndex();

        // Open: the welcome conversation; its ads-off is claimed at once and the player counts as paying.
        Run(requests.LoadMessages());
        Assert.Equal(4, conversations.Conversation.Messages.Count);
        loop.StepUntil(() => Server.Storage.ListSupportMessages(device, false).SelectMany(m => m.Attachments).Any(a => a.Name == "AdsOff" && a.Claimed), "the ads-off claim");
        Assert.True(ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<CorvaneModules.InAppPurchase.Data.PersistableState>()!.IsPayingUser);

        // Send: the message and its facts reach the player's conversation.
        Run(requests.SubmitMessage("My bees are gone"));
        // Takes the last listed message as the newest, so the check depends on the storage listing
        // messages in sending order.
        var sent = Server.Storage.ListSupportMessages(device, false)[^1];
        Assert.Equal(("user", "My bees are gone"), (sent.Sender, sent.Body));
        Assert.Equal(5, conversations.Conversation.Messages.Count);

        // Claim: coins, boosters (under the inventory's names), lives and levels arrive once.
        var painters = inventory.GetAmount("PainterBee");
        var lives = ManagerRepository.Get<Polliva.Progression.Lives.LivesManager>();
        var saved = lives.GetUnlimitedLivesSecondsSaved();
        // Run returns when the claim routine ends, but the rewards may land later, hence the two
        // waits with reward screens being closed meanwhile.
        Run(requests.Claim());
        loop.StepUntil(() => inventory.GetAmount("Coin") == coins + 200, "the claimed coins", afterFrame: CloseRewardViews);
        loop.StepUntil(() => ManagerRepository.Get<Polliva.Progression.IMainProgression>().GetFarthestCompletedLevelIndex() == farthest + 2, "the level progress", afterFrame: CloseRewardViews);
        Assert.Equal((painters + 1, saved + 3600), (inventory.GetAmount("PainterBee"), lives.GetUnlimitedLivesSecondsSaved()));
        // A second claim must pay nothing: a balance of 500 coins before the test would be 700
        // after both claims, not 900.
        Run(requests.Claim());
        Assert.Equal(coins + 200, inventory.GetAmount("Coin"));

        // Apply the backup: restored, recorded, and on the way out of the game.
        var backup = conversations.GetPendingBackup()!;
        Assert.True(ManagerRepository.Get<IUserSupportBackupRestorer>().TryRestore(backup.Backup!.Data));
        ManagerRepository.Get<IBackupStatusLogger>().StoreStatus(true, backup);
        loop.StopGame();

        Registered();
        // Single also fails the test if the backup's message is missing or listed twice.
        loop.StepUntil(() => Server.Storage.ListSupportMessages(device, false).Single(m => m.Id == backup.Id).BackupState == "applied", "the apply-backup report");
        loop.StepUntil(() => ManagerRepository.Get<IBackupStatusLogger>().GetStoredStatus().Message is null, "the record's removal");
    }

    /// <summary>What a claim shows: the received unlimited lives (kept for later, as a player may) and the celebration.</summary>
    private static void CloseRewardViews()
    {
        // Skipping a view that is already closing keeps repeated calls from pressing Save twice.
        // Saving, rather than starting, the lives is what makes the saved seconds grow by 3600,
        // one hour.
        if (Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Progression.Lives.Views.RecievedUnlimitedLivesView>() is { IsClosing: false } lives)
        {
            lives.SaveClicked();
        }

        if (Polliva.UI.Views.UIViewManager.Instance?.FindView<Polliva.Rewards.Celebrations.CelebrationView>() is { } view)
        {
            view.Close(0);
        }
    }

    /// <summary>
    /// Used for both starts; the second call comes only after StopGame has ended the first game.
    /// The synchronisation handler is looked up again on each check instead of being held from an
    /// earlier start.
    /// </summary>
    private global::Boot Registered()
    {
        var boot = loop.BootToTitle(loop.Root, Server.BaseUrl);
        loop.StepUntil(boot.GetBuildResult<IInstallId>().IsSet, "an install id");
        loop.StepUntil(() => ManagerRepository.Get<CloudSynchronizationHandler>().HasSynced, "the first synchronisation");
        return boot;
    }

    /// <summary>
    /// Proves only that the routine ended, not that it succeeded, so callers assert the outcome
    /// themselves.
    /// </summary>
    private void Run(IEnumerator routine)
    {
        var fiber = new Fiber(routine);
        loop.StepUntil(() => fiber.IsTerminated, "the routine's end");
    }
}
