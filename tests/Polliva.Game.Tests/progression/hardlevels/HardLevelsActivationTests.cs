/*
 * Tests how hard-level ranges are found, activated, marked as started and ended, using the
 * activation and handler from a shared fixture. A test sets the player's progression, offers or
 * starts instances with ranges of human numbers, moves the server time and calls the activation.
 * It then checks which instance ids are still active, how many change events were raised and how
 * many saves were made. The last tests call the handler directly to merge device states and to
 * upgrade older meta data.
 */
using System.Collections;
using CorvaneModules.HardLevels;
using Polliva.LiveOps.Features;

namespace Polliva.Game.Tests.Progression.HardLevels;

[Collection(EngineCollection.Name)]
public sealed class HardLevelsActivationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class object for each case, so every row of a theory starts with its
    /// own fixture, and Dispose releases it afterwards.
    /// </summary>
    private readonly HardLevelsFixture h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(4, RangeMatchFilter.Any, false)]
    [InlineData(5, RangeMatchFilter.Any, true)]
    [InlineData(8, RangeMatchFilter.Any, true)]
    [InlineData(9, RangeMatchFilter.Any, false)]
    [InlineData(5, RangeMatchFilter.Start, true)]
    [InlineData(6, RangeMatchFilter.Start, false)]
    [InlineData(8, RangeMatchFilter.End, true)]
    [InlineData(7, RangeMatchFilter.End, false)]
    public void ALevelMatchesItsRangeByHumanNumberWithBothEndsIncluded(int humanNumber, RangeMatchFilter filter, bool matches)
    {
        // The range covers 5 to 8. Any accepts 5 and 8 but neither 4 nor 9; Start accepts only 5
        // and End only 8.
        h.Start("hard", 5, 8);
        var hardLevels = new CorvaneModules.HardLevels.HardLevels(h.Activation);

        Assert.Equal(matches, h.Activation.GetActivationDataForLevelInRange(h.Level(humanNumber), filter) is not null);
        // IsLevelHard takes no filter, so its answer is comparable only with the Any rows.
        if (filter == RangeMatchFilter.Any)
        {
            Assert.Equal(matches, hardLevels.IsLevelHard(h.Level(humanNumber)));
        }
    }

    [Fact]
    public void AHardLevelsInstanceCountsAmongTheMainMapFeaturesOfTheLevelsItMakesHard()
    {
        var instance = h.Start("hard", 5, 8);
        // The repository is not handed to the feature manager, so the registration reaches it
        // through shared state. For the same reason the finally block creates a fresh repository
        // even when an assertion fails, keeping this registration out of later tests.
        new CorvaneModules.Foundation.ManagerRepository().Register<Polliva.Progression.HardLevels.IHardLevels>(new CorvaneModules.HardLevels.HardLevels(h.Activation), typeof(Polliva.Progression.HardLevels.IHardLevels));
        try
        {
            Assert.Equal([instance.Id], h.F.Manager.GetAllMainMapActiveFeaturesForLevel(h.Level(6)).Select(static i => i.Id));
            Assert.Empty(h.F.Manager.GetAllMainMapActiveFeaturesForLevel(h.Level(9)));
        }
        finally
        {
            _ = new CorvaneModules.Foundation.ManagerRepository();
        }
    }

    [Fact]
    public void AnotherDatabasesRangeNeverMakesAMainLevelHardAndTheFirstCoveringInstanceDecides()
    {
        // This range covers every main level by number, yet level 6 finds nothing, because the
        // database context must match as well.
        h.Start("daily", 1, 30, context: "Daily");
        Assert.Null(h.Activation.GetActivationDataForLevelInRange(h.Level(6), RangeMatchFilter.Any));

        h.Start("first", 5, 8, showInfoViews: false);
        h.Start("second", 6, 9, showInfoViews: true);

        // Level 7 lies in both 5 to 8 and 6 to 9, and the instance started first answers with its
        // false. Level 9 lies only in the second range, so that one answers with true.
        Assert.False(h.Activation.GetActivationDataForLevelInRange(h.Level(7), RangeMatchFilter.Any)!.ShouldShownInfoViews());
        Assert.True(h.Activation.GetActivationDataForLevelInRange(h.Level(9), RangeMatchFilter.Any)!.ShouldShownInfoViews());
        Assert.Null(h.Activation.GetActivationDataForLevelInRange(Polliva.Game.Play.Session.LevelProxy.Invalid, RangeMatchFilter.Any));
    }

    [Fact]
    public void ARefreshActivatesOnlyRangesThePlayerHasNotPassed()
    {
        // With level 10 unlocked, the range 3 to 9 is behind the player and stays inactive. The
        // range 8 to 10 still contains the player's level and 15 to 20 is ahead, so both are
        // activated.
        h.Progression.FarthestUnlocked = 10;
        h.Offer("passed", 3, 9);
        h.Offer("current", 8, 10);
        h.Offer("ahead", 15, 20);

        h.Activation.RefreshFeatures();

        Assert.Equal(["current", "ahead"], h.ActiveIds());
        // Two activations in one refresh raise a single change event, and a refresh that finds
        // nothing new raises none.
        Assert.Equal(1, h.Changes);
        h.Activation.RefreshFeatures();
        Assert.Equal(1, h.Changes);
    }

    [Fact]
    public void TheSilentPassEndsUnreachedOverdueInstancesAndStopsAtOneStillRunningButReportsWhatItEnded()
    {
        h.Progression.FarthestUnlocked = 3;
        h.Start("overdue", 5, 8, end: 20_000);
        h.Start("waiting", 10, 12, end: 20_000, maxDuration: 50_000);
        h.Start("after", 14, 16, end: 20_000);
        h.Start("reached", 2, 4, end: 20_000);
        // Starting the instances may already have raised changes; clearing the counter leaves only
        // those of the refreshes below.
        h.Changes = 0;

        // The server clock is past the ends; the count-down clock has not taken it yet.
        h.F.ServerTimeArrives(25_000);
        h.Activation.RefreshFeatures();

        // The pass ends "overdue" and then halts at "waiting", so "after" survives although its
        // own end has passed. "reached" begins at level 2, which a player at level 3 has already
        // come to, so the silent pass leaves it alone even later.
        Assert.Equal(["waiting", "after", "reached"], h.ActiveIds());
        Assert.Equal(1, h.Changes);
        Assert.False(new CorvaneModules.HardLevels.HardLevels(h.Activation).IsLevelHard(h.Level(6)));

        // Once the count-down clock agrees, the next pass ends the rest that were never reached.
        StabilizedTime.SyncTime(h.F.Manager);
        h.Activation.RefreshFeatures();
        Assert.Equal(["reached"], h.ActiveIds());
        Assert.Equal(2, h.Changes);
    }

    [Fact]
    public void AStartedInstanceIsNotStoppedForAndEndsSilentlyToo()
    {
        h.Progression.FarthestUnlocked = 3;
        h.Start("started", 10, 12, end: 20_000, maxDuration: 50_000);
        // The progression moves to level 10 only while the instance is marked, then returns to 3.
        // The refresh thus sees an unreached range that is already started; with the same dates,
        // the unstarted "waiting" instance in the previous test halted the pass instead.
        h.Progression.FarthestUnlocked = 10;
        h.Activation.MarkHardlLevelAsActivated(h.Level(10));
        h.Progression.FarthestUnlocked = 3;

        h.F.ServerTimeArrives(25_000);
        h.Activation.RefreshFeatures();

        Assert.Empty(h.ActiveIds());
    }

    [Theory]
    [InlineData(EventState.None)]
    [InlineData(EventState.Started)]
    [InlineData(EventState.Reminder)]
    public void OnlyCompletionAndExpiryEndHardLevels(EventState state)
    {
        h.Start("hard", 5, 8);

        // The state is rejected even though level 8 is the end of an active range, and the
        // instance must survive the failed call.
        var error = Assert.Throws<ArgumentException>(() => h.Activation.DeactivateHardLevels(h.Level(8), state));

        Assert.Equal("Hard levels should only deactivate due to completion or expiration", error.Message);
        Assert.Equal(["hard"], h.ActiveIds());
    }

    [Theory]
    [InlineData(EventState.Completed, 7, false)]
    [InlineData(EventState.Completed, 8, true)]
    [InlineData(EventState.Expired, 6, true)]
    public void CompletionEndsTheRangeOfItsLastLevelAndExpiryAnyCoveringOne(EventState state, int humanNumber, bool ends)
    {
        h.Start("hard", 5, 8);
        h.Changes = 0;

        // Completion looks for a range ending at the given level, so 7 ends nothing and 8 does.
        // Expiry accepts any level inside the range, such as 6.
        h.Activation.DeactivateHardLevels(h.Level(humanNumber), state);

        Assert.Equal(ends ? [] : ["hard"], h.ActiveIds());
        // One change event is raised in each row, including the one where no instance ended.
        Assert.Equal(1, h.Changes);
    }

    [Fact]
    public void MarkingAsStartedRemembersItAndRestartsTheDurationFromNow()
    {
        var instance = h.Start("hard", 5, 8, maxDuration: 3600);
        // Uses up 3000 of the 3600 seconds. Marking then moves the activation stamp to the current
        // server time, so the full duration runs again and the instance is not due to end.
        h.F.Pass(3000);
        var saves = h.F.Settings.Saves;

        h.Activation.MarkHardlLevelAsActivated(h.Level(6));

        Assert.True(h.Activation.GetActivationDataForLevelInRange(h.Level(6), RangeMatchFilter.Any)!.HasShowedStartedPopup());
        Assert.Equal(h.F.Manager.ServerTime, instance.FeatureInstanceActivationData!.ActivationServerTimeStamp);
        Assert.False(h.Activation.ShouldDeactivate(h.Level(6)));
        Assert.Equal(saves + 1, h.F.Settings.Saves);
        // No range covers level 20, so there is nothing to mark and no further save.
        h.Activation.MarkHardlLevelAsActivated(h.Level(20));
        Assert.Equal(saves + 1, h.F.Settings.Saves);
    }

    [Fact]
    public void TheExpirationDateIsTheEndTheLargestDateWithoutOneAndTheEpochWithoutAnInstance()
    {
        h.Start("ends", 5, 8, end: 20_000);
        h.Start("endless", 10, 12, end: 0);

        // An end of 0 means no end and gives the largest date. A level without an instance gives
        // the epoch, which lies in the past, so callers comparing dates see it as over.
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(20_000), h.Activation.GetExpirationDateForHardLevels(h.Level(5)));
        Assert.Equal(DateTime.MaxValue, h.Activation.GetExpirationDateForHardLevels(h.Level(11)));
        Assert.Equal(DateTime.UnixEpoch, h.Activation.GetExpirationDateForHardLevels(h.Level(20)));
    }

    [Fact]
    public void ARemovedInstanceCountsAsOverAtTheNextCheck()
    {
        var instance = h.Start("hard", 5, 8);

        // The instance's end at 90,000 is still far off; the removal alone makes the check report
        // it as expired.
        h.Handler.FeatureRemovedFromDashboard(instance);

        Assert.True(h.Activation.IsFeatureExpired(h.Level(5)));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AStartedViewSeenOnEitherDeviceCountsAfterAMerge(bool here, bool cloud, bool merged)
    {
        var result = new HardLevelsInstanceCustomData();

        // The flag is true when either side has it, so a view seen on one device is not forgotten
        // by merging with a device that has not shown it.
        h.Handler.MergeFeatureInstanceStates(ref result, new HardLevelsInstanceCustomData { ShowedStartedPopup = here }, new HardLevelsInstanceCustomData { ShowedStartedPopup = cloud });

        Assert.Equal(merged, result.ShowedStartedPopup);
    }

    [Fact]
    public void OldMetaDataIsBroughtUpToHumanNumbersStepByStep()
    {
        // Entry 9 is a gate here, so entry 10 is the level numbered 10.
        h.Main.levelStubs[9].humanNumber = 9;
        // Levels behind the gate now have a human number equal to their index, while entries 0 to
        // 8 keep index + 1. An upgrade that simply added one would therefore be wrong past the
        // gate.
        for (var index = 10; index < 30; index++)
        {
            h.Main.levelStubs[index].humanNumber = index;
        }

        // The bounds come as long, double and int, and the upgrade has to read each kind. Only the
        // first of the two ranges is carried into the single LevelRange.
        var first = new Hashtable
        {
            ["levelDatabaseContext"] = "Main", ["showInfoViews"] = true,
            ["levelRanges"] = new ArrayList { new Hashtable { ["indexFrom"] = 4L, ["indexTo"] = 11.0 }, new Hashtable { ["indexFrom"] = 20, ["indexTo"] = 22 } },
        };

        // The steps must run in order, since each reads the keys written by the one before; the
        // second version still holds indices.
        var second = h.Handler.UpgradeMetaData(h.Handler.UpgradeMetaData(first, 0, 1)!, 1, 2)!;
        var third = h.Handler.UpgradeMetaData(second, 2, 3)!;

        Assert.Equal(4, ((Hashtable)second["LevelRange"]!)["IndexFrom"]);
        Assert.Equal(11, ((Hashtable)second["LevelRange"]!)["IndexTo"]);
        Assert.Equal("Main", third["LevelDatabaseContext"]);
        Assert.Equal(true, third["ShowInfoViews"]);
        // Index 4 lies before the gate and becomes 5, while index 11 lies behind it and stays 11.
        Assert.Equal(5, ((Hashtable)third["LevelRange"]!)["FromHumanNumber"]);
        Assert.Equal(11, ((Hashtable)third["LevelRange"]!)["ToHumanNumber"]);
    }

    [Fact]
    public void MetaDataItCannotReadIsRefused()
    {
        // A table that already has LevelRange is returned as the same object. Without it and
        // without the older keys the step throws, as does a step to a version the handler does not
        // know.
        var already = new Hashtable { ["LevelRange"] = new Hashtable() };
        Assert.Same(already, h.Handler.UpgradeMetaData(already, 1, 2));
        Assert.Equal("Current meta data did not contain expected data",
            Assert.Throws<InvalidOperationException>(() => h.Handler.UpgradeMetaData(new Hashtable { ["other"] = 1 }, 1, 2)).Message);
        Assert.Throws<NotSupportedException>(() => h.Handler.UpgradeMetaData(new Hashtable(), 3, 4));
    }
}
