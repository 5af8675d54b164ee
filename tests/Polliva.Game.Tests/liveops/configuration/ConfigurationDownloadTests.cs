/*
 * Runs the configuration entry through the real synchroniser and a fake transport, and checks the
 * request and the handling of each kind of reply. Building the configuration system registers the
 * entry with the synchroniser. Synchronize then sends the request, and a received table reaches
 * the update controller only when the distributor delivers. The nested repository and controller
 * stand at the two ends: one supplies the version to send, the other records the tables applied.
 */
using System.Collections;
using CorvaneModules.Configuration;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Game.Tests.Backend;
using Polliva.Game.Tests.Backend.Sync;
using Polliva.Game.Tests.Ui.Localization;

namespace Polliva.Game.Tests.LiveOps.Configuration;

/// <summary>The configuration entry sends the version in use and applies a newer table only when it is delivered.</summary>
[Collection(EngineCollection.Name)]
public sealed class ConfigurationDownloadTests : IDisposable
{
    private readonly PipelineSlot slot = new();

    public void Dispose() => slot.Dispose();

    /// <summary>
    /// The four rows are: return code 1 without a table, code 0 with version 9, code 0 without a
    /// table, and a refusal with -7. Only the third logs the error, since success promises a table.
    /// </summary>
    [Theory]
    // The reply, then what is applied and whether the error is logged.
    [InlineData("""{"returnCode":1,"errorInfo":null,"time":1,"nonce":{"session":"s","value":"v"}}""", null, false)]
    [InlineData("""{"returnCode":0,"errorInfo":null,"time":1,"nonce":{"session":"s","value":"v"},"configuration":{"Version":9,"PopupConfig":{}}}""", 9, false)]
    [InlineData("""{"returnCode":0,"errorInfo":null,"time":1,"nonce":{"session":"s","value":"v"}}""", null, true)]
    [InlineData("""{"returnCode":-7,"errorInfo":"bad","time":1,"nonce":{"session":"s","value":"v"}}""", null, false)]
    public void ANewerTableIsAppliedOnDeliveryAndNothingElseChangesTheConfiguration(string reply, int? applied, bool errorLogged)
    {
        var pipeline = slot.Fixture;
        using var log = new LogRecorder();
        var synchronization = (CloudSynchronizableSystem)new CloudSynchronizableSystemBuilder(pipeline.Core.authenticationProviderRepository, new RecordingAnalytics(), new SwitchableApplication()).Build();
        // Version 4 differs from the repository's default of 1, so the body check proves that the
        // number was read from here.
        var repository = new Repository { Version = 4 };
        var controller = new Controller();
        pipeline.Core.targetingParametersHandler.RegisterTargetingParametersProvider(new Country());
        // The built system is not kept; what matters is that its entry is now registered with the
        // synchroniser used below.
        new CloudConfigurationSystemBuilder(synchronization.cloudSynchronizer, new CorvaneModules.CorvaneCloud.Api.RequestFactory(pipeline.Runner),
            pipeline.Core.targetingParametersHandler, repository, controller).Build();
        pipeline.Transport.ReplyNext(reply);

        var result = new EnumeratorResult<bool>();
        pipeline.RunUntilDone(pipeline.Start(synchronization.cloudSynchronizer.Synchronize(result, isNewSession: false)));
        // The reply has been processed by now, but nothing may be applied before Deliver, so this
        // check must stay between the two calls.
        Assert.Empty(controller.Applied);
        synchronization.cloudSynchronizableDataDistributor.Deliver();

        var sent = Assert.Single(pipeline.Transport.Requests);
        Assert.EndsWith("/game/v3/configuration/get", sent.Url, StringComparison.Ordinal);
        // The body's numbers are read as doubles, hence 4.0 for the repository's integer 4.
        Assert.Equal(4.0, sent.Body["version"]);
        Assert.Equal("NL", ((Hashtable)sent.Body["targetingParameters"]!)["countryCode"]);
        // A null expectation means an empty list, so the check also catches a table applied too
        // often. The conversion brings the parsed version number to an int, such as 9.
        Assert.Equal(applied is null ? [] : [applied.Value], controller.Applied.Select(table => Convert.ToInt32(table["Version"], System.Globalization.CultureInfo.InvariantCulture)));
        // Comparing two booleans tests both directions: the message must appear in the one row and
        // be absent in the others.
        Assert.Equal(errorLogged, log.Errors("CloudConfiguration").Contains("Was expecting newer configuration but it was null"));
    }

    [Fact]
    public void WithoutARegisteredDeviceTheEntryDoesNotRun()
    {
        var pipeline = slot.Fixture;
        // The device is made unavailable before the synchroniser runs, so the entry lacks the
        // authentication it needs.
        pipeline.Device.Available = false;
        var synchronization = (CloudSynchronizableSystem)new CloudSynchronizableSystemBuilder(pipeline.Core.authenticationProviderRepository, new RecordingAnalytics(), new SwitchableApplication()).Build();
        new CloudConfigurationSystemBuilder(synchronization.cloudSynchronizer, new CorvaneModules.CorvaneCloud.Api.RequestFactory(pipeline.Runner),
            pipeline.Core.targetingParametersHandler, new Repository(), new Controller()).Build();

        var result = new EnumeratorResult<bool>();
        pipeline.RunUntilDone(pipeline.Start(synchronization.cloudSynchronizer.Synchronize(result, isNewSession: true)));

        // A skipped entry does not count as a failure: the result is true although no request was
        // sent.
        Assert.True(result.value);
        Assert.Empty(pipeline.Transport.Requests);
    }

    private sealed class Country : ITargetingParametersProvider
    {
        public Hashtable GetAdditionalTargetingParameters() => new() { ["countryCode"] = "NL" };
    }

    private sealed class Repository : IConfigurationRepository
    {
        public int Version { get; set; } = 1;

        /// <summary>
        /// The accessors are empty, so the configuration system may subscribe but is never notified
        /// by this repository.
        /// </summary>
        public event Action ConfigurationUpdated
        {
            add { }
            remove { }
        }

        public int GetVersion() => Version;
    }

    private sealed class Controller : IConfigurationUpdateController
    {
        /// <summary>
        /// Holds the delivered tables in order; the other two controller methods do nothing and
        /// leave no trace here.
        /// </summary>
        public List<Hashtable> Applied { get; } = [];

        public void UpdateRepository()
        {
        }

        public void UpdateRepository(Hashtable table) => Applied.Add(table);

        public void ResetRepository()
        {
        }
    }
}
