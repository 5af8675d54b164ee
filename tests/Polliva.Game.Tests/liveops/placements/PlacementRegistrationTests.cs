/*
 * Checks what registering a runnable does: which category it takes, and what happens when its ID
 * is a duplicate or is listed by no placement. Each test builds a PlacementFixture from a compact
 * configuration string, registers runnables, runs a placement and reads the IDs collected in Ran
 * or the events collected by Analytics. The category is not read directly: a runnable keeps the
 * mediator it was handed, and MediatorOf gets the mediator of a known category to compare it with.
 * The configuration has to be in place before the registration, because that is when the category
 * is settled.
 */
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>Registering runnables: duplicates, the category a runnable takes from the configuration, and one no placement lists.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlacementRegistrationTests
{
    [Theory]
    // An entry without a category counts as Monetization; by name or by number.
    [InlineData("SessionStart:U=A", PlacementCategory.Monetization)]
    [InlineData("SessionStart:U=A/d", PlacementCategory.Default)]
    [InlineData("SessionStart:U=A/m", PlacementCategory.Monetization)]
    // A disabled entry still fixes the category.
    [InlineData("SessionStart:U=A/x|PreAnimateAvatar:S=A/d", PlacementCategory.Default)]
    // The first listing wins: placements in the order PreAnimateAvatar, PostAnimateAvatar, SessionStart, unskippable before skippable.
    [InlineData("SessionStart:U=A/d|PostAnimateAvatar:S=A/m", PlacementCategory.Monetization)]
    [InlineData("PostAnimateAvatar:U=B;S=A/m|PreAnimateAvatar:S=A/d", PlacementCategory.Default)]
    [InlineData("PreAnimateAvatar:U=A/d;S=A/m", PlacementCategory.Default)]
    public void ARunnableTakesTheCategoryOfItsFirstListing(string config, PlacementCategory expected)
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section(config));
        // The runnable is registered through the registry itself and not through fixture.Register,
        // so that the test keeps the instance whose Mediator it reads below.
        var runnable = TestRunnable.Parse("A", fixture.Ran);
        fixture.System.placementRunnableRegistry.RegisterRunnable(runnable);

        // A later configuration never changes a category.
        fixture.Set(PlacementConfigText.Section("PreAnimateAvatar:U=A/" + (expected == PlacementCategory.Default ? "m" : "d")));
        // The run is what hands the runnable its mediator. The configuration set just above lists
        // A in the opposite category, so a category looked up at run time would give the wrong
        // mediator here.
        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);

        // Both comparisons are needed: the second would fail if the two categories shared one
        // mediator, in which case the first would prove nothing.
        var other = expected == PlacementCategory.Default ? PlacementCategory.Monetization : PlacementCategory.Default;
        Assert.Same(MediatorOf(fixture, expected), ((TestRunnable)runnable).Mediator);
        Assert.NotSame(MediatorOf(fixture, other), ((TestRunnable)runnable).Mediator);
    }

    [Fact]
    public void ASecondRunnableWithTheSameIdIsRefusedAndTheFirstKept()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A"));
        fixture.Register("A");
        // The second runnable differs in kind, being one that breaks, so the refusal rests on the
        // ID alone.
        var error = Assert.Throws<InvalidOperationException>(() => fixture.Register("A:break"));
        Assert.StartsWith("An IPlacementRunnable with ID ", error.Message, StringComparison.Ordinal);
        Assert.EndsWith(" is already registered", error.Message, StringComparison.Ordinal);

        // False shows which of the two was kept, since the breaking runnable would have made this
        // run return true.
        Assert.False(fixture.RunBreakable(PlacementIdentifier.SessionStart));
        Assert.Equal(["A"], fixture.Ran);
    }

    [Fact]
    public void ARunnableNoPlacementListsIsReportedNotRaisedAndRunsNowhere()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:U=A"));

        // Two runnables are registered in one call and the single report below belongs to
        // Unlisted, so a listed runnable causes none. The call has to return normally, as the
        // report is an analytics event and not an exception.
        fixture.Register("A,Unlisted");

        var report = Assert.Single(fixture.Analytics.Events.OfType<ClientErrorEvent>());
        Assert.Equal("PlacementsError", report.ErrorName.GetValue() as string);
        Assert.Equal("An IPlacementRunnable with ID NoBreak is not found in the config. There must be an entry in the dashboard", report.Data0);
        // Data1 is where the ID of the unlisted runnable is found.
        Assert.Equal("Unlisted", report.Data1);
        fixture.RunBreakable(PlacementIdentifier.SessionStart);
        Assert.Equal(["A"], fixture.Ran);
        // Registered all the same: a second registration of the ID is still a duplicate.
        Assert.Throws<InvalidOperationException>(() => fixture.Register("Unlisted"));
    }

    [Fact]
    public void TheDeprecatedRegistrationIgnoresThePlacementAndTheBehaviour()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:S=A/d"));
#pragma warning disable CS0618 // the deprecated overload is the one under test
        // The arguments contradict the configuration on purpose: they name PostAnimateAvatar and
        // unskippable, while the configuration lists A as skippable at SessionStart.
        fixture.System.placementRunnableRegistry.RegisterRunnable(TestRunnable.Parse("A", fixture.Ran), PlacementIdentifier.PostAnimateAvatar, PlacementBehavior.Unskippable);
#pragma warning restore CS0618

        // Running the placement named in the arguments comes first, while Ran is still empty, so a
        // runnable attached to it would show up.
        fixture.RunNonBreakable(PlacementIdentifier.PostAnimateAvatar);
        Assert.Empty(fixture.Ran);
        fixture.RunBreakable(PlacementIdentifier.SessionStart);
        Assert.Equal(["A"], fixture.Ran);
    }

    /// <summary>The mediator of a category, as a probe runnable registered in that category is handed it.</summary>
    private static IPlacementViewMediator MediatorOf(PlacementFixture fixture, PlacementCategory category)
    {
        // The category is part of the ID, so one test can ask for both mediators; a second call
        // for the same category would be refused as a duplicate registration. For Default the ID
        // is ProbeDefault and the entry reads U=ProbeDefault/d.
        var id = "Probe" + category;
        fixture.Set(PlacementConfigText.Section("PreAnimateAvatar:U=" + id + (category == PlacementCategory.Default ? "/d" : "/m")));
        // The probe records its run in a list of its own, which leaves the fixture's Ran
        // untouched.
        var probe = (TestRunnable)TestRunnable.Parse(id, []);
        fixture.System.placementRunnableRegistry.RegisterRunnable(probe);
        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
        return probe.Mediator!;
    }
}
