/*
 * Tests a win streak that climbs through reward tiers, from the manager's counting to the gauge
 * arithmetic and the map's speedometer and side button. The manager tests build a HotStreakManager
 * over a feature fixture, a recorded popup queue and a stub provider, start a local streak by
 * running the queued popups, then feed in wins or a loss and read the state back. The gauge tests
 * call static calculations with fixed tiers and need no manager. The view tests activate a streak
 * directly and wire real components to the manager by hand. Reset the analytics singletons before
 * creating a manager, and start the fixture with it before using it.
 */
using System.Collections;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.Game.Tests.Events;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.Game.Play;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.Challenges.HotStreak;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests need that
/// because they reset static analytics instances and, further down, step a global fiber controller.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HotStreakManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new test class instance for each fact and each theory row, so the fixture,
    /// queue, provider and manager start fresh every time and a test may change the config freely.
    /// </summary>
    private readonly FeatureManagerFixture f = new();
    private readonly RecordingPopupManager queue = new();
    private readonly Provider provider = new();
    /// <summary>
    /// 9 lies between the LevelRequiredLocal of 5 and the LevelRequiredGlobal of 20 set in
    /// Provider. Moving it past either bound would upset the tests that expect a local start and no
    /// scheduled one.
    /// </summary>
    private readonly SettablePlayer player = new() { FarthestUnlockedLevelIndex = 9 };
    private readonly HotStreakManager manager;

    public HotStreakManagerTests()
    {
        // A boot earlier in the run may leave its analytics behind, whose parameters ask managers gone since.
        CorvaneAnalytics.ResetInstance();
        Polliva.Analytics.Analytics.ResetInstance();
        manager = new HotStreakManager(f.Manager, provider, queue, player);
        f.StartWith(manager);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Tiers need 2, 4 and 6 wins. With 3 wins the streak has passed 2 but not 4, so the index is
    /// 0; below 2 it is -1, and asking for the bonus of tier -1 must give an empty result.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    public void TheTierIsTheHighestWhoseWinsTheStreakHas(int wins, int tier)
    {
        StartLocal();

        Win(wins);

        Assert.Equal((wins, tier), (manager.Progress, manager.CurrentTierIndex));
        Assert.Equal(tier < 0 ? 0 : 1, manager.GetBonusForTier(tier).Count);
    }

    /// <summary>The level start view's character idles by the real tiers: 5 of 2/4/6 is one short of the last.</summary>
    [Theory]
    [InlineData(0, "Idle0")]
    [InlineData(3, "Idle1")]
    [InlineData(4, "Idle2")]
    [InlineData(5, "Idle3")]
    [InlineData(6, "Idle4")]
    public void TheStartViewIdlesByTheTiersTheStreakHands(int wins, string animation)
    {
        StartLocal();
        Win(wins);

        // The start view takes the streak as IHotStreak, so the values are read through that
        // interface, just as the view gets them.
        IHotStreak streak = manager;
        Assert.Equal([2, 4, 6], streak.TierRequiredWins);
        Assert.True(streak.SecondsLeft > 0);
        Assert.Equal(animation, Polliva.Progression.LevelViews.LevelStartView.HotStreakAnimationOf(streak));
    }

    /// <summary>
    /// Covers both ways to have no running streak: none started yet, and one started whose feature
    /// switch is then turned off. Either way the tier list is empty and the animation is null, not
    /// the "Idle0" of a streak with zero wins.
    /// </summary>
    [Fact]
    public void WithoutARunningStreakTheStartViewChoosesNoAnimation()
    {
        IHotStreak streak = manager;
        Assert.Empty(streak.TierRequiredWins);
        Assert.Null(Polliva.Progression.LevelViews.LevelStartView.HotStreakAnimationOf(streak));

        StartLocal();
        provider.Config.FeatureEnabled = false;
        Assert.Empty(streak.TierRequiredWins);
        Assert.Null(Polliva.Progression.LevelViews.LevelStartView.HotStreakAnimationOf(streak));
    }

    [Fact]
    public void BeyondTheLastTierTheStreakCountsOnWithoutAChangeToShow()
    {
        StartLocal();
        Win(6);
        // Showing the view first settles the change left by the six wins, so the flag checked
        // below speaks for the seventh win alone.
        Drain(manager.ShowProgressViewAndWait());

        Win(1);
        Assert.Equal(7, manager.Progress);
        Assert.False(manager.ProgressChanged);

        // A loss is a change to show even from beyond the last tier, and the old count of 7 stays
        // in PreviousProgress so that a view can run back from it.
        manager.ResetProgress(12);
        Assert.Equal((0, 7, true), (manager.Progress, manager.PreviousProgress, manager.ProgressChanged));
    }

    [Fact]
    public void WithTheSwitchOffARunningStreakCountsNothing()
    {
        StartLocal();
        Win(2);
        provider.Config.FeatureEnabled = false;

        // The two wins counted before the switch went off must not show through either: Progress
        // reads 0, not 2 or 4.
        Win(2);

        Assert.False(manager.IsHotStreakActive);
        Assert.Equal((0, -1), (manager.Progress, manager.CurrentTierIndex));
        Assert.Empty(manager.GetBonusForTier(0));
        Assert.False(MapEventTestSupport.RunPopups(queue.Popups).AnythingToShow);
    }

    [Fact]
    public void TheFirstStartIsLocalAndLaterOnesAreScheduled()
    {
        Assert.True(manager.ShouldActiveLocalHotStreak());
        Assert.False(manager.ShouldActivateHotStreak());

        StartLocal();

        Assert.True(manager.IsLocalFeature);
        Assert.False(manager.ShouldActiveLocalHotStreak());
        Assert.Equal(1, provider.Views);
    }

    /// <summary>
    /// The merged streak is the larger of the two counts, so 3 here and 5 in the cloud give 5. The
    /// local start flag is true if either side has it, which keeps a second device from offering
    /// the first start again.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, true, 5, true)]
    [InlineData(4, 1, true, false, 4, true)]
    [InlineData(0, 0, false, false, 0, false)]
    public void AMergeKeepsTheLongerStreakAndNeverForgetsTheLocalStart(int here, int cloud, bool localHere, bool localCloud, int streak, bool local)
    {
        var instance = new HotStreakInstanceCustomData();
        var type = new HotStreakTypeCustomData();

        // The results are written through the ref arguments, which is why the fresh objects are
        // made first and read afterwards.
        manager.MergeFeatureInstanceStates(ref instance, new HotStreakInstanceCustomData { Progress = here }, new HotStreakInstanceCustomData { Progress = cloud });
        manager.MergeFeatureTypeState(ref type, new HotStreakTypeCustomData { HasEverStartedLocalFeature = localHere }, new HotStreakTypeCustomData { HasEverStartedLocalFeature = localCloud });

        Assert.Equal((streak, local), (instance.Progress, type.HasEverStartedLocalFeature));
    }

    /// <summary>
    /// Only the steps 0 to 1 and 1 to 2 are accepted, and they hand back the same table instance. A
    /// jump such as 0 to 2 throws even though both of its steps exist.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(0, 2, false)]
    [InlineData(2, 3, false)]
    public void MetaDataUpgradesOneStepAtATimeUpToTwo(int from, int to, bool supported)
    {
        var meta = new Hashtable();

        if (supported)
        {
            Assert.Same(meta, manager.UpgradeMetaData(meta, from, to));
        }
        else
        {
            Assert.Throws<NotSupportedException>(() => manager.UpgradeMetaData(meta, from, to));
        }
    }

    /// <summary>
    /// StartLocal is left out on purpose: with no active instance both calls must return without
    /// throwing and leave the defaults, including no change to show.
    /// </summary>
    [Fact]
    public void WinsAndLossesWithoutAnInstanceAreIgnored()
    {
        manager.IncreaseProgress(3);
        manager.ResetProgress(3);

        Assert.Equal((0, -1, false), (manager.Progress, manager.CurrentTierIndex, manager.ProgressChanged));
    }

    [Theory]
    [InlineData(0, "featureManager")]
    [InlineData(1, "provider")]
    public void AMissingServiceIsNamed(int missing, string name)
    {
        // Row 0 passes null for both services, so it also fixes the order of the checks: the
        // feature manager is reported before the provider. Row 1 leaves only the provider null.
        var error = Assert.Throws<ArgumentNullException>(() => new HotStreakManager(missing == 0 ? null! : f.Manager, missing <= 1 ? null! : provider, queue, player));

        Assert.Equal(name, error.ParamName);
    }

    /// <summary>
    /// Running the recorded popups is what activates the streak here. The assertion makes a test
    /// stop at the setup instead of failing later on a count of zero.
    /// </summary>
    private void StartLocal()
    {
        MapEventTestSupport.RunPopups(queue.Popups);
        Assert.True(manager.IsHotStreakActive);
    }

    private void Win(int count)
    {
        // Numbers start at 10 again on each call, so Win(6) followed by Win(1) passes 10 twice.
        // The count expected after that is 7, so a repeated number still counts as a win.
        for (var win = 0; win < count; win++)
        {
            manager.IncreaseProgress(10 + win);
        }
    }

    private static void Drain(IEnumerator routine) => MapEventTestSupport.Drain(routine);

    private sealed class Provider : IHotStreakProvider
    {
        public HotStreakConfig Config { get; } = new()
        {
            FeatureEnabled = true,
            LevelRequiredLocal = 5,
            LevelRequiredGlobal = 20,
            MaxPlayTimeDurationLocal = 3600,
            HotStreakType = HotStreakType.Boosters,
            Tiers = [Tier(2, "PowerBee"), Tier(4, "PainterBee"), Tier(6, "QueenBee")],
        };

        public int Views { get; private set; }

        public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => "reminder";

        /// <summary>
        /// An iterator body runs only once it is stepped, so Views counts views that were really
        /// driven, not enumerators merely created. It ends at once, so the popup run does not wait.
        /// </summary>
        public IEnumerator ShowProgressViewAndWait()
        {
            Views++;
            yield break;
        }

        private static HotStreakTier Tier(int wins, string booster) => new() { RequiredWins = wins, Bonuses = [new Corvane.ItemAmount(booster, 1)] };
    }
}

[Collection(EngineCollection.Name)]
public sealed class HotStreakGaugeTests
{
    /// <summary>
    /// The gaps of 3, 3 and 4 wins are uneven on purpose: they show that each tier takes an equal
    /// share of the bar and of the arrow's path, however many wins it needs.
    /// </summary>
    private static readonly List<HotStreakTier> Tiers = [new() { RequiredWins = 3 }, new() { RequiredWins = 6 }, new() { RequiredWins = 10 }];

    /// <summary>
    /// Each of the three tiers is worth a third of the bar. At 4 wins one tier is reached and 1 of
    /// the 3 wins to the next is done, so the bar is (1 + 1/3) / 3 = 0.4444. From 10 wins on it
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 2f / 9f)]
    [InlineData(4, 0.44444f)]
    [InlineData(10, 1f)]
    [InlineData(15, 1f)]
    public void TheBarIsTheTiersReachedPlusTheWayToTheNext(int streak, float bar)
    {
        Assert.Equal(bar, HotStreakGauge.CalculateProgressAsPercentage(Tiers, streak, HotStreakGauge.GetTierForWins(Tiers, streak)), 4);
        // An empty tier list must give 0 instead of dividing by a tier count of zero.
        Assert.Equal(0f, HotStreakGauge.CalculateProgressAsPercentage([], streak, -1));
    }

    /// <summary>
    /// The angle is interpolated between the two surrounding tiers: 8 wins are 2 of the 4 between 6
    /// and 10, so the arrow stands halfway from 60 to 90, at 75. Past the last tier it rests on the
    /// last angle.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 30f)]
    [InlineData(6, 60f)]
    [InlineData(8, 75f)]
    [InlineData(12, 90f)]
    public void TheArrowMovesBetweenTheAnglesOfTheTiers(int streak, float angle)
    {
        Assert.Equal(angle, HotStreakGauge.GetArrowAngleForWins(Tiers, [0, 30, 60, 90], streak), 3);
    }

    /// <summary>
    /// Zero wins has an angle of its own besides one per tier, so three tiers need four angles. The
    /// static calculation throws on a mismatch, while the speedometer component spreads its angles
    /// instead.
    /// </summary>
    [Fact]
    public void TheSpeedometerNeedsOneAngleMoreThanTiers() =>
        Assert.Throws<ArgumentException>(() => HotStreakGauge.GetArrowAngleForWins(Tiers, [0, 30, 60], 4));

    /// <summary>
    /// The loss text needs both a change and a streak of 0. A streak of 0 without a change has
    /// simply not begun, and a change to 4 is a gain.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "Your Streak was lost! Complete new levels to regain it!")]
    [InlineData(false, 0, "Beat levels without losing and get a boost!")]
    [InlineData(true, 4, "Beat levels without losing and get a boost!")]
    public void TheProgressTextTellsALostStreak(bool changed, int streak, string text)
    {
        Assert.Equal(text, CorvaneModules.PuzzleGame.HotStreak.UI.HotStreakProgressView.DescriptionFor(changed, streak));
    }

    /// <summary>
    /// Minutes are cut off, not rounded: 2 days, 3 hours and 59 minutes give 2 * 24 + 3 = 51 hours.
    /// A count of one uses the singular.
    /// </summary>
    [Theory]
    [InlineData(30 * 60, "30 hours")]
    [InlineData(90, "1 hour")]
    [InlineData(150, "2 hours")]
    [InlineData((2 * 24 * 60) + (3 * 60) + 59, "51 hours")]
    public void TheReminderCountsWholeHoursWithDaysAsTwentyFour(int minutes, string hours)
    {
        var provider = new Code.HotStreak.HotStreakProvider(new Sections(new HotStreakConfig()));

        Assert.Equal($"Only {hours} left till Hot Streaks fizzles out!", provider.GetTextForNotification(TimeSpan.FromMinutes(minutes), new ActivatedFeatureInstanceData()));
    }

    [Fact]
    public void AConfigurationWithoutTheSectionIsNamed() =>
        Assert.Contains("HotStreakConfig", Assert.Throws<InvalidOperationException>(() => new Code.HotStreak.HotStreakProvider(new Sections(null)).Config).Message, StringComparison.Ordinal);

    /// <summary>
    /// Stands in for the configuration source; a null config plays a configuration that lacks the
    /// section.
    /// </summary>
    private sealed class Sections(HotStreakConfig? config) : CorvaneModules.Configuration.IConfigGetter<HotStreakConfig>
    {
        public HotStreakConfig? Get() => config;
    }
}

/// <summary>The speedometer, the bonus fan and the side button over a running local streak with tiers at 2, 4 and 6 wins.</summary>
[Collection(EngineCollection.Name)]
public sealed class HotStreakViewPartsTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly RecordingPopupManager queue = new();
    private readonly ViewProvider provider = new();
    private readonly HotStreakManager manager;
    /// <summary>
    /// Every object from Make is recorded here so that Dispose can destroy it; one created in
    /// another way would outlive its test.
    /// </summary>
    private readonly List<Polliva.Engine.SceneObject> made = [];

    public HotStreakViewPartsTests()
    {
        CorvaneAnalytics.ResetInstance();
        Polliva.Analytics.Analytics.ResetInstance();
        manager = new HotStreakManager(f.Manager, provider, queue, new SettablePlayer { FarthestUnlockedLevelIndex = 9 });
        f.StartWith(manager);
        // Activates the local streak directly instead of through the popups, so no progress view
        // has been opened when a test starts and Opened counts only the button's taps.
        manager.ActivateHotStreak(true);
    }

    public void Dispose()
    {
        foreach (var o in made)
        {
            Polliva.Engine.SceneObject.DestroyImmediate(o);
        }

        f.Dispose();
    }

    [Theory]
    // streak, arrow angle with the angles 0, 30, 60, 90, background
    [InlineData(0, 0f, "Idle")]
    [InlineData(1, 15f, "Idle")]
    [InlineData(2, 30f, "Idle")]
    [InlineData(5, 75f, "Idle")]
    [InlineData(6, 90f, "Action")]
    [InlineData(9, 90f, "Action")]
    public void TheArrowFollowsTheStreakAndTheLastTierBurns(int streak, float angle, string background)
    {
        var speedometer = Speedometer([0, 30, 60, 90]);
        Win(streak);

        speedometer.UpdateAnimationForWins(streak);

        Assert.Equal(angle, speedometer.ArrowAngle, 3);
        // The arrow turns by the negative of its angle around Z. Wrap is needed because a rotation
        // of -30 may be read back as 330.
        Assert.Equal(-angle, Wrap(speedometer.arrow!.LocalEulerAngles.Z), 2);
        Assert.Equal(background, speedometer.BackgroundAnimation);
        Assert.Equal(background == "Action", speedometer.actionBackground!.ActiveSelf);
    }

    /// <summary>
    /// The source angle comes from the previous streak, not the current one. After 4 wins the
    /// previous count is 3, halfway between the tiers at 2 and 4, so 45; after the loss it is 4, so
    /// 60, while the target for 0 wins is 0.
    /// </summary>
    [Fact]
    public void AfterALossTheArrowRunsBackFromTheOldStreak()
    {
        var speedometer = Speedometer([0, 30, 60, 90]);
        Assert.Equal(0f, speedometer.GetSourceAngle());

        Win(4);
        Assert.Equal(45f, speedometer.GetSourceAngle(), 3);
        manager.ResetProgress(20);

        Assert.Equal((0, 4), (manager.Progress, manager.PreviousProgress));
        Assert.Equal(60f, speedometer.GetSourceAngle(), 3);
        Assert.Equal(0f, speedometer.GetArrowAngleForWins(manager.Progress));
    }

    /// <summary>
    /// Three tiers need four angles but only two are given, so the range from -90 to 90 is split
    /// into three equal steps of 60.
    /// </summary>
    [Fact]
    public void AngleListsThatDoNotFitTheTiersAreSpreadFromTheirEnds()
    {
        var speedometer = Speedometer([-90, 90]);

        Assert.Equal(new[] { -90f, -30f, 30f, 90f }, new[] { 0, 2, 4, 6 }.Select(speedometer.GetArrowAngleForWins));
    }

    /// <summary>
    /// Only landing exactly on a tier's wins counts as reaching it: 4 does, 5 is already past it,
    /// and 0 is no tier at all. Without a change to show, even 4 does not count.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 4, false)]
    [InlineData(true, 0, false)]
    public void ANewTierIsAShownChangeToExactlyATiersWins(bool changed, int streak, bool reached) =>
        Assert.Equal(reached, Code.HotStreak.PVHotStreakProgressView.IsNewTierReached(changed, streak, manager.GetTiers()));

    /// <summary>
    /// The offsets are centred on 0 and 20 apart: two bonuses lie half a step to each side, at -10
    /// and 10, and with three the middle one sits on the pivot.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -10f, 10f })]
    [InlineData(3, new[] { -20f, 0f, 20f })]
    public void BonusesFanOutAroundTheirPivot(int count, float[] xs) =>
        Assert.Equal(xs, Enumerable.Range(0, count).Select(i => Code.HotStreak.HotStreakBonus.XFor(20f, i, count)));

    /// <summary>
    /// With 1 win the manager's tier index is -1, but the button shows pivot 0 rather than nothing.
    /// Exactly one of the three pivots may be active after Refresh.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 1)]
    [InlineData(7, 2)]
    public void TheSideButtonShowsTheCurrentTierAndTheFirstBeforeAny(int streak, int shown)
    {
        Win(streak);
        var button = Make("Button").AddComponent<Code.HotStreak.PVHotStreakMapButton>();
        button.manager = manager;
        button.tierPivots = [Make("T1"), Make("T2"), Make("T3")];
        button.hotStreakSpeedometer = Speedometer([0, 30, 60, 90]);

        button.Refresh();

        Assert.Equal(shown, button.ShownTier);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), button.tierPivots.Select(p => p.ActiveSelf));
        Assert.Equal(button.hotStreakSpeedometer.GetArrowAngleForWins(streak), button.hotStreakSpeedometer.ArrowAngle);
        Assert.True(button.VisibilityChecker(null));
    }

    [Fact]
    public void TheSideButtonHidesWithTheSwitchAndItsTapOpensOneView()
    {
        var button = Make("Button").AddComponent<Code.HotStreak.PVHotStreakMapButton>();
        button.manager = manager;

        // Two taps come before any fiber update. The second must be ignored while the first is
        // still showing, otherwise Opened would go past 1.
        button.ButtonClicked();
        button.ButtonClicked();
        Assert.True(button.IsShowingProgress);
        global::FiberCtrl.ForceUpdate();
        Assert.Equal(1, provider.Opened);
        provider.Close();
        // Closing only ends the provider's loop; the fibers need further updates to finish the
        // routines waiting on it before IsShowingProgress clears.
        for (var step = 0; step < 3; step++)
        {
            global::FiberCtrl.ForceUpdate();
        }

        Assert.Equal(1, provider.Opened);
        Assert.False(button.IsShowingProgress);
        provider.Config.FeatureEnabled = false;
        Assert.False(button.VisibilityChecker(null));
        button.ButtonClicked();
        Assert.Equal(1, provider.Opened);
    }

    /// <summary>
    /// Maps an angle read as 0 to 360 onto -180 to 180, so 330 becomes -30 and can be compared with
    /// the signed value expected.
    /// </summary>
    private static float Wrap(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private void Win(int count)
    {
        for (var win = 0; win < count; win++)
        {
            manager.IncreaseProgress(10 + win);
        }
    }

    private Polliva.Engine.SceneObject Make(string name)
    {
        var o = new Polliva.Engine.SceneObject(name);
        made.Add(o);
        return o;
    }

    /// <summary>
    /// Sets the fields by hand that the component reads, so they must be in place before a test
    /// updates the arrow. The glow starts inactive, so finding it active later proves that the
    /// update switched it on.
    /// </summary>
    private Code.HotStreak.HotStreakSpeedometer Speedometer(List<int> angles)
    {
        var speedometer = Make("Speedometer").AddComponent<Code.HotStreak.HotStreakSpeedometer>();
        speedometer.manager = manager;
        speedometer.tierAngles = angles;
        speedometer.arrow = Make("Arrow").Transform;
        speedometer.actionBackground = Make("Glow");
        speedometer.actionBackground.SetActive(false);
        return speedometer;
    }

    private sealed class ViewProvider : IHotStreakProvider
    {
        private bool open;

        public HotStreakConfig Config { get; } = new()
        {
            FeatureEnabled = true,
            MaxPlayTimeDurationLocal = 3600,
            Tiers = [Tier(2, 1), Tier(4, 2), Tier(6, 3)],
        };

        public int Opened { get; private set; }

        public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) => "reminder";

        public void Close() => open = false;

        /// <summary>
        /// Keeps the view open until Close is called, so a test can tap while it shows. The flag is
        /// set when the routine starts, so a Close made before that has no effect.
        /// </summary>
        public IEnumerator ShowProgressViewAndWait()
        {
            Opened++;
            open = true;
            while (open)
            {
                yield return null;
            }
        }

        private static HotStreakTier Tier(int wins, int boosters) =>
            new() { RequiredWins = wins, Bonuses = [.. Enumerable.Range(0, boosters).Select(_ => new Corvane.ItemAmount("PowerBee", 1))] };
    }
}
