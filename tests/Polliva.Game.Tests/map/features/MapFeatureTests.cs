/*
 * Runs a small test event through its life on a fixture-driven clock: available, started, joined
 * or ignored, and ended. Three popups fill a recording queue, Run plays that queue as a map visit
 * would, and the event's provider logs every call it gets into one list, so the assertions compare
 * both what happened and in which order. Time moves in three steps that belong together: pass the
 * seconds, deliver the new server time, sync StabilizedTime. Merging of saved states and the side
 * button are tested against the same event.
 */
using System.Collections;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Tests.LiveOps.Features;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features.Data;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups.SideButtons;
using Polliva.Map.Popups;
using static Polliva.Game.Tests.Events.MapEventTestSupport;

namespace Polliva.Game.Tests.Map.Features;

[Collection(EngineCollection.Name)]
public sealed class MapFeatureTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly TestMapFeature feature;
    private readonly RecordingPopupManager queue = new();
    private readonly TestSideButton button;

    public MapFeatureTests()
    {
        // The handler exists and is registered before the popups that take it, and the clock is
        // set before the instance is received.
        feature = new TestMapFeature(f.Manager);
        f.Manager.RegisterFeatureHandlers([feature]);
        // The popups are not kept, because they reach the tests through the queue handed to their
        // constructors.
        _ = new TestStartPopup(f.Manager, feature, queue);
        _ = new TestSessionStartPopup(f.Manager, feature, queue);
        _ = new TestEndPopup(f.Manager, feature, queue);
        // Lets the provider note whether the event was still active at the moment its end view
        // ran.
        feature.Provider.Active = feature.HasActiveFeature;
        button = new SceneObject("side button").AddComponent<TestSideButton>();
        button.Feature = feature;
        button.Manager = f.Manager;
        button.timerLabel = button.SceneObject.AddComponent<Polliva.UI.Text.UILabel>();
        f.ServerTimeArrives(10_000);
        StabilizedTime.SyncTime(f.Manager);
        // With the clock at 10 000 and the end at 20 000, 10 000 seconds are left. The tests pass
        // that much, or twice 5000, to arrive exactly at the end.
        f.Receive(available: [f.Instance(feature, "hunt", 1000, 20_000)]);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AStartViewClosedWithoutTheMapLeavesARunningEventThatEndsSilently()
    {
        // GoToMap is false by default, so the start view closes without choosing the map. The
        // visit still activates the event, but participation stays off.
        var first = Run();

        Assert.Equal(["start"], feature.Provider.Calls);
        Assert.True(feature.HasActiveFeature());
        Assert.False(feature.IsParticipating);
        // Three popups are in the queue, yet just the start popup has something to show on the
        // first visit.
        Assert.Equal(1, first.NumberOfPopups);
        Assert.True(button.VisibilityChecker(null));
        button.UpdateOncePerSecond();
        Assert.Equal("10000 s", button.timerLabel!.text);

        f.Pass(10_000);
        f.ServerTimeArrives(20_000);
        StabilizedTime.SyncTime(f.Manager);
        var last = Run();

        Assert.False(feature.HasActiveFeature());
        Assert.Equal(["start"], feature.Provider.Calls);
        // The player never took part, so the end is handled as one silent action and the
        // provider's list stays at the single "start".
        Assert.Single(last.GetSilentActions());
        Assert.False(button.VisibilityChecker(null));
    }

    [Fact]
    public void ChoosingTheMapMarksParticipationSoTheEndShowsItsViewAfterEnding()
    {
        feature.Provider.GoToMap = true;
        Run();

        Assert.True(feature.IsParticipating);
        // The save comes before the switch, so the participation is already stored when the
        // feature map opens.
        Assert.Equal(["start", "save", "to feature map"], feature.Provider.Calls);

        f.Pass(10_000);
        f.ServerTimeArrives(20_000);
        StabilizedTime.SyncTime(f.Manager);
        Run();

        Assert.False(feature.HasActiveFeature());
        // "active False" shows that the event was deactivated before its end view ran, not after.
        Assert.Equal(["start", "save", "to feature map", "ended (active False)"], feature.Provider.Calls);
    }

    [Fact]
    public void TheSessionStartViewGreetsOnlyWhileTheEventRuns()
    {
        Run();
        // Drops the "start" of the first visit, so that the list holds just what the second visit
        // adds.
        feature.Provider.Calls.Clear();

        Run();
        Assert.Equal(["session start"], feature.Provider.Calls);

        f.Pass(10_000);
        f.ServerTimeArrives(20_000);
        StabilizedTime.SyncTime(f.Manager);
        feature.Provider.Calls.Clear();
        Run();
        Assert.Empty(feature.Provider.Calls);
    }

    [Fact]
    public void TheSideButtonLeadsToTheMapWhileTimeIsLeftAndDoesNothingAfter()
    {
        Run();
        f.Pass(5000);
        button.OnClicked(button);
        Assert.True(feature.IsParticipating);

        f.Pass(5000);
        f.ServerTimeArrives(20_000);
        StabilizedTime.SyncTime(f.Manager);
        feature.Provider.Calls.Clear();
        // No time is left now. Participation is still true from the first click, so the empty call
        // list is what proves that this click did nothing.
        button.OnClicked(button);
        Assert.Empty(feature.Provider.Calls);
    }

    [Fact]
    public void ASwitchWithoutARunningEventIsIgnored()
    {
        // Run has not been called, so the instance is available but not yet activated.
        feature.SwitchToFeatureMapView();

        Assert.Empty(feature.Provider.Calls);
        Assert.False(feature.IsParticipating);
    }

    [Fact]
    public void BothSwitchesBeforeOneFadeRunTheMainMapHookFirstAndAreThenForgotten()
    {
        Run();
        feature.SwitchToFeatureMapView();
        feature.SwitchToMainMapView();
        feature.Provider.Calls.Clear();

        feature.FadeToBlack();
        // The second fade must add nothing: both pending switches are cleared by the first one.
        // The main map hook runs first although the feature map was requested first.
        feature.FadeToBlack();

        Assert.Equal(["faded to main map", "faded to feature map"], feature.Provider.Calls);
    }

    /// <summary>
    /// The merged flag is the logical OR of the two devices, so joining on one is not lost to a
    /// state that never joined.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void ParticipationOnEitherDeviceSurvivesAMerge(bool here, bool cloud, bool merged)
    {
        var result = new TestMapFeatureData();

        // Visits of 2 and 5 give 5 through the test class's own merge step, while the
        // participation flag is merged by the base class.
        feature.MergeFeatureInstanceStates(ref result, new TestMapFeatureData { IsParticipating = here, Visits = 2 }, new TestMapFeatureData { IsParticipating = cloud, Visits = 5 });

        Assert.Equal(merged, result.IsParticipating);
        Assert.Equal(5, result.Visits);
    }

    private MapPopupManager.PopupFlow Run() => RunPopups(queue.Popups);

    [FeatureCustomDataName("TestMapFeatureData")]
    public sealed class TestMapFeatureData : MapFeatureInstanceCustomData
    {
        public int Visits { get; set; }
    }

    /// <summary>A map event for these tests: its provider records what the frame asks of it.</summary>
    private sealed class TestMapFeature(IFeatureManager manager) : MapFeatureHandler<TestMapFeatureData, FeatureMetaData, FeatureTypeCustomData>(manager)
    {
        public RecordingProvider Provider { get; } = new();

        public override IMapFeatureProvider MapFeatureProvider => Provider;

        public override string FeatureType => "test-map-feature";

        public override bool AllowMultipleFeatureInstances => false;

        public override int MetaDataVersion => 1;

        public bool HasActiveFeature() => featureManager.HasActiveFeature(this);

        /// <summary>
        /// Plain seconds instead of a formatted time, so the label can be compared as "10000 s".
        /// </summary>
        public override string GetTimeLeftAsText() => featureManager.GetStabilizedTimeLeftToFeatureDurationEnd(this) + " s";

        public override void FeatureRemovedFromDashboard(ActivatedFeatureInstanceData activatedFeatureInstanceData) => featureManager.DeactivateFeature(this, activatedFeatureInstanceData);

        public override Hashtable? UpgradeMetaData(Hashtable metaData, int fromVersion, int toVersion) => metaData;

        public override TestMapFeatureData NewFeatureInstanceCustomData(FeatureData featureData) => new();

        public override FeatureTypeCustomData NewFeatureTypeCustomData() => new();

        protected override void FadedToBlackSwitchingToFeatureMapView() => Provider.Calls.Add("faded to feature map");

        protected override void FadedToBlackSwitchingToMainMapView() => Provider.Calls.Add("faded to main map");

        /// <summary>
        /// Handles Visits alone and takes the larger count; a missing state counts as 0.
        /// </summary>
        protected override void MergeFeatureInstanceStatesImplementor(ref TestMapFeatureData toMerge, TestMapFeatureData? current, TestMapFeatureData? cloud) =>
            toMerge.Visits = Math.Max(current?.Visits ?? 0, cloud?.Visits ?? 0);

        protected override void MergeFeatureTypeStateImplementor(ref FeatureTypeCustomData toMerge, FeatureTypeCustomData? current, FeatureTypeCustomData? cloud)
        {
        }

        public sealed class RecordingProvider : IMapFeatureProvider
        {
            /// <summary>
            /// One list for all calls, because the order between saving, switching and showing
            /// views is part of what is asserted.
            /// </summary>
            public List<string> Calls { get; } = [];

            public bool GoToMap { get; set; }

            public Func<bool> Active { get; set; } = static () => false;

            public void SwitchToFeatureMapView() => Calls.Add("to feature map");

            public void SwitchToMainMapView() => Calls.Add("to main map");

            public IEnumerator ShowFeatureEndedView()
            {
                // An iterator body runs when it is first advanced, so Active is asked as the view
                // is shown and not when the enumerator is created.
                Calls.Add($"ended (active {Active()})");
                yield return null;
            }

            public IEnumerator ShowFeatureStartView(EnumeratorResult<bool> result)
            {
                Calls.Add("start");
                // Set before the yield, so the answer is there once the caller has run the view to
                // its end.
                result.value = GoToMap;
                yield return null;
            }

            public IEnumerator ShowFeatureStartSessionView(EnumeratorResult<bool> result)
            {
                // The result is left untouched, so the greeting never asks for the feature map.
                Calls.Add("session start");
                yield return null;
            }

            public void Save() => Calls.Add("save");
        }
    }

    private sealed class TestStartPopup(IFeatureManager manager, MapFeatureHandler handler, IMapPopupManager queue) : MapFeatureStartPopup(manager, handler, queue)
    {
        /// <summary>
        /// Permits the popup unconditionally, as the other two do, which leaves the decision to the
        /// conditions in the base classes.
        /// </summary>
        protected override bool ShouldShowPopup() => true;
    }

    private sealed class TestSessionStartPopup(IFeatureManager manager, MapFeatureHandler handler, IMapPopupManager queue) : MapFeatureSessionStartPopup(manager, handler, queue)
    {
        protected override bool ShouldShowPopup() => true;
    }

    private sealed class TestEndPopup(IFeatureManager manager, MapFeatureHandler handler, IMapPopupManager queue) : MapFeatureEndPopup(manager, handler, queue)
    {
        protected override bool ShouldShowPopup() => true;
    }

    private sealed class TestSideButton : MapFeatureSideButton
    {
        public TestMapFeature? Feature { get; set; }

        public IFeatureManager? Manager { get; set; }

        /// <summary>
        /// Feature and Manager are filled in right after the component is added; reading either
        /// property earlier would give null.
        /// </summary>
        protected override MapFeatureHandler MapFeatureHandler => Feature!;

        protected override IFeatureManager FeatureManager => Manager!;

        /// <summary>
        /// Approves every time, so a hidden button in these tests is the doing of the base class's
        /// check.
        /// </summary>
        protected override bool VisibilityCheckerImplementor(object? data) => true;
    }
}
