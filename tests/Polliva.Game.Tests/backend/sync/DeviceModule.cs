/*
 * Assembles device registration on top of a PipelineFixture and supplies the doubles that stand in
 * for push, clock and synchronizer. Build goes through both system builders, so registration takes
 * part in real passes; Registrator wires a DeviceRegistrator by hand for tests of its decision
 * alone. Both return a record holding the same push and clock objects that the code under test
 * reads, so a test changes its behaviour by changing those.
 */
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvanePrefs;
using CorvaneModules.RuntimeTools.Wrappers;
using Polliva.Backend.Client;
using Polliva.Backend.Sync;
using Polliva.Backend.Sync.Devices;
using Polliva.Game.Tests.Platform;
using Polliva.Sdks.Push;

namespace Polliva.Game.Tests.Backend.Sync;

/// <summary>Device registration over a test pipeline: as its builder makes it, or a registrator alone.</summary>
internal static class DeviceModule
{
    /// <summary>
    /// Gives a JSON fragment with a leading comma, to be appended inside a reply's object. The flag
    /// is spelled out because a C# bool would print as "True", which is not JSON. The id and
    /// country are inserted unescaped.
    /// </summary>
    public static string DeviceReply(string id, string country, bool pushEnabled = true) =>
        $$""","device":{"_id":"{{id}}","installId":"ignored","countryCode":"{{country}}","pushEnabled":{{(pushEnabled ? "true" : "false")}}}""";

    public static Built Build(PipelineFixture pipeline, string language = "English")
    {
        var push = new FixedPush();
        var clock = new FakeClock { UtcNow = new DateTime(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc) };
        var analytics = new RecordingAnalytics();
        // Built first because the device system needs its cloudSynchronizer. Both builders get the
        // same provider repository, so a device known to one is seen by the other's passes. The
        // casts open up members that tests read, such as deviceCache.
        var synchronization = (CloudSynchronizableSystem)new CloudSynchronizableSystemBuilder(
            pipeline.Core.authenticationProviderRepository, analytics, new SwitchableApplication()).Build();
        var system = (DeviceSynchronizationSystem)new DeviceSynchronizationSystemBuilder(
            new RequestFactory(pipeline.Runner), push, pipeline.Core.authenticationProviderRepository, synchronization.cloudSynchronizer,
            pipeline.Core.targetingParametersHandler, pipeline.SystemInfo, pipeline.Core.deviceRegistratorPropertyInjector, pipeline.InstallId,
            analytics, pipeline.Runner)
        {
            // A fixed clock and language keep the sent device information and the refresh time
            // independent of the machine.
            Clock = clock,
            SystemLanguage = () => language,
        }.Build();
        return new Built(system, synchronization, push, clock, analytics);
    }

    /// <summary>A registrator over its own stored state, registered with nothing.</summary>
    public static Single Registrator(PipelineFixture pipeline, MemoryString? stored = null)
    {
        var push = new FixedPush();
        var clock = new FakeClock();
        // The info builder, registrator and refresh timer must share this one handler, or a saved
        // registration would not be seen by the next check.
        var state = new Polliva.Backend.Sync.Devices.PersistedStateHandler(new LocalStorageJSONObject<Polliva.Backend.Sync.Devices.PersistedState>(stored ?? new MemoryString()));
        var info = new DeviceInfoBuilder(state, push, pipeline.SystemInfo, () => "English");
        // NoSynchronizer keeps the registrator out of passes, so it runs only when a test calls
        // it.
        var registrator = new DeviceRegistrator(new RequestFactory(pipeline.Runner), state,
            new DeviceInfoHashBuilder(new CorvaneEncoding(), new CorvaneSha1CryptoServiceProvider()), info,
            new NoSynchronizer(), new DeviceRefreshTimer(state, clock), pipeline.InstallId);
        return new Single(registrator, state, push, clock);
    }

    internal sealed record Built(DeviceSynchronizationSystem System, CloudSynchronizableSystem Synchronization, FixedPush Push, FakeClock Clock, RecordingAnalytics Analytics);

    /// <summary>
    /// Setting Push.PlayerId or advancing Clock after construction affects the registrator's next
    /// check.
    /// </summary>
    internal sealed record Single(DeviceRegistrator Registrator, Polliva.Backend.Sync.Devices.PersistedStateHandler State, FixedPush Push, FakeClock Clock);

    /// <summary>
    /// Answers with a player id the test can change; the other members do nothing or return false.
    /// </summary>
    internal sealed class FixedPush : IPushNotification
    {
        public string PlayerId { get; set; } = "push-1";

        public string GetPlayerId() => PlayerId;

        /// <summary>
        /// Empty accessors satisfy the interface and drop the handlers, so no push event reaches a
        /// subscriber.
        /// </summary>
        event Action<PushNotificationData> IPushNotification.PushNotificationReceived
        {
            add { }
            remove { }
        }

        event Action<PushNotificationData> IPushNotification.PushNotificationOpened
        {
            add { }
            remove { }
        }

        bool IPushNotification.ShouldAskForPermission => false;

        bool IPushNotification.IsRegisteredForNotifications => false;

        void IPushNotification.RegisterForPush()
        {
        }

        void IPushNotification.RegisterTagsProvider(IPushTagProvider provider)
        {
        }

        void IPushNotification.EnableSubscription()
        {
        }

        void IPushNotification.DisableSubscription()
        {
        }
    }

    /// <summary>
    /// Accepts registrations and toggles without keeping them.
    /// </summary>
    private sealed class NoSynchronizer : ICloudSynchronizer
    {
        public void RegisterCloudSynchronizable(ICloudSynchronizable cloudSynchronizable, int priority)
        {
        }

        public System.Collections.IEnumerator Synchronize(global::Fibers.EnumeratorResult<bool> enumeratorResult, bool isNewSession)
        {
            // Ends the routine at once and leaves enumeratorResult as the caller set it.
            yield break;
        }

        public void ToggleSynchronizationForUserAuthenticatedSynchronisers(bool enabled)
        {
        }

        public bool IsSynchronizationEnabledForUserAuthenticatedSynchronisers() => true;
    }
}
