/*
 * Checks when the lives manager offers unlimited lives as a map popup, and what happens to the
 * popup queue when that offer has no view to show. The first test asks the manager directly
 * through a PopupFlow. The others register the manager in a MapPopupManager and run the whole
 * queue to its end with a Provider that supplies the configuration and counts progress animations.
 * Level progress comes from a real progression manager over 30 generated levels, and each test
 * sets how far the player has come with CompleteUpTo.
 */
using CorvaneModules.Inventory;
using Polliva.Engine;
using Polliva.Game.Tests.UserSettings;
using Polliva.Map.Popups;
using Polliva.Progression;
using Polliva.Progression.Lives;
using Polliva.UserSettings;
using static Polliva.Map.Popups.MapPopupManager;

namespace Polliva.Game.Tests.Progression.Lives;

/// <summary>The lives manager as the map popup that offers unlimited lives, alone and in a run of the queue.</summary>
[Collection(Polliva.Game.Tests.Startup.StaticStateCollection.Name)]
public sealed class LivesPopupTests : IDisposable
{
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "polliva-lives-popup-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost host;
    private readonly UserSettingsClientManager settings;
    private readonly LivesFixture lives;
    private readonly MainLevelDatabase levels;
    private readonly MainProgressionManager progression;

    public LivesPopupTests()
    {
        host = EngineHost.CreateHeadless(dataPath);
        // The store is created with the state types of both the inventory and the progression,
        // since both managers work on this one store.
        settings = new SettingsFixture().CreateStore(typeof(CorvaneModules.Inventory.PersistableState), typeof(PublicUserSettings),
            typeof(MainProgressionManager.PersistableState), typeof(MainProgressionManager.PublicState));
        lives = new LivesFixture(settings, new InventoryService(settings));
        levels = new MainLevelDatabase([.. Enumerable.Range(0, 30).Select(i => new MainLevelDatabase.Entry("l" + i, "Levels/L" + i, [100, 200, 300]))]);
        levels.weekOneMaxAvailableHumanLevel = 30;
        levels.maxSupportedHumanLevel = 30;
        // The database and the progression need each other. The progression gets the database
        // through a delegate, and the database is given the progression once that exists; only
        // then is it handed to the lives manager.
        progression = new MainProgressionManager(settings, () => levels);
        levels.Progression = progression;
        lives.Manager.Progression = progression;
        // The queue's configuration data is static, so it is forgotten before each test and again
        // in Dispose. Otherwise an entry from one test could decide whether the offer runs in the
        // next.
        MapPopupManager.ForgetConfigData();
    }

    public void Dispose()
    {
        MapPopupManager.ForgetConfigData();
        host.Shutdown();
        if (Directory.Exists(dataPath))
        {
            Directory.Delete(dataPath, true);
        }
    }

    /// <summary>
    /// Makes humanNumber the farthest unlocked level by giving points to every level before it. For
    /// 14 it fills indexes 0 to 12, which are levels 1 to 13; for 1 it fills none.
    /// </summary>
    private void CompleteUpTo(int humanNumber)
    {
        for (var index = 0; index < humanNumber - 1; index++)
        {
            // Passing true creates the level's record when there is none, so the result can be
            // used without a null check.
            progression.GetLevelData(true, levels.GetLevel(index))!.Points = 100;
        }

        progression.Save();
    }

    /// <summary>
    /// The required level itself is enough: with 15 required, 14 is refused and 15 accepted.
    /// Unlimited time overrides the level, and a single second left is enough to hold the offer
    /// back.
    /// </summary>
    [Theory]
    [InlineData(15, 14, 0, false)]
    [InlineData(15, 15, 0, true)]
    [InlineData(15, 20, 0, true)]
    [InlineData(15, 20, 600, false)]
    [InlineData(0, 1, 0, true)]
    [InlineData(0, 1, 1, false)]
    public void TheOfferIsAskedFromTheConfiguredLevelWhileNoUnlimitedLivesRun(int required, int farthestUnlocked, int unlimitedSeconds, bool asked)
    {
        lives.Config.LevelRequiredForInfiniteLivesPopup = required;
        CompleteUpTo(farthestUnlocked);
        if (unlimitedSeconds > 0)
        {
            lives.Timers.AddTimer(LivesManager.INFINITE_LIVES_TIME_STAMP, unlimitedSeconds);
        }

        var flow = new PopupFlow();
        lives.Manager.TryShowPopup(-1, flow);

        Assert.Equal(farthestUnlocked, progression.GetFarthestUnlockedLevelHumanNumber());
        Assert.Equal(asked, flow.NeedsToRun);
        // Even when the offer asks to run it reports nothing to show, because there is no view
        // behind it.
        Assert.False(flow.AnythingToShow);
    }

    /// <summary>
    /// Each popup type here could hold up what follows it. Since nothing is shown, none may do so:
    /// the level start view stays allowed and the progress animation still runs once, before or
    /// after the offer.
    /// </summary>
    [Theory]
    [InlineData(PopupType.BlockStartView, PopupLocation.PreProgress)]
    [InlineData(PopupType.BlockOtherPopups, PopupLocation.PreProgress)]
    [InlineData(PopupType.BlockFlow, PopupLocation.PostProgress)]
    public void WithoutItsViewTheOfferSaysSoOnceAndNeitherCountsNorBlocks(PopupType type, PopupLocation location)
    {
        CompleteUpTo(16);
        var queue = new MapPopupManager();
        queue.RegisterPopupObject(lives.Manager);
        var provider = new Provider();
        // The queue finds a popup's settings by its class name, so the entry has to carry the name
        // of the registered manager's class.
        provider.PopupConfig.PopupConfigDatas.Add(new PopupConfig.PopupConfigData { PopupClassName = nameof(LivesManager), Enabled = true, PopupLocation = location, PopupType = type });
        using var log = new Polliva.Game.Tests.Ui.Localization.LogRecorder();

        // Steps the queue's coroutine to its end within this call, so the assertions below see a
        // finished run.
        new global::Fibers.Fiber(queue.Run(provider, false, 3)).StepUntilTerminated();

        Assert.Single(log.Entries, e => e.Message == LivesManager.NoOfferViewMessage);
        Assert.Equal(0, queue.popupResult.numPopupsShowed);
        Assert.True(queue.popupResult.shouldShowLevelStartView);
        Assert.Equal(1, provider.Animations);
    }

    [Fact]
    public void WithoutAConfigurationEntryTheOfferCountsAsDisabledAndTheRunGoesOn()
    {
        CompleteUpTo(16);
        var queue = new MapPopupManager();
        queue.RegisterPopupObject(lives.Manager);
        var provider = new Provider();
        using var log = new Polliva.Game.Tests.Ui.Localization.LogRecorder();

        new global::Fibers.Fiber(queue.Run(provider, false, 3)).StepUntilTerminated();

        Assert.DoesNotContain(log.Entries, e => e.Message == LivesManager.NoOfferViewMessage);
        // The one log entry naming the manager reports the missing configuration; the offer itself
        // was never tried, so its own message is absent.
        Assert.Single(log.Entries, e => e.Message.Contains(nameof(LivesManager), StringComparison.Ordinal));
        Assert.Equal(1, provider.Animations);
    }

    private sealed class Provider : IPopupManagerProvider
    {
        public int Animations { get; private set; }

        public PopupConfig PopupConfig { get; } = new() { MaxPopupSequence = 3 };

        /// <summary>
        /// This is an iterator, so the count rises when the queue steps the animation and not when
        /// it merely asks for it.
        /// </summary>
        public System.Collections.IEnumerator AnimateProgress()
        {
            Animations++;
            yield break;
        }
    }
}
