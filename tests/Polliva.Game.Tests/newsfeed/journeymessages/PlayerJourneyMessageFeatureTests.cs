/*
 * Checks the player-journey-message live-ops feature through a feature manager fixture. The
 * constructor brings server time into the fixture and builds the composer on its manager, which
 * puts the composer's handler among the manager's handlers. Tests then create instances for that
 * handler, announce them with Receive, and drive them through the composer's activator, reading
 * the outcome back from the manager. The last test skips the activator and checks how dashboard
 * meta data is deserialised and upgraded.
 */
using System.Collections;
using Code.PlayerJourneyMessageFeature;
using Code.PlayerJourneyMessageFeature.FeatureData;
using Polliva.Game.Tests.LiveOps.Features;

namespace Polliva.Game.Tests.NewsFeed.JourneyMessages;

/// <summary>The "player-journey-message" type: registered at boot, one instance at a time, ended when the dashboard drops it.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayerJourneyMessageFeatureTests : IDisposable
{
    private readonly FeatureManagerFixture f = new();
    private readonly PlayerJourneyMessageFeatureSystemComposer composer;

    public PlayerJourneyMessageFeatureTests()
    {
        // The time of 1,000 lies between the 0 and 90,000 given to the instances below, and it is
        // set before the composer exists.
        f.ServerTimeArrives(1_000);
        composer = new PlayerJourneyMessageFeatureSystemComposer(f.Manager);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_composer_registers_the_handler_and_its_activator_runs_one_instance_at_a_time()
    {
        var first = f.Instance(composer.featureHandler, "message-1", 0, 90_000);
        var second = f.Instance(composer.featureHandler, "message-2", 0, 90_000);
        f.Receive(available: [first, second]);

        Assert.Same(composer.featureHandler, f.Manager.GetAllFeatureHandlers().Single(static h => h.FeatureType == "player-journey-message"));
        composer.messageFeatureActivator.Activate(first);
        // Activating while message-1 runs neither throws nor replaces it: the manager still lists
        // message-1 alone.
        composer.messageFeatureActivator.Activate(second);
        Assert.Equal(["message-1"], f.Manager.GetActivatedFeatures(composer.featureHandler).Select(static i => i.Id));

        composer.messageFeatureActivator.Deactivate();
        Assert.Empty(f.Manager.GetActivatedFeatures(composer.featureHandler));
    }

    [Fact]
    public void An_activated_message_the_dashboard_no_longer_lists_is_deactivated()
    {
        var message = f.Instance(composer.featureHandler, "message-1", 0, 90_000);
        f.Receive(available: [message]);
        composer.messageFeatureActivator.Activate(message);

        // The test makes no Deactivate call, so the empty list has to end the running message by
        // itself.
        f.Receive(available: []);

        Assert.Empty(f.Manager.GetActivatedFeatures(composer.featureHandler));
    }

    [Fact]
    public void The_meta_data_reads_as_the_dashboard_writes_it_and_older_meta_data_is_dropped_on_upgrade()
    {
        var meta = new Hashtable
        {
            ["title"] = "Welcome back!",
            ["message"] = "A little something.",
            ["rewards"] = new ArrayList { new Hashtable { ["Type"] = "Coin", ["Amount"] = 50 }, new Hashtable { ["Type"] = "UnlimitedLives", ["Amount"] = 3600 } },
            ["cta"] = new ArrayList { new Hashtable { ["id"] = "open-shop", ["text"] = "Visit the shop" } },
        };

        var read = JsonSerializer.HashtableToObject<MessageFeatureMetaData>(meta)!;

        Assert.Equal(("Welcome back!", "A little something."), (read.Title, read.Message));
        // The dashboard's "Type" key ends up in ItemId, just as "text" below becomes DisplayText.
        Assert.Equal(["Coin 50", "UnlimitedLives 3600"], read.Rewards.Select(static r => $"{r.ItemId} {r.Amount}"));
        Assert.Equal(("open-shop", "Visit the shop"), (Assert.Single(read.CTA).Id, read.CTA[0].DisplayText));
        // Upgrading from version 0 to 1 gives an empty table, not null, even though this meta data
        // reads well.
        Assert.Empty(composer.featureHandler.UpgradeMetaData(meta, 0, 1)!);
        Assert.Equal((false, 1), (composer.featureHandler.AllowMultipleFeatureInstances, composer.featureHandler.MetaDataVersion));
    }
}
