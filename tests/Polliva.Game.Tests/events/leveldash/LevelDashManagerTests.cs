/*
 * Tests the level dash manager and its cloud layer: joining, status requests, submitting, ranking,
 * merging of saved states, rewards for an earlier dash, and start and end. Most tests bring the
 * fixture to a joined dash, script the next reply, trigger the manager through a fade or a
 * completed level, and step frames before checking the sent endpoints and the stored custom data.
 * Ranking, merging and upgrading need no request and are called directly. Two tests build their
 * own cloud object over the fixture's runner to watch its callbacks.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.PuzzleGames.LevelDash;
using Polliva.Backend.Contracts;
using Polliva.Events.LevelDash;
using Polliva.Framework.Tests.Fibers;
using static Polliva.Game.Tests.Events.LevelDash.LevelDashFixture;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Events.LevelDash;

[Collection(EngineCollection.Name)]
public sealed class LevelDashManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with a fresh fixture.
    /// </summary>
    private readonly LevelDashFixture t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The configuration asks for level 5 and 20 levels ahead. Level 4 fails the first rule. From
    /// level 10 the limit is 10 + 20 = 30 available levels, so 29 is refused and 30 joins.
    /// </summary>
    [Theory]
    [InlineData(10, 100, true)]
    [InlineData(4, 100, false)]
    [InlineData(10, 29, false)]
    [InlineData(10, 30, true)]
    public void AFadeJoinsOnlyWithTheLevelAndEnoughLevelsAhead(int farthestCompleted, int maxAvailable, bool joins)
    {
        t.Data.FarthestCompletedLevelHumanNumber = farthestCompleted;
        t.Data.MaxAvailableLevelHumanNumber = maxAvailable;
        t.Offer();
        t.Runner.Answer(Join, Reply("ld-1", Dto("device-b", farthestCompleted)));

        t.Manager.FadeToBlack();
        t.Frames(5);

        Assert.Equal(joins, t.Manager.ActiveInstance is not null);
        Assert.Equal(joins ? [Join] : [], t.SentEndpoints());
        if (joins)
        {
            Assert.Equal(farthestCompleted, ((LevelDashJoinParameters)t.Runner.Sent[0].Body!).Level);
            Assert.Equal("ld-1", t.Manager.CustomInstanceData!.JoinedInstanceId);
        }
    }

    /// <summary>
    /// While the dash runs, a fade asks for the status and leaves the final flag false. After time
    /// runs out, one more status request sets the flag, and once it is set a fade sends nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, Status)]
    [InlineData(true, false, Status)]
    [InlineData(true, true, null)]
    public void EachFadeSendsExactlyOneRequestOfItsState(bool timeUp, bool finalStatusReceived, string? sent)
    {
        t.Joined();
        // The join request is still in the list and would otherwise be counted as sent by the fade
        // under test.
        t.Runner.Sent.Clear();
        if (timeUp)
        {
            t.TimeRunsOut();
        }

        t.Manager.CustomInstanceData!.HasReceivedFinalStatus = finalStatusReceived;
        t.Runner.Answer(Status, Reply("ld-1", Dto("device-b", 10)));

        t.Manager.FadeToBlack();
        t.Frames(5);

        Assert.Equal(sent is null ? [] : [sent], t.SentEndpoints());
        Assert.Equal(timeUp, t.Manager.CustomInstanceData!.HasReceivedFinalStatus);
    }

    /// <summary>
    /// A refused request must not set the final flag, or the last standings would never be fetched.
    /// The refusal serves the first fade and the answer the second, which makes two status
    /// requests.
    /// </summary>
    [Fact]
    public void AFailedFinalStatusIsAskedAgainAtTheNextFade()
    {
        t.Joined();
        t.TimeRunsOut();
        t.Runner.Refuse(Status, ReturnCode.ClientConnectionError);
        t.Runner.Answer(Status, Reply("ld-1", Dto("device-b", 10)));

        t.Manager.FadeToBlack();
        t.Frames(5);
        Assert.False(t.Manager.CustomInstanceData!.HasReceivedFinalStatus);
        t.Manager.FadeToBlack();
        t.Frames(5);

        Assert.True(t.Manager.CustomInstanceData!.HasReceivedFinalStatus);
        Assert.Equal(2, t.Runner.Count(Status));
    }

    /// <summary>
    /// The submitted level is read from the progress data when the level completes, here 14, and
    /// not from the level 10 of the join. Single also fails if more than one submit is sent.
    /// </summary>
    [Fact]
    public void ACompletedLevelSubmitsTheFarthestCompletedLevel()
    {
        t.Joined();
        t.Runner.Answer(Submit, Reply("ld-1"));
        t.Data.FarthestCompletedLevelHumanNumber = 14;

        t.Data.Complete();
        t.Frames(5);

        var body = (LevelDashSubmitParameters)t.Runner.Sent.Single(static s => s.Endpoint == Submit).Body!;
        Assert.Equal(("ld-1", 14), (body.FeatureId, body.LevelId));
    }

    /// <summary>
    /// Equal levels share a rank, and the next lower level gets the next number without a gap. For
    /// 12, 11, 11, 9, 9, 9, 2 the last row is therefore rank 4, although it is seventh in the list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30, 28 }, new[] { 1, 1, 2 })]
    [InlineData(new[] { 12, 11, 11, 9, 9, 9, 2 }, new[] { 1, 2, 2, 3, 3, 3, 4 })]
    [InlineData(new[] { 5 }, new[] { 1 })]
    public void RanksAreDense(int[] levels, int[] ranks)
    {
        var entries = levels.Select(static (level, i) => new Entry { DeviceId = "d" + i, MaxLevel = level }).ToList();
        LevelDashManager.SortEntries(entries);

        Assert.Equal(ranks, entries.Select((_, i) => LevelDashManager.DenseRankAt(entries, i)));
    }

    /// <summary>
    /// The rows arrive unsorted, as 28, 30, 30. Both players at 30 take rank 1 and its 300 coins,
    /// and the one at 28 takes rank 2. An unknown device has rank -1, for which there is no reward.
    /// </summary>
    [Theory]
    [InlineData("device-b", 1, 300)]
    [InlineData("device-c", 1, 300)]
    [InlineData("device-d", 2, 200)]
    [InlineData("nobody", -1, 0)]
    public void PlayersOnOneRankShareItsReward(string device, int rank, int coins)
    {
        t.Joined("ld-1", Dto("device-d", 28), Dto("device-b", 30), Dto("device-c", 30));

        Assert.Equal(rank, t.Manager.GetRank(device, null));
        Assert.Equal(coins, t.Manager.GetReward(rank)?.Items![0].Amount ?? 0);
    }

    /// <summary>
    /// The larger start level and the larger status win, whichever side they come from. An empty id
    /// gives way to the other one, while two different ids merge to an empty id. If neither side
    /// has an id, the result has start -1 and status -100 whatever the inputs hold. The final
    /// status flag comes out false even when both sides had it set, so it has to be earned again.
    /// </summary>
    [Theory]
    [InlineData(12, 0, "a", 12, 1, "a", 12, 1, "a")]
    [InlineData(12, 0, "a", 15, 1, "a", 15, 1, "a")]
    [InlineData(-1, -100, "a", 15, 2, "", 15, 2, "a")]
    [InlineData(12, 1, "a", -1, -100, "b", 12, 1, "")]
    [InlineData(0, 1, "", 12, 1, "", -1, -100, "")]
    [InlineData(-1, 1, "", -1, 2, "", -1, -100, "")]
    public void InstanceRecordsMerge(int startHere, int statusHere, string idHere, int startCloud, int statusCloud, string idCloud, int start, int status, string id)
    {
        var merged = t.Manager.NewFeatureInstanceCustomData(new Polliva.LiveOps.Features.Data.FeatureData());

        t.Manager.MergeFeatureInstanceStates(ref merged,
            new LevelDashInstanceCustomData { StartLevel = startHere, ReceivedRewardStatus = (RewardStatus)statusHere, JoinedInstanceId = idHere, HasReceivedFinalStatus = true },
            new LevelDashInstanceCustomData { StartLevel = startCloud, ReceivedRewardStatus = (RewardStatus)statusCloud, JoinedInstanceId = idCloud, HasReceivedFinalStatus = true });

        Assert.Equal((start, (RewardStatus)status, id, false), (merged.StartLevel, merged.ReceivedRewardStatus, merged.JoinedInstanceId, merged.HasReceivedFinalStatus));
    }

    /// <summary>
    /// Only the size of the number counts, not the side it comes from: -1 with 2 gives 2, and 3
    /// with -1 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 2)]
    [InlineData(3, -1, 3)]
    [InlineData(0, 0, 0)]
    public void ThePreviousPlaceMergesToTheLargerEvenOverAPaidOne(int here, int cloud, int merged)
    {
        var result = new LevelDashTypeCustomData();

        t.Manager.MergeFeatureTypeState(ref result, new LevelDashTypeCustomData { MyRankForPreviousLevelDash = here }, new LevelDashTypeCustomData { MyRankForPreviousLevelDash = cloud });

        Assert.Equal(merged, result.MyRankForPreviousLevelDash);
    }

    /// <summary>
    /// The wire id is 64 bits wide and the stored one 32. 4294967297 is 2^32 + 1, so cutting off
    /// the upper half leaves 1; -1 has all bits set and stays -1.
    /// </summary>
    [Theory]
    [InlineData(4294967297L, 1)]
    [InlineData(7L, 7)]
    [InlineData(-1L, -1)]
    public void TheGroupIdKeepsItsLow32Bits(long wire, int stored) => Assert.Equal(stored, Entry.From(Dto("d", 3, wire)).TournamentId);

    /// <summary>
    /// The reply lists the player first, so the place has to come from sorting by level. Level 10
    /// among 9, 20 and 7 is second, giving 2. Behind 20, 30 and 40 it is fourth, which has no
    /// reward, and 0 is stored. No dash needs to be joined for this.
    /// </summary>
    [Theory]
    [InlineData(new[] { 9, 20, 7 }, 2)]
    [InlineData(new[] { 20, 30, 40 }, 0)]
    public void AnEarlierDashStoresThePositionAsThePlaceWhenItHasAReward(int[] others, int place)
    {
        var entries = new List<LevelDashEntryDTO> { Dto("device-b", 10) };
        entries.AddRange(others.Select(static (level, i) => Dto("o" + i, level)));
        t.Runner.Answer(RewardStatusPath, RewardReply(LevelDashResult.RewardStatusEnum.Presented, [.. entries]));

        Drain(t.Manager.SendGetRewardStatusRequest("old-1", t.Manager.OnRewardStatusReponseForPreviousLevelDash));

        Assert.Equal(place, t.Manager.TypeCustomData!.MyRankForPreviousLevelDash);
    }

    /// <summary>
    /// The step from 0 to 1 hands back the very same table, not a copy. Any further version step
    /// needs its own code, as 1 to 2 throws.
    /// </summary>
    [Fact]
    public void MetaDataUpgradesOnlyFromZeroToOne()
    {
        var table = new Hashtable { ["x"] = 1 };

        Assert.Same(table, t.Manager.UpgradeMetaData(table, 0, 1));
        Assert.Throws<NotImplementedException>(() => t.Manager.UpgradeMetaData(table, 1, 2));
    }

    /// <summary>
    /// The cloud allows one join request in flight at a time. A fiber runs its first step on
    /// construction, so the second join ends at once without sending. Terminating the first must
    /// release the guard, or the third could not send. That makes two requests but only one
    /// callback, from the third.
    /// </summary>
    [Fact]
    public void TwoJoinsInOneFrameSendOneAndATerminatedOneFreesItsKind()
    {
        var cloud = new LevelDashCloud(t.Account, new CorvaneModules.CorvaneCloud.Api.RequestFactory(t.Runner));
        var calls = 0;
        // The latency keeps the first request open while the second is tried.
        t.Runner.Latency = 3;
        var first = new global::Fibers.Fiber(cloud.SendJoinRequest("ld-1", 5, (_, _, _, _, _) => calls++));
        var second = new global::Fibers.Fiber(cloud.SendJoinRequest("ld-1", 5, (_, _, _, _, _) => calls++));
        Assert.True(second.IsTerminated);
        first.Terminate();
        t.Runner.Answer(Join, Reply("ld-1", Dto("device-b", 5)));
        var third = new global::Fibers.Fiber(cloud.SendJoinRequest("ld-1", 5, (_, _, _, _, _) => calls++));
        t.Frames(6);

        Assert.True(third.IsTerminated);
        Assert.Equal(2, t.Runner.Count(Join));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The callback must receive empty lists, not null, when the reply has no competitors, since it
    /// reads their counts without a check.
    /// </summary>
    [Fact]
    public void ARewardStatusWithoutCompetitorsGivesEmptyLists()
    {
        var cloud = new LevelDashCloud(t.Account, new CorvaneModules.CorvaneCloud.Api.RequestFactory(t.Runner));
        t.Runner.Answer(RewardStatusPath, new LevelDashResult { RewardStatus = LevelDashResult.RewardStatusEnum.TournamentActive });
        (int Entries, int Users, RewardStatus Status)? got = null;

        Drain(cloud.SendGetRewardStatusRequest("ld-1", (_, status, entries, users) => got = (entries!.Count, users!.Count, status)));

        Assert.Equal((0, 0, RewardStatus.TournamentActive), got);
    }

    /// <summary>
    /// The start level is fixed at 10 when the dash is joined, while the end level is read at the
    /// end, after progress moved to 13. The bucket id 42 comes from the joined rows. Ending also
    /// drops the active instance and its entries.
    /// </summary>
    [Fact]
    public void StartAndEndLogTheirEventsAndTheEndEmptiesTheGroup()
    {
        t.Joined("ld-1", Dto("device-b", 10, 42), Dto("x", 12, 42));
        t.Manager.StartFeature();
        t.Data.FarthestCompletedLevelHumanNumber = 13;

        t.Manager.EndFeature();

        var started = Assert.IsType<LevelDashAnalytics.LevelDashStartedEvent>(t.Analytics.Events[0]);
        var ended = Assert.IsType<LevelDashAnalytics.LevelDashEndedEvent>(t.Analytics.Events[1]);
        Assert.Equal(((object)10, (object)"ld-1", (object)42), (started.StartingLevel.GetValue(), started.SubContextIdentifier.GetValue(), started.BucketId.GetValue()));
        Assert.Equal(((object)10, (object)13), (ended.StartingLevel.GetValue(), ended.EndingLevel.GetValue()));
        Assert.Null(t.Manager.ActiveInstance);
        Assert.Empty(t.Manager.GetAllEntries());
    }

    /// <summary>
    /// No dash is offered or joined here, so there is nothing to ask the server about. The
    /// completion callback must still run once and the syncing flag must fall, or a caller would
    /// wait for ever.
    /// </summary>
    [Fact]
    public void ASyncWithNeitherARunningNorAnEndedDashCallsNothingButStillEnds()
    {
        var ended = 0;
        var called = 0;

        t.Manager.SyncStatus((_, _) =>
        {
            called++;
            return Enumerable.Empty<object>().GetEnumerator();
        }, () => ended++);
        t.Frames(2);

        Assert.Equal((0, 1), (called, ended));
        Assert.False(t.Manager.IsSyncing);
    }
}
