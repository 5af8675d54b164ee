/*
 * Boots a whole game and takes each side button through the same states: no instance, a running
 * one, switched off, then on again with the reward claimed. The tests supply the button, its
 * handler and three callbacks, and Check runs them in a fixed order in which each step builds on
 * the state the last one left.
 */
using CorvaneModules.Foundation;
using Polliva.Events.OneLifeChallenge;
using Polliva.Events.TreasureHunt;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.Map.Features;

namespace Polliva.Game.Tests.Map.Features;

/// <summary>The climb's and the hunt's side buttons: shown only while an instance runs, the event is on and its reward is still open.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MapEventSideButtonTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheClimbsButtonShowsWhileItRunsSwitchedOnAndUnclaimed()
    {
        var climb = ManagerRepository.Get<FeatureManager>().GetFeatureHandler<OneLifeChallengeManager>()!;
        // The claim callback looks up the custom data when it is invoked, so its null-forgiving
        // access relies on Check having activated an instance by then.
        Check(new OneLifeChallengeMapButton(), climb, () => climb.Config.FeatureEnabled = false, () => climb.MapFeatureCustomData!.RewardClaimed = true, () => climb.Config.FeatureEnabled = true);
    }

    [Fact]
    public void TheHuntsButtonShowsWhileItRunsSwitchedOnAndUnclaimed()
    {
        var hunt = ManagerRepository.Get<FeatureManager>().GetFeatureHandler<TreasureHuntManager>()!;
        Check(new TreasureHuntMapButton(), hunt, () => hunt.Config.FeatureEnabled = false, () => hunt.InstanceCustomData!.RewardClaimed = true, () => hunt.Config.FeatureEnabled = true);
    }

    private void Check(MapFeatureSideButton button, IFeatureTypeHandler handler, Action switchOff, Action claim, Action switchOn)
    {
        // Switched on first, so that the missing instance alone can explain the hidden button.
        switchOn();
        Assert.False(button.VisibilityChecker(null), "shown with no instance running");

        var features = ManagerRepository.Get<FeatureManager>();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // The clock is set before the instance arrives; with a start 60 seconds back and an end a
        // day ahead, now lies well inside its run.
        features.ServerTimeUpdated((int)now);
        StabilizedTime.SyncTime(features);
        var instance = new FeatureData
        {
            Id = "side-button", Type = handler.FeatureType, StartUnixTime = now - 60, EndUnixTime = now + 86_400, MetaVersion = handler.MetaDataVersion, MetaData = [],
        };
        features.AddFeatureData(instance);
        features.ActivateFeature(handler, instance);
        game.Frames(2);
        Assert.True(button.VisibilityChecker(null), "hidden while the instance runs");

        switchOff();
        Assert.False(button.VisibilityChecker(null), "shown while switched off");

        // Back on before claiming, otherwise the switch and not the claimed reward could be hiding
        // the button.
        switchOn();
        claim();
        Assert.False(button.VisibilityChecker(null), "shown with the reward claimed");
    }
}
