/*
 * Tests the reward for returning after days away, from the decision to show the popup to the reset
 * once the marked level is completed. The manager and the popup share one Provider, which holds
 * the stored state, the gate and the level-complete event. Provider, the fake views and the lives
 * routine all write to one log, so a test can compare the whole order of steps as a single string.
 * The clock is fixed at Now, and absences are made by moving the stored date back.
 */
using System.Collections;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.ReengagementRewards;
using CorvaneModules.UserSettings;
using Polliva.Engine;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Rewards;
using Polliva.ReengagementRewards;
using Polliva.UI.Core;
using Polliva.UI.Views;
using Polliva.Tests.Shared;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.NewsFeed.Reengagement;

/// <summary>When a return earns the reward, what it gives and marks, and how the "rer" section merges and resets.</summary>
[Collection(EngineCollection.Name)]
public sealed class ReengagementRewardTests
{
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0, DateTimeKind.Utc);

    private readonly List<string> log = [];
    private readonly Provider provider;
    private readonly Config config = new() { DaysAwayRequired = 3, Items = [new ItemAmount("Coin", 100)] };
    /// <summary>
    /// The level that gets marked is one below this: 12 here gives the 11 that the tests expect.
    /// </summary>
    private readonly Progress progression = new() { FarthestUnlocked = 12 };
    private readonly ReengagementRewardManager manager;
    private readonly ReengagementRewardPopupPolliva popup;

    public ReengagementRewardTests()
    {
        provider = new Provider(log);
        // The provider is passed in more than one role to both the manager and the popup, so what
        // either one changes in the state is seen by the other.
        manager = new ReengagementRewardManager(progression, provider, provider, () => Now);
        manager.OnReengagementActivated += () => log.Add("activated");
        popup = new ReengagementRewardPopupPolliva(manager, new Views(log), provider, new Getter(config), provider, UnlimitedLives, () => Now);
    }

    private IEnumerator UnlimitedLives()
    {
        // An iterator's body runs only when it is stepped, so this entry shows when the popup
        // actually plays the routine, not when it merely asks for it.
        log.Add("unlimited lives view");
        yield break;
    }

    /// <summary>
    /// The limit is inclusive: with 3 days required, 2.9 days earns nothing and exactly 3.0 does.
    /// Asking has a side effect, since the visit date becomes Now whether the answer is yes or no;
    /// a second ask straight afterwards would start from zero days.
    /// </summary>
    [Theory]
    [InlineData(2.9, false)]
    [InlineData(3.0, true)]
    [InlineData(10, true)]
    public void OnlyAReturnAfterTheConfiguredDaysEarnsTheRewardAndEveryAskRestartsTheCount(double daysAway, bool earned)
    {
        provider.State.LastDateVisitedMap = Now.AddDays(-daysAway);
        Assert.Equal(earned, popup.ShouldShow());
        Assert.Equal(Now, provider.State.LastDateVisitedMap);
    }

    [Fact]
    public void TheFirstVisitEarnsNothingAndAMarkedLevelNeitherEarnsNorMovesTheDate()
    {
        // A state without an earlier visit must not count as a very long absence, but the ask
        // still stores Now as the start of the count.
        Assert.False(popup.ShouldShow());
        Assert.Equal(Now, provider.State.LastDateVisitedMap);

        var earlier = Now.AddDays(-30);
        // Thirty days away would be enough by itself; the mark alone blocks the reward, and the
        // stored date has to stay as it was.
        provider.State = new PersistableState { LastDateVisitedMap = earlier, LevelIndex = 4, IsPopupShown = true };
        Assert.False(popup.ShouldShow());
        Assert.Equal(earlier, provider.State.LastDateVisitedMap);
    }

    /// <summary>
    /// The claim comes before any view. Off a gate, activation is announced before the save and the
    /// lives routine plays last; on a gate, the lives routine plays before the gate opens, and the
    /// reset precedes the save so that the cleared state is what gets stored.
    /// </summary>
    [Theory]
    [InlineData(false, "Coin", "claim Coin 100|view ReengagementRewardsView|activated|save")]
    [InlineData(false, "UnlimitedLives", "claim UnlimitedLives 100|view ReengagementRewardsView|activated|save|unlimited lives view")]
    [InlineData(true, "Coin", "claim Coin 100|update gate 3|view ReengagementRewardsGateView|unlock gate|reset|save")]
    [InlineData(true, "UnlimitedLives", "claim UnlimitedLives 100|update gate 3|view ReengagementRewardsGateView|unlimited lives view|unlock gate|reset|save")]
    public void TheItemsComeFirstThenTheGateOpensOrTheFarthestLevelIsMarked(bool onGate, string item, string steps)
    {
        config.Items = [new ItemAmount(item, 100)];
        // Any negative number makes GetCurrentGate return the invalid level, meaning the player is
        // not on a gate.
        provider.Gate = onGate ? 3 : -1;
        Drain(popup.ShowPopup());

        Assert.Equal(steps, string.Join('|', log));
        Assert.Equal(!onGate, provider.State.IsPopupShown);
        // Off a gate the mark is 12 - 1 = 11. On a gate the reset has put the index back to -1, so
        // no level is left marked.
        Assert.Equal(onGate ? -1 : 11, provider.State.LevelIndex);
        Assert.Equal(!onGate, manager.IsActiveOnLevel(11));
    }

    [Fact]
    public void AMissingItemListGivesNothingButStillMarks()
    {
        config.Items = null;
        Drain(popup.ShowPopup());
        // A null list reaches the claim as an empty one, hence the bare "claim " with nothing
        // after it; the view, the activation and the save still follow.
        Assert.Equal("claim |view ReengagementRewardsView|activated|save", string.Join('|', log));
    }

    [Fact]
    public void CompletingTheMarkedLevelResetsTheWholeSectionAndAnotherLevelChangesNothing()
    {
        provider.State = new PersistableState { LastDateVisitedMap = Now, LevelIndex = 11, IsPopupShown = true };
        // Level 10 is not the marked one, so the state must survive. Only completing 11 clears the
        // date, the level and the flag together.
        provider.Complete(10);
        Assert.True(provider.State.IsPopupShown);

        provider.Complete(11);
        Assert.Equal(DateHelper.DefaultTime, provider.State.LastDateVisitedMap);
        Assert.Equal(-1, provider.State.LevelIndex);
        Assert.False(provider.State.IsPopupShown);
        Assert.True(manager.IsActiveOnLevel(-1));
    }

    /// <summary>
    /// Each field merges by its own rule. In the last row the dates -2 and -5 give -5, the levels
    /// -1 and 9 give 9, and one set flag is enough; the third row has the larger level and the flag
    /// on the local side, so neither side is simply copied over.
    /// </summary>
    [Theory]
    [InlineData(-10, -1, false, -1, -1, false, -10, -1, false)]
    [InlineData(-1, -1, false, -10, -1, false, -10, -1, false)]
    [InlineData(-2, 7, true, -1, -1, false, -2, 7, true)]
    [InlineData(-2, -1, false, -5, 9, true, -5, 9, true)]
    public void TheMergeKeepsTheEarlierVisitTheLargerLevelAndEitherFlag(int localDays, int localLevel, bool localShown, int newestDays, int newestLevel, bool newestShown,
        int days, int level, bool shown)
    {
        var local = new PersistableState { LastDateVisitedMap = Now.AddDays(localDays), LevelIndex = localLevel, IsPopupShown = localShown };
        local.MergeFromOther(new PersistableState { LastDateVisitedMap = Now.AddDays(newestDays), LevelIndex = newestLevel, IsPopupShown = newestShown }, null);
        Assert.True(local.DataEqual(new PersistableState { LastDateVisitedMap = Now.AddDays(days), LevelIndex = level, IsPopupShown = shown }));
    }

    private sealed class Getter(Config value) : IConfigGetter<Config>
    {
        public Config? Get() => value;
    }

    private sealed class Provider(List<string> log) : IReengagementDataProvider, IUserSettingsGetter<PersistableState>
    {
        public event Action<int> OnLevelComplete = static _ => { };

        public PersistableState State { get; set; } = new();

        public int Gate { get; set; } = -1;

        public void Complete(int level) => OnLevelComplete(level);

        public PersistableState? Get() => State;

        public PersistableState? GetFriend(string cloudUserId) => null;

        public void Save() => log.Add("save");

        public void Reset()
        {
            log.Add("reset");
            // The state is replaced, not cleared in place, so a reference taken before a reset
            // keeps the old values; read State again afterwards.
            State = new PersistableState();
        }

        public void ClaimReward(List<ItemAmount> items) => log.Add("claim " + string.Join(',', items.Select(static i => $"{i.ItemId} {i.Amount}")));

        public IEnumerator UnlockCurrentGate()
        {
            log.Add("unlock gate");
            yield break;
        }

        public void UpdateGate(int levelIndex) => log.Add("update gate " + levelIndex);

        /// <summary>
        /// The gate's column is the number that shows up in the log as "update gate 3".
        /// </summary>
        public LevelProxy GetCurrentGate() => Gate < 0 ? LevelProxy.Invalid : new LevelProxy(null, Gate, [1, 2, 3]);
    }

    private sealed class Views(List<string> log) : FadingViews
    {
        public override UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
        {
            // The type name is logged because the gate and the ordinary popup differ only in which
            // view they ask for.
            log.Add("view " + typeof(T).Name);
            // No view is built here, so the steps under test have to finish without using the
            // returned state.
            return null!;
        }

    }
}
