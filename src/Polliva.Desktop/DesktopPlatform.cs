using CorvaneModules.DeepLinking;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Engine;
using CorvaneModules.InAppPurchase;
using Polliva.Sdks.Activity;
using Polliva.Sdks.Billing;

namespace Polliva.Desktop;

/// <summary>Connects the desktop's stand-ins for the device to the game: device facts, window activity events and a command-line deep link.</summary>
internal static class DesktopPlatform
{
    /// <summary>A development setting: the device maker the game sees (empty: the activity bridge's answer).</summary>
    public const string DeviceManufacturerVariable = "POLLIVA_DEVICE_MANUFACTURER";

    private static DesktopActivityPlugin? activity;

    // The store's catalogue and signing key, each read on a worker from the program's first moment: the catalogue's
    // JSON reader and the key's crypto library cost the main thread 20-50 ms when first made there, and one after
    // the other they were not ready by the store's attach.
    private static Task<(BillingCatalogue Catalogue, BillingSigner Signer)>? preparedStore;

    /// <summary>Starts reading the store's catalogue and key on workers; the next <see cref="Attach"/> takes them (a failure there is its own).</summary>
    public static void PrepareStore()
    {
        var catalogue = Task.Run(BillingCatalogue.Development);
        var signer = Task.Run(BillingSigner.Development);
        preparedStore = Both(catalogue, signer);

        static async Task<(BillingCatalogue, BillingSigner)> Both(Task<BillingCatalogue> catalogue, Task<BillingSigner> signer) => (await catalogue, await signer);
    }

    /// <summary>Call once the engine host knows its data folder and before the first scene loads.</summary>
    public static void Attach(DesktopOptions options)
    {
        var facts = DesktopDeviceFacts.LoadForApplication();
        SystemInfoHelper.UseSource(new DesktopDeviceFactsSource(facts, country: options.Country, manufacturer: System.Environment.GetEnvironmentVariable(DeviceManufacturerVariable)));
        AttachAds(options, SystemInfoHelper.LocaleCountryCode);
        activity?.Dispose();
        activity = new DesktopActivityPlugin(facts);
        activity.Attach();
        // The device's notifications come due on the game's clock of this run, which plans them.
        var clock = CorvaneModules.RuntimeTools.GameClock.Current;
        Polliva.Sdks.Notifications.MobileNotificationCenter.Open(Application.PersistentDataPath, () => clock.UtcNow);
        Polliva.Sdks.Notifications.MobileNotificationCenter.OpenedFrom(options.OpenNotification);
        Polliva.Sdks.Push.PushServiceChannel.OpenedPushId = options.OpenPush;
        // A tapped push was shown, so notifications were allowed: with --open-push an install that was never asked counts as granted.
        Polliva.Sdks.Push.InstallPushNotification.PresetPermission = (options.AllowPush ?? (options.OpenPush is null ? null : true)) switch
        {
            true => Polliva.Sdks.Push.PushPermission.Authorized,
            false => Polliva.Sdks.Push.PushPermission.Denied,
            null => null,
        };
        if (options.DeepLink is not null)
        {
            if (!Uri.TryCreate(options.DeepLink, UriKind.Absolute, out _))
            {
                // The game drops such a link without a word a player could see; say it here, once.
                EngineConsole.Warning($"The game link '{DesktopOptions.Echo(options.DeepLink)}' is not a valid URL; the game ignores it.");
            }

            DesktopDeepLinks.TryDeliverCommandLineArgument(options.DeepLink);
        }

        // Last, so its catalogue and key have the longest to be read on their workers.
        AttachStore(options, facts.PackageName);
    }

    /// <summary>
    /// The ad libraries of this run: the mediation stand-in calling back from its own thread and the consent library
    /// asking where the region's law does. The boot makes the attribution library over the data folder; the simulated
    /// ads, on request, come with the boot's settings.
    /// </summary>
    private static void AttachAds(DesktopOptions options, string? country)
    {
        Polliva.Sdks.Mediation.SimulatedMediationLibrary.Current = NewMediationLibrary();
        Polliva.Sdks.Consent.SimulatedConsentLibrary.Current = new Polliva.Sdks.Consent.SimulatedConsentLibrary(Application.PersistentDataPath,
            Polliva.Sdks.Consent.SimulatedConsentLibrary.RequiresConsent(country));
    }

    private static Polliva.Sdks.Mediation.WorkerCallbackThread? mediationCallbacks;

    /// <summary>
    /// A fresh ad library calling back from its own thread (the previous one's thread ends). Its loads answer at once
    /// and its ad's countdown follows the frames from the game's clock, so runs on fixed frame times see what a player would.
    /// </summary>
    internal static Polliva.Sdks.Mediation.SimulatedMediationLibrary NewMediationLibrary()
    {
        mediationCallbacks?.Dispose();
        mediationCallbacks = new Polliva.Sdks.Mediation.WorkerCallbackThread();
        var origin = CorvaneModules.RuntimeTools.GameClock.Current.UtcNow - TimeSpan.FromSeconds(Time.UnscaledTime);
        return new Polliva.Sdks.Mediation.SimulatedMediationLibrary(mediationCallbacks, new Polliva.Sdks.Mediation.MediationScript { LoadLatency = TimeSpan.Zero },
            () => origin + TimeSpan.FromSeconds(Time.UnscaledTime));
    }

    /// <summary>The store purchases go to: the simulated billing store, its purchases kept in the data folder, or the development store.</summary>
    private static void AttachStore(DesktopOptions options, string packageName)
    {
        var clock = CorvaneModules.RuntimeTools.GameClock.Current;
        PlatformSpecificsFactory.Store = options.DevelopmentStore ? StoreChoice.Development : StoreChoice.PlayStore;
        var (catalogue, signer) = Interlocked.Exchange(ref preparedStore, null)?.GetAwaiter().GetResult()
            ?? (BillingCatalogue.Development(), BillingSigner.Development());
        var billing = new SimulatedBillingStore(catalogue, signer,
            Path.Combine(Application.PersistentDataPath, "billing", "purchases.json"), packageName, () => clock.UtcNow);
        if (billing.Fault is { } fault)
        {
            EngineConsole.Warning(fault);
        }

        SimulatedBillingStore.Current = billing;
    }
}
