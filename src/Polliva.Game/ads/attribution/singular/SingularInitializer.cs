/*
 * Brings the attribution library up in a fixed order: callback, engine object with the account's
 * keys, global user id, then Start. The constructor only stores checked dependencies, so nothing
 * reaches the library until Initialize is called.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.CorvaneLogging;
using CorvaneModules.Foundation;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Sdks.Attribution;

namespace Polliva.Ads.Attribution.Singular;

/// <summary>Starts the attribution library with the account's keys and the device id as the analytics user id.</summary>
public sealed class SingularInitializer
{
    public const string EngineObjectName = "SingularSDKObject";

    private readonly CorvaneSingularConversionValueUpdatedHandler corvaneSingularConversionValueUpdatedHandler;
    private readonly ISystemInfo systemInfo;
    private readonly SimulatedAttributionLibrary library;
    private readonly SingularSettings settings;

    public SingularInitializer(CorvaneSingularConversionValueUpdatedHandler handler, ISystemInfo systemInfo, SimulatedAttributionLibrary library, SingularSettings settings)
    {
        corvaneSingularConversionValueUpdatedHandler = handler ?? throw new ArgumentNullException(nameof(handler));
        this.systemInfo = systemInfo ?? throw new ArgumentNullException(nameof(systemInfo));
        this.library = library ?? throw new ArgumentNullException(nameof(library));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    public void Initialize(int sKAdNetWorkHandling)
    {
        // Passing the method group ties the library to this handler instance, which lives as long
        // as the library holds the callback.
        library.SetConversionValueUpdatedHandler(corvaneSingularConversionValueUpdatedHandler.OnConversionValueUpdated);
        library.CreateEngineObject(EngineObjectName, settings.ApiKey, settings.ApiSecret);
        library.SetGlobalProperty("analytics_user_id", systemInfo.GetDeviceId(), true);
        // Comes last, so the callback, the keys and the user id have all been handed over before
        // the library starts.
        library.Start();
    }
}
