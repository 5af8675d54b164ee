/*
 * Checks how views shown during a run limit the skippable runnables that come later in it. In the
 * configuration strings L is the limit of the placement, M and D those of the Monetization and
 * Default categories; a runnable written as B:nobreak:1 shows one view. Before each skippable, the
 * views counted so far must be below the limits that apply, while unskippables add to the count
 * without being held back. Only views shown through the mediator count, which Closer and OwnMeans
 * test from both sides. Category limits outlive a run and a configuration change, so the order in
 * which placements run matters here.
 */
using CorvaneModules.ViewFramework;
using Polliva.Engine;
using Polliva.LiveOps.Placements;

namespace Polliva.Game.Tests.LiveOps.Placements;

/// <summary>Skippable runnables rationed by the views shown in the run: the placement's limit, each category's, and overrides.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlacementViewLimitTests
{
    /// <summary>
    /// Take the row with L=2, M=1 and D=1. B runs at no views and brings the total and Monetization
    /// to 1. C is Default, which still stands at 0, and the total of 1 is below 2, so it runs. D
    /// then finds Default at 1 and the total at 2, and E finds Monetization at 1, so both are
    /// skipped.
    /// </summary>
    [Theory]
    // No limits: every skippable runs.
    [InlineData("SessionStart:U=A;S=B,C", "A:nobreak:3,B:nobreak:3,C:nobreak:3", "B,C")]
    [InlineData("SessionStart:L=0;S=B,C", "B:nobreak:3,C:nobreak:3", "B,C")]
    // A limit of one: a view of an unskippable counts against every skippable after it.
    [InlineData("SessionStart:L=1;U=A;S=B,C", "A:nobreak:1,B,C", "")]
    [InlineData("SessionStart:L=2;U=A;S=B,C,D", "A:nobreak:1,B:nobreak:1,C,D", "B")]
    // Category limits: a second Monetization runnable is skipped once the first showed a view; a Default one still runs.
    [InlineData("SessionStart:M=1;S=B,C,D/d", "B:nobreak:1,C:nobreak:1,D:nobreak:1", "B,D")]
    [InlineData("SessionStart:L=2;M=1;D=1;S=B,C/d,D/d,E", "B:nobreak:1,C:nobreak:1,D:nobreak:1,E:nobreak:1", "B,C")]
    // A limit below one is no limit.
    [InlineData("SessionStart:M=-3;S=B,C", "B:nobreak:5,C", "B,C")]
    public void SkippableRunnablesRunWhileTheRunsViewsAreBelowTheLimits(string config, string runnables, string expectedSkippables)
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section(config));
        fixture.Register(runnables);

        fixture.RunBreakable(PlacementIdentifier.SessionStart);

        // A is the unskippable in the rows that use it and runs whatever the limits are, so it is
        // taken out before comparing.
        Assert.Equal(expectedSkippables, string.Join(",", fixture.Ran.Where(id => id != "A")));
    }

    /// <summary>
    /// In each run B starts at 0 views, shows one and closes it, and C is then held back by the
    /// limit of 1. A count carried over would stop B in the second run, and a count lowered by
    /// closing would let C run.
    /// </summary>
    [Fact]
    public void EachRunStartsFromNoViewsAndClosingAViewNeverLowersTheCount()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("PreAnimateAvatar:L=1;S=B,C"));
        var closer = new Closer("B");
        // Closer is registered directly and does not write to Ran, so the empty Ran below speaks
        // for C alone.
        fixture.System.placementRunnableRegistry.RegisterRunnable(closer);
        fixture.Register("C");

        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
        fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);

        Assert.Equal(2, closer.Runs);
        Assert.Empty(fixture.Ran);
        Assert.Equal(2, fixture.Presentation.Closed.Count);
    }

    [Fact]
    public void ViewsARunnableOpensByItsOwnMeansDoNotCount()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:L=1;U=A;S=B"));
        var own = new OwnMeans("A", fixture.Presentation);
        fixture.System.placementRunnableRegistry.RegisterRunnable(own);
        fixture.Register("B");

        fixture.RunBreakable(PlacementIdentifier.SessionStart);

        // The view of A really was shown, so B ran because that view was not counted and not
        // because it was missing.
        Assert.Single(fixture.Presentation.Shown);
        Assert.Equal(["B"], fixture.Ran);
    }

    [Fact]
    public void ThePlacementAskedFirstFixesACategorysLimitForEveryPlacementUntilRestart()
    {
        // The inner block disposes the first fixture before the second is made, so the new one
        // begins with no limits fixed; this stands in for a restart.
        using (var fixture = new PlacementFixture(PlacementConfigText.Section("PreAnimateAvatar:M=1;S=A,B|SessionStart:M=3;S=C,D,E")))
        {
            fixture.Register("A:nobreak:1,B:nobreak:1,C:nobreak:1,D:nobreak:1,E:nobreak:1");

            // This run has to come first, because it fixes the Monetization limit at 1 for
            // SessionStart too. There C runs at 0 views, and D and E are skipped at 1 although
            // their own entry says 3.
            fixture.RunNonBreakable(PlacementIdentifier.PreAnimateAvatar);
            fixture.RunBreakable(PlacementIdentifier.SessionStart);
            Assert.Equal(["A", "C"], fixture.Ran);

            // A download that raises the limit changes nothing until the game restarts.
            fixture.Set(PlacementConfigText.Section("PreAnimateAvatar:M=5;S=A,B|SessionStart:M=5;S=C,D,E"));
            // Ran gathers IDs across runs, so it is emptied to show the next run alone.
            fixture.Ran.Clear();
            fixture.RunBreakable(PlacementIdentifier.SessionStart);
            Assert.Equal(["C"], fixture.Ran);
        }

        using var restarted = new PlacementFixture(PlacementConfigText.Section("PreAnimateAvatar:M=5;S=A,B|SessionStart:M=5;S=C,D,E"));
        restarted.Register("C:nobreak:1,D:nobreak:1,E:nobreak:1");
        restarted.RunBreakable(PlacementIdentifier.SessionStart);
        Assert.Equal(["C", "D", "E"], restarted.Ran);
    }

    [Fact]
    public void AnOverrideReplacesTheCategoryLimitUntilItIsRemoved()
    {
        using var fixture = new PlacementFixture(PlacementConfigText.Section("SessionStart:L=5;M=1;S=A,B,C/d"));
        fixture.Register("A:nobreak:1,B:nobreak:1,C:nobreak:1");

        // An override of 0 skips every skippable runnable of the category, as a count of 0 is not below 0.
        fixture.Runner.SetOverrideCategoryViewLimit(PlacementCategory.Monetization, 0);
        fixture.RunBreakable(PlacementIdentifier.SessionStart);
        Assert.Equal(["C"], fixture.Ran);

        fixture.Ran.Clear();
        // Setting an override again replaces the earlier one. A runs at 0 and B at 1, both below
        // 2, and C meets a total of 2 against the placement's limit of 5.
        fixture.Runner.SetOverrideCategoryViewLimit(PlacementCategory.Monetization, 2);
        fixture.RunBreakable(PlacementIdentifier.SessionStart);
        Assert.Equal(["A", "B", "C"], fixture.Ran);

        fixture.Ran.Clear();
        fixture.Runner.RemoveOverrideCategoryViewLimit(PlacementCategory.Monetization);
        // No override was ever set for Default; removing one that does not exist must do no harm.
        fixture.Runner.RemoveOverrideCategoryViewLimit(PlacementCategory.Default);
        fixture.RunBreakable(PlacementIdentifier.SessionStart);
        // The configured M=1 applies again: A runs at 0 views, B is skipped at 1, and C runs
        // because it belongs to the other category.
        Assert.Equal(["A", "C"], fixture.Ran);
    }

    /// <summary>Shows a view through its mediator and closes it again.</summary>
    private sealed class Closer(string id) : IPlacementRunnableNoBreak
    {
        public string ID { get; } = id;

        public int Runs { get; private set; }

        /// <summary>
        /// The mediator is cast to IViewPresentation because views are counted when they are shown
        /// through it. A new view is made for each run, since the previous one has been closed and
        /// destroyed.
        /// </summary>
        public System.Collections.IEnumerator Run(IPlacementViewMediator placementViewMediator)
        {
            Runs++;
            var view = new PlacementFixture.PlainView(new SceneObject("Closer"));
            ((IViewPresentation)placementViewMediator).ShowView(view);
            ((IViewPresentation)placementViewMediator).CloseAndDestroyView(view);
            // The count is still 1 after closing, and also 1 in the second run, where a total kept
            // between runs would give 2.
            Assert.Equal(1, placementViewMediator.GetViewShownCount());
            yield break;
        }
    }

    /// <summary>Shows its view straight through the presentation, past the mediator.</summary>
    private sealed class OwnMeans(string id, IViewPresentation presentation) : IPlacementRunnableNoBreak
    {
        public string ID { get; } = id;

        public System.Collections.IEnumerator Run(IPlacementViewMediator placementViewMediator)
        {
            // The mediator passed to Run is deliberately left unused, so the view reaches the
            // screen without being counted.
            presentation.ShowView(new PlacementFixture.PlainView(new SceneObject("Own")));
            yield break;
        }
    }
}
