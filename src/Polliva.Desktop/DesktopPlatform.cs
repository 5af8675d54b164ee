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

    /// <summary>
    /// The run's clock, handed to every boot the program makes and put in the world a scene starts in: a check
    /// scene's frames' clock, a test's own, else the system clock.
    /// </summary>
    public static CorvaneModules.RuntimeTools.ICorvaneDateTime Clock { get; private set; } = CorvaneModules.RuntimeTools.GameClock.SystemTime;

    /// <summary>The run's clock goes back to the system's, for what runs next in the process without attaching.</summary>
    public static void EndRunClock() => Clock = CorvaneModules.RuntimeTools.GameClock.SystemTime;

    /// <summary>Call once the engine host knows its data folder and before the first scene loads.</summary>
    /// <param name="clock">The run's clock; none: a check scene's frames' clock, the system clock for the game itself.</param>
    public static void Attach(DesktopOptions options, CorvaneModules.RuntimeTools.ICorvaneDateTime? clock = null)
    {
        // A check scene runs on the frames' clock from a fixed moment, so its shots show the same dates and
        // countdowns on any day and at any speed; the game itself keeps the device's clock.
        Clock = clock ?? (options.Scene is null ? CorvaneModules.RuntimeTools.GameClock.SystemTime : new FrameClock());
        CorvaneModules.RuntimeTools.GameClock.Use(Clock);
        var facts = DesktopDeviceFacts.LoadForApplication();
        DeepLinks = new Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin();
        SystemInfoHelper.UseSource(new DesktopDeviceFactsSource(facts, country: options.Country, manufacturer: System.Environment.GetEnvironmentVariable(DeviceManufacturerVariable)));
        AttachAds(options, SystemInfoHelper.LocaleCountryCode);
        activity?.Dispose();
        activity = new DesktopActivityPlugin(facts);
        activity.Attach();
        // The device's notifications come due on the game's clock of this run, which plans them.
        var runClock = Clock;
        NotificationCenter = Polliva.Sdks.Notifications.MobileNotificationCenter.Open(Application.PersistentDataPath, () => runClock.UtcNow);
        NotificationLaunch = new Polliva.Sdks.Notifications.NotificationLaunch(options.OpenNotification);
        // A tapped push was shown, so notifications were allowed: with --open-push an install that was never asked counts as granted.
        PushLaunch = new Polliva.Sdks.Push.PushLaunch((options.AllowPush ?? (options.OpenPush is null ? null : true)) switch
        {
            true => Polliva.Sdks.Push.PushPermission.Authorized,
            false => Polliva.Sdks.Push.PushPermission.Denied,
            null => null,
        }, options.OpenPush);
        if (options.DeepLink is not null)
        {
            if (!Uri.TryCreate(options.DeepLink, UriKind.Absolute, out _))
            {
                // The game drops such a link without a word a player could see; say it here, once.
                EngineConsole.Warning($"The game link '{DesktopOptions.Echo(options.DeepLink)}' is not a valid URL; the game ignores it.");
            }

            DesktopDeepLinks.TryDeliverCommandLineArgument(DeepLinks, options.DeepLink);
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
        Mediation = NewMediationLibrary(ref mediationCallbacks);
        Consent = new Polliva.Sdks.Consent.SimulatedConsentLibrary(Application.PersistentDataPath, Polliva.Sdks.Consent.SimulatedConsentLibrary.RequiresConsent(country));
    }

    /// <summary>The ad library the last <see cref="Attach"/> made; none before.</summary>
    public static Polliva.Sdks.Mediation.SimulatedMediationLibrary? Mediation { get; private set; }

    /// <summary>The consent library the last <see cref="Attach"/> made; none before.</summary>
    public static Polliva.Sdks.Consent.SimulatedConsentLibrary? Consent { get; private set; }

    /// <summary>The billing store the last <see cref="Attach"/> made; none before.</summary>
    public static SimulatedBillingStore? Billing { get; private set; }

    private static bool developmentStore;

    /// <summary>The notification the last <see cref="Attach"/> started the game through; none before.</summary>
    public static Polliva.Sdks.Notifications.NotificationLaunch? NotificationLaunch { get; private set; }

    /// <summary>How the last <see cref="Attach"/> launched the game for the push library; none before.</summary>
    public static Polliva.Sdks.Push.PushLaunch? PushLaunch { get; private set; }

    /// <summary>The notification device the last <see cref="Attach"/> opened on the run's clock; none before.</summary>
    public static Polliva.Sdks.Notifications.MobileNotificationCenter? NotificationCenter { get; private set; }

    /// <summary>Where the last <see cref="Attach"/> put the command line's link and later ones go; an empty one before.</summary>
    public static Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin DeepLinks { get; private set; } = new();

    /// <summary>
    /// <paramref name="settings"/> (none: the game's defaults) with the libraries this run attached, so each boot the
    /// program makes talks to them; where nothing is attached yet, the boot makes its own.
    /// </summary>
    public static Polliva.Startup.BootSettings BootSettings(Polliva.Startup.BootSettings? settings = null) =>
        (settings ?? new Polliva.Startup.BootSettings()) with
        {
            Mediation = settings?.Mediation ?? Mediation,
            Consent = settings?.Consent ?? Consent,
            Billing = settings?.Billing ?? Billing,
            DevelopmentStore = settings?.DevelopmentStore == true || developmentStore,
            PushLaunch = settings?.PushLaunch ?? PushLaunch,
            NotificationLaunch = settings?.NotificationLaunch ?? NotificationLaunch,
            DeepLinks = settings?.DeepLinks ?? DeepLinks,
            NotificationCenter = settings?.NotificationCenter ?? NotificationCenter,
            Clock = settings?.Clock ?? Clock,
        };

    private static Polliva.Sdks.Mediation.WorkerCallbackThread? mediationCallbacks;

    private static Polliva.Sdks.Mediation.WorkerCallbackThread? sceneMediationCallbacks;

    /// <summary>
    /// A fresh ad library for a check scene of its own, calling back from its own thread (the previous scene's
    /// library's thread ends; the attached library's does not). Its loads answer at once and its ad's countdown
    /// follows the frames from the game's clock, so runs on fixed frame times see what a player would.
    /// </summary>
    internal static Polliva.Sdks.Mediation.SimulatedMediationLibrary NewMediationLibrary() => NewMediationLibrary(ref sceneMediationCallbacks);

    private static Polliva.Sdks.Mediation.SimulatedMediationLibrary NewMediationLibrary(ref Polliva.Sdks.Mediation.WorkerCallbackThread? callbacks)
    {
        callbacks?.Dispose();
        var mediationCallbacks = callbacks = new Polliva.Sdks.Mediation.WorkerCallbackThread();
        var origin = Clock.UtcNow - TimeSpan.FromSeconds(Time.UnscaledTime);
        return new Polliva.Sdks.Mediation.SimulatedMediationLibrary(mediationCallbacks, new Polliva.Sdks.Mediation.MediationScript { LoadLatency = TimeSpan.Zero },
            () => origin + TimeSpan.FromSeconds(Time.UnscaledTime));
    }

    /// <summary>The store purchases go to: the simulated billing store, its purchases kept in the data folder, or the development store.</summary>
    private static void AttachStore(DesktopOptions options, string packageName)
    {
        developmentStore = options.DevelopmentStore;
        var clock = Clock;
        var (catalogue, signer) = Interlocked.Exchange(ref preparedStore, null)?.GetAwaiter().GetResult()
            ?? (BillingCatalogue.Development(), BillingSigner.Development());
        var billing = new SimulatedBillingStore(catalogue, signer,
            Path.Combine(Application.PersistentDataPath, "billing", "purchases.json"), packageName, () => clock.UtcNow);
        if (billing.Fault is { } fault)
        {
            EngineConsole.Warning(fault);
        }

        Billing = billing;
    }
}
