/*
 * Drives PlayerConsentsPresenter over a PlayerConsentRegistry, directly and through
 * PlayerConsentPopup. The nested fake consent writes each question and each step to a list shared
 * by the test, so comparing that one list checks order, waiting and skipping together. The
 * routines are run to their end by Run from AdFixtures.
 */
using System.Collections;
using Polliva.Ads.Consent;
using Polliva.Map.Popups;
using static Polliva.Game.Tests.Ads.AdFixtures;

namespace Polliva.Game.Tests.Ads;

public sealed class PlayerConsentTests
{
    private sealed class Consent(string name, int priority, List<string> calls, Func<bool> due) : IPlayerConsent
    {
        public Action? OnShow { get; init; }

        public int GetPriority() => priority;

        public bool ShouldShow()
        {
            // Logged before the answer is known, so a consent that turns out not to be due still
            // leaves a trace.
            calls.Add("asked " + name);
            return due();
        }

        public IEnumerator Show()
        {
            calls.Add("start " + name);
            OnShow?.Invoke();
            // This pause separates start from end: a presenter that did not wait for the routine
            // would let another entry slip in between.
            yield return null;
            calls.Add("end " + name);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConsentsRunByPriorityEachToItsEndWhicheverWayTheyWereAdded(bool ageFirst)
    {
        var calls = new List<string>();
        var registry = new PlayerConsentRegistry();
        var age = new Consent("age", 1, calls, () => true);
        var tracking = new Consent("tracking", 0, calls, () => true);
        registry.AddConsent(ageFirst ? age : tracking);
        registry.AddConsent(ageFirst ? tracking : age);

        Run(new PlayerConsentsPresenter(registry).Show());

        Assert.Equal(["asked age", "start age", "end age", "asked tracking", "start tracking", "end tracking"], calls);
    }

    [Fact]
    public void AConsentIsJudgedWhenItsTurnComesOnWhatTheEarlierOneLeft()
    {
        var calls = new List<string>();
        var answered = false;
        var registry = new PlayerConsentRegistry();
        registry.AddConsent(new Consent("age", 1, calls, () => true) { OnShow = () => answered = true });
        // The lambda reads answered when it is called. Asked up front it would say true; asked
        // after age has run it says false, so tracking is never started.
        registry.AddConsent(new Consent("tracking", 0, calls, () => !answered));
        Run(new PlayerConsentsPresenter(registry).Show());
        Assert.Equal(["asked age", "start age", "end age", "asked tracking"], calls);
    }

    [Fact]
    public void AnEmptyRegistryEndsInItsFirstStep() => Assert.Equal(0, Run(new PlayerConsentsPresenter(new PlayerConsentRegistry()).Show()));

    [Fact]
    public void ThePopupOffersThePresenterOnEveryRunAlsoWhenNothingIsDue()
    {
        var calls = new List<string>();
        var registry = new PlayerConsentRegistry();
        var due = false;
        registry.AddConsent(new Consent("tracking", 0, calls, () => due));
        var popup = new PlayerConsentPopup(new PlayerConsentsPresenter(registry));

        // The first run has nothing due and adds only a question; due then turns true, and the
        // second run adds question, start and end.
        for (var run = 0; run < 2; run++)
        {
            var flow = new MapPopupManager.PopupFlow();
            popup.TryShowPopup(0, flow);
            var routine = Assert.Single(flow.Popups);
            Run(routine);
            due = true;
        }

        Assert.Equal(["asked tracking", "asked tracking", "start tracking", "end tracking"], calls);
    }
}
