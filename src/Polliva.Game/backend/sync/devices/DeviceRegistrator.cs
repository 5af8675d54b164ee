/*
 * Decides whether the device must be registered, sends the request and stores the outcome.
 * Synchronize only fetches: it leaves the result empty when nothing was needed or the request
 * failed, and OnNewData alone writes the state. A synchroniser pass drives these two steps through
 * the base class, while CreateOrUpdateDevice runs them back to back for callers outside a pass.
 * The persisted hash and refresh time, written after a success, decide whether the next call sends
 * anything.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.InstallIdentification;
using Fibers;
using Polliva.Backend.Client;
using Polliva.Backend.Contracts;
using Polliva.Backend.Users;

namespace Polliva.Backend.Sync.Devices;

/// <summary>
/// Registers or refreshes the backend device when the install id is missing, no device is cached, 30 days have
/// passed or the device information changed; as the synchroniser's first entry its result is applied inside the pass.
/// </summary>
public sealed class DeviceRegistrator : CloudSynchronizable<DeviceRegistrator.SynchronizationResult>, IDeviceRegistrator
{
    private readonly IRequestFactory requestFactory;
    private readonly PersistedStateHandler state;
    private readonly IDeviceInfoHashBuilder hashBuilder;
    private readonly IDeviceInfoBuilder infoBuilder;
    private readonly IDeviceRefreshTimer refreshTimer;
    private readonly IInstallId installId;

    public DeviceRegistrator(
        IRequestFactory requestFactory,
        PersistedStateHandler state,
        IDeviceInfoHashBuilder hashBuilder,
        IDeviceInfoBuilder infoBuilder,
        ICloudSynchronizer cloudSynchronizer,
        IDeviceRefreshTimer refreshTimer,
        IInstallId installId)
    {
        this.requestFactory = requestFactory ?? throw new ArgumentNullException(nameof(requestFactory));
        this.state = state ?? throw new ArgumentNullException(nameof(state));
        this.hashBuilder = hashBuilder ?? throw new ArgumentNullException(nameof(hashBuilder));
        this.infoBuilder = infoBuilder ?? throw new ArgumentNullException(nameof(infoBuilder));
        // Only checked, not kept; the system builder registers this object with the synchroniser.
        ArgumentNullException.ThrowIfNull(cloudSynchronizer);
        this.refreshTimer = refreshTimer ?? throw new ArgumentNullException(nameof(refreshTimer));
        this.installId = installId ?? throw new ArgumentNullException(nameof(installId));
    }

    /// <summary>
    /// Registration has to work before any device is cached, which is when device authentication is
    /// not yet available, so it asks for none.
    /// </summary>
    public override AuthenticationMode GetAuthenticationMode() => AuthenticationMode.None;

    public IEnumerator CreateOrUpdateDevice()
    {
        var result = new EnumeratorResult<SynchronizationResult>();
        yield return Synchronize(result);
        // A null value means that no request was needed or that it failed; the stored state then
        // stays as it was.
        if (result.value is { } synchronized)
        {
            OnNewData(synchronized);
        }
    }

    /// <summary>
    /// True when any one reason holds. The cheap checks come first, and the device is described and
    /// hashed only when they all pass.
    /// </summary>
    public bool ShouldRunCreateOrUpdateDeviceRequest()
    {
        if (!installId.IsSet() || refreshTimer.ShouldRefresh() || !state.HasValidDevice())
        {
            return true;
        }

        // The hash covers id, type, store, language, push flag, player id and the hash version. If
        // the language changes from English to German, for example, the hashes differ and the
        // device registers again.
        return hashBuilder.BuildHash(infoBuilder.BuildDeviceInfo()) != state.DeviceHash;
    }

    public override IEnumerator Synchronize(EnumeratorResult<SynchronizationResult> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // Leaves the result empty, which callers read as nothing to apply.
        if (!ShouldRunCreateOrUpdateDeviceRequest())
        {
            yield break;
        }

        // Built once and used for both the request and the hash below. If a fact changes while the
        // request is running, the stored hash still describes what was sent, and the next check
        // notices the difference.
        var info = infoBuilder.BuildDeviceInfo();
        var request = requestFactory.CreateCreateOrUpdateDeviceRequest(new CreateOrUpdateDeviceParameters { Device = info }, RequestPriority.Default);
        yield return request.Execute();
        var response = request.GetResponse();
        if (response is null || !response.WasSuccessful())
        {
            // The boot's log says how the registration ended either way; the next pass tries again.
            Log.Warning(LogCategory.Instance, () => "Device registration failed: " + response?.GetReturnCode() + ", " + response?.GetErrorInfo());
            yield break;
        }

        // The state is not touched here; the hash travels with the reply so that both are stored
        // together.
        result.value = new SynchronizationResult { DeviceData = response.GetResult(), DeviceHash = hashBuilder.BuildHash(info) };
    }

    /// <summary>
    /// Applies one successful exchange. Calling it for a failed one would store a hash and a
    /// refresh time that hold back the retry.
    /// </summary>
    public override void OnNewData(SynchronizationResult data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var device = data.DeviceData?.Device;
        // Read before the new device is stored; afterwards it could no longer tell a first
        // registration from a refresh.
        var first = !state.HasValidDevice();
        // A reply without a device still replaces the cached one, with null id and country and
        // with push off.
        state.CloudDevice = new CloudDevice { CloudId = device?.Id, CountryCode = device?.CountryCode, PushEnabled = device?.PushEnabled ?? false };
        state.DeviceHash = data.DeviceHash;
        // Starts the 30 days anew, whatever the reason for this registration was.
        refreshTimer.UpdateRefreshTime();
        Log.Info(LogCategory.Instance, () => first
            ? (installId.IsSet() ? "Device registered; install id " + installId.Get() : "Device registered, but the reply issued no install id")
            : "Device registration refreshed");
    }

    /// <summary>One successful exchange: the reply and the hash of the information that was sent.</summary>
    public sealed class SynchronizationResult
    {
        /// <summary>
        /// Both properties have serialisation names, so renaming those names changes the stored or
        /// transmitted form of a result.
        /// </summary>
        [JsonSerializable("deviceData")]
        public CreateOrUpdateDeviceResult? DeviceData { get; set; }

        [JsonSerializable("deviceHash")]
        public string? DeviceHash { get; set; }
    }
}
