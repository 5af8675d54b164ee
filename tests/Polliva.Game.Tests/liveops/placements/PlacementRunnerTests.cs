/*
 * Checks which runnables a placement runs, in which order, and what its run reports back. A test
 * gives the fixture a configuration and a set of runnables, runs a placement as breakable or
 * non-breakable, and compares the IDs in Ran, the returned flag and the client errors.
 * Unskippables are run before skippables, and a break ends the whole run. Two tests drive the
 * runner's enumerator in a fiber of their own, so that they can look at RunningPlacementId between
 * frames or end the run early.
 */
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>Which runnables a placement runs, in which order, and when the flow counts as broken.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlacementRunnerTests
{
    [Theory]
    // A break among the unskippables stops them and keeps every skippable from running.
    [InlineData("SessionStart:U=A,B;S=C", "A:break,B,C", "A", true)]
    // A break among the skippables stops the rest of that list.
    [InlineData("SessionStart:U=A;S=B,C", "A,B:break,C", "A,B", true)]
    // A runnable that may break but does not leaves the flow whole.
    [InlineData("SessionStart:U=A;S=B", "A:canbreak,B", "A,B", false)]
    // A listed runnable no module registered is passed over; so are disabled entries and entries without "Enabled".
    [InlineData("SessionStart:U=Missing,A,B/x;S=C/n,D", "A,B,C,D", "A,D", false)]
    // A runnable listed twice runs twice, unskippables before skippables whatever the list order.
    [InlineData("SessionStart:U=B,A;S=A", "A,B", "B,A,A", false)]
    // A runnable of neither kind is reported and passed over; the run goes on.
    [InlineData("SessionStart:U=N,A", "N:neither,A", "A", false)]
    public void ABreakablePlacementRunsItsListsInOrderAndStopsAtABreak(string config, string runnables, string expected, bool broken)
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section(config));
        fixture.Register(runnables);

        // The run happens inside this assertion, so it has to stay ahead of the checks on Ran and
        // the client errors.
        Assert.Equal(broken, fixture.RunBreakable(PlacementIdentifier.SessionStart));

        Assert.Equal(expected, string.Join(",", fixture.Ran));
        // The expected report is derived from the row: the one row with a runnable of neither kind
        // names it N, and the other rows must report nothing.
        Assert.Equal(runnables.Contains("neither", StringComparison.Ordinal) ? ["N"] : [], fixture.ClientErrors("PlacementRunnableTypeMismatch"));
        // This also covers the row that lists Missing: an ID that is listed but not registered is
        // passed over without an error.
        Assert.Empty(fixture.ClientErrors("PlacementsError"));
    }

    [Fact]
    public void ANonBreakablePlacementNeverRunsARunnableThatCanBreakAndReportsItWithThePlacement()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("PreAnimateAvatar:U=A,B;S=C,D"));
        // A can break but would not, while C would. Both are left out, so the choice is made by
        // the kind of runnable and not by what it does when run.
        fixture.Register("A:canbreak,B,C:break,D");

        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);

        Assert.Equal(["B", "D"], fixture.Ran);
        var mismatches = fixture.Analytics.Events.OfType<ClientErrorEvent>().Where(e => e.ErrorName.GetValue() as string == "PlacementRunnableTypeMismatch").ToList();
        // The reports come in running order, the unskippable A before the skippable C. Data0 holds
        // the runnable's ID and Data1 the placement.
        Assert.Equal(["A", "C"], mismatches.Select(e => e.Data0));
        Assert.All(mismatches, e => Assert.Equal("PreAnimateAvatar", e.Data1));
    }

    [Fact]
    public void ABlockerHoldsEveryPlacementBackAndLeavesTheResultUntouched()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A|PreAnimateAvatar:U=B"));
        fixture.Register("A:break,B");
        var blocked = true;
        // The first blocker never blocks and the second does, so one blocking answer among several
        // is enough, whichever place it has in the registry.
        fixture.System.placementBlockerRegistry.RegisterPlacementsBlocker(new Blocker(() => false));
        fixture.System.placementBlockerRegistry.RegisterPlacementsBlocker(new Blocker(() => blocked));

        // A would break the flow and turn the result to true, so false means that the result was
        // not written at all.
        Assert.False(fixture.RunBreakable(PlacementIdentifier.SessionStart));
        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
        Assert.Empty(fixture.Ran);

        // The second blocker reads this captured variable each time it is asked, so the change
        // takes effect without another registration. It also shows that the answer is not
        // remembered from the blocked run.
        blocked = false;
        Assert.True(fixture.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Equal(["A"], fixture.Ran);
    }

    [Fact]
    public void APlacementWithoutAConfigurationEntryRunsNothingAndReportsBothLists()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("PreAnimateAvatar:U=A"));
        fixture.Register("A");

        // A missing entry is no break, so the result stays false. The same message is expected
        // twice below, once for the unskippable list and once for the skippable list.
        Assert.False(fixture.RunBreakable(PlacementIdentifier.SessionStart));

        Assert.Empty(fixture.Ran);
        Assert.Equal(["Could not locate config for placement SessionStart", "Could not locate config for placement SessionStart"], fixture.ClientErrors("PlacementsError"));
    }

    [Fact]
    public void TheRunningIdNamesTheRunnableOnlyWhileItRuns()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A;S=B"));
        fixture.Register("A:wait,B:wait");
        // The fiber advances to the first wait as soon as it is constructed, which is why A is
        // already named before any frame has passed.
        var fiber = new global::Fibers.Fiber(fixture.System.placementRunner.Run(PlacementIdentifier.SessionStart, new global::Fibers.EnumeratorResult<bool>()));

        Assert.Equal("A", fixture.System.placementRunner.RunningPlacementId);
        // One frame ends the wait of A and starts B as well, so the name passes from one to the
        // other with no empty value seen between frames.
        fixture.Frame();
        Assert.Equal("B", fixture.System.placementRunner.RunningPlacementId);
        fixture.Frame();

        Assert.True(fiber.IsTerminated);
        // The value at rest is the empty string and not null.
        Assert.Equal(string.Empty, fixture.System.placementRunner.RunningPlacementId);
    }

    [Fact]
    public void ARunEndedFromOutsideLeavesNoRunnableNamed()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A"));
        fixture.Register("A:wait");
        var fiber = new global::Fibers.Fiber(fixture.System.placementRunner.Run(PlacementIdentifier.SessionStart, new global::Fibers.EnumeratorResult<bool>()));
        Assert.Equal("A", fixture.System.placementRunner.RunningPlacementId);

        // A is still waiting here and never finishes, so the name has to be cleared when the run
        // is torn down and not only after a runnable returns.
        fiber.Terminate();

        Assert.Equal(string.Empty, fixture.System.placementRunner.RunningPlacementId);
    }

    [Fact]
    public void ALaterConfigurationChangesWhatRunsAtOnce()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A,B"));
        fixture.Register("A,B");

        // The runnables stay registered and only the configuration is replaced. The old lists
        // would have given A and B; the new one puts B first and disables A.
        fixture.Set(PlacementConfigText.Section("SessionStart:U=B,A/x"));
        fixture.RunBreakable(PlacementIdentifier.SessionStart);

        Assert.Equal(["B"], fixture.Ran);
    }

    /// <summary>
    /// The delegate is called on every question, so a test can change the answer between runs.
    /// </summary>
    private sealed class Blocker(Func<bool> blocks) : IPlacementBlocker
    {
        public bool ShouldBlockPlacements() => blocks();
    }
}
