/*
 * Drives the activation base through a small private subclass, over a real feature manager wired
 * to the fixture's fakes. The subclass writes each hook call into one list, so a test can check
 * both the outcome and which hooks the base reached, in order. The constructor registers the
 * handlers and then lets the server time arrive at 10,000; each test hands instances to the
 * manager and asks, activates and ends through the base.
 */
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Game.Tests.LiveOps.Features;

[Collection(EngineCollection.Name)]
public sealed class FeatureActivationBaseTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly FeatureTestHandler release = new("level-release");
    private readonly FeatureTestHandler other = new("other");
    private readonly Activation activation;

    public FeatureActivationBaseTests()
    {
        f.Manager.RegisterFeatureHandlers([release, other]);
        activation = new Activation(f.Manager, release);
        f.ServerTimeArrives(10_000);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void ADisabledFeatureNeverActivatesAndNeitherRuleIsAsked()
    {
        // At 10,000 this window is open, so the refusal can only come from the disabled flag.
        f.Receive(available: [f.Instance(release, "r", 1000, 90_000)]);
        activation.Enabled = false;

        Assert.False(activation.ShouldActivateFeature());
        Assert.False(activation.ShouldActivateLocalFeature(12));
        Assert.Empty(activation.Asked);
    }

    [Fact]
    public void TheServersInstanceIsActivatedPreparedAndAnnouncedWithItsTypedMetaData()
    {
        f.Receive(available: [f.Instance(release, "r", 1000, 90_000, maxDuration: 600)]);
        var announced = new List<string?>();
        activation.FeatureActivated += instance => announced.Add(instance.Id);

        Assert.Equal(string.Empty, activation.FeatureID);
        Assert.Equal(-1, activation.GetSecondsLeft());
        Assert.True(activation.ShouldActivateFeature());
        activation.ActivateFeature();

        // The 7 is the goal the fixture puts into every instance's meta data, so the hook received
        // it typed. Setup runs after the question and already knows the instance id.
        Assert.Equal(["server 7", "setup r"], activation.Asked);
        Assert.Equal(["r"], announced);
        Assert.Equal("r", activation.FeatureID);
        // The maximum duration of 600 is nearer than the end, which is 80,000 seconds away.
        Assert.Equal(600, activation.GetSecondsLeft());
        Assert.IsType<ManagerTestInstanceData>(activation.GetFeatureInstanceData<ManagerTestInstanceData>());
        Assert.False(activation.ShouldActivateLocalFeature(3));
    }

    [Fact]
    public void TwoAvailableInstancesAtOnceActivateNeither()
    {
        // Either instance alone would be available at 10,000; being two is what blocks activation.
        var first = f.Instance(release, "a", 1000, 90_000);
        var second = f.Instance(release, "b", 1000, 90_000);
        f.Receive(available: [first]);
        f.Manager.AddFeatureData(second);

        Assert.False(activation.ShouldActivateFeature());
    }

    [Fact]
    public void ALocalInstanceRunsItsDurationAndOnlyItsOwnTypesDeactivationsAreAnnounced()
    {
        var ended = new List<string?>();
        activation.FeatureDeactivated += instance => ended.Add(instance.Id);
        f.Receive(available: [f.Instance(other, "o", 1000, 90_000)]);
        // Started directly on the manager, so that its later end raises the manager's event for a
        // type this activation must ignore.
        var foreign = f.Manager.ActivateFeature(other)!;

        Assert.True(activation.ShouldActivateLocalFeature(12));
        activation.ActivateLocalFeature();
        Assert.Equal(["local 12", "setup local-10000"], activation.Asked);
        Assert.Equal(3600, activation.GetSecondsLeft());

        f.Manager.DeactivateFeature(other, foreign);
        Assert.Empty(ended);
        // Uses up the whole local duration, from 10,000 to 13,600.
        f.Pass(3600);
        Assert.True(activation.ShouldDeactivateFeature());
        activation.DeactivateFeature();
        Assert.Equal(["local-10000"], ended);
        Assert.False(activation.HasActiveFeature());
    }

    private sealed class Activation(IFeatureManager featureManager, IFeatureTypeHandler handler) : FeatureActivationBase<ManagerTestMetaData>(featureManager, handler)
    {
        public bool Enabled { get; set; } = true;

        public List<string> Asked { get; } = [];

        protected override int LocalFeatureDuration => 3600;

        public override bool FeatureEnabled() => Enabled;

        /// <summary>
        /// Agrees every time, which leaves the decision to the base's own checks; the recorded
        /// entry proves the question was put.
        /// </summary>
        protected override bool ShouldActivateFeatureInternal(ManagerTestMetaData? metaData)
        {
            Asked.Add("server " + metaData?.Goal);
            return true;
        }

        protected override bool ShouldActivateLocalFeatureInternal(int unlockedLevelIndex)
        {
            Asked.Add("local " + unlockedLevelIndex);
            return true;
        }

        protected override void SetupFeatureInstance(ActivatedFeatureInstanceData? activatedFeatureInstance) => Asked.Add("setup " + activatedFeatureInstance?.Id);
    }
}
