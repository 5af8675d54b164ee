using CorvaneModules.DeepLinking;
using CorvaneModules.RuntimeTools;
using CorvaneModules.SystemInfoHelperModule;
using Polliva.Engine;
using CorvaneModules.InAppPurchase;
using Polliva.Sdks.Activity;
using Polliva.Sdks.Billing;

namespace Polliva.Desktop;

/// <summary>
/// Connects the desktop's stand-ins for the device to the game: device facts, window activity events, a command-line
/// deep link, the notification centre and the ad, consent and billing libraries. Each attach makes a platform of its
/// own for the running engine host and hands it to that host's boots; a platform of another host in the process is
/// never seen.
/// </summary>
internal sealed class DesktopPlatform
{
    /// <summary>A development setting: the device maker the game sees (empty: the activity bridge's answer).</summary>
    public const string DeviceManufacturerVariable = "POLLIVA_DEVICE_MANUFACTURER";

    // The store's catalogue and signing key, each read on a worker from the program's first moment: the catalogue's
    // JSON reader and the key's crypto library cost the main thread 20-50 ms when first made there, and one after
    // the other they were not ready by the store's attach.

    private readonly DesktopActivityPlugin activity;
    private readonly Polliva.Sdks.Mediation.WorkerCallbackThread mediationCallbacks;
    private readonly bool developmentStore;

    private DesktopPlatform(DesktopOptions options, ICorvaneDateTime? clock)
    {
        // A check scene runs on the frames' clock from a fixed moment, so its shots show the same dates and
        // countdowns on any day and at any speed; the game itself keeps the device's clock.
        Clock = clock ?? (options.Scene is null ? GameClock.SystemTime : new FrameClock());
        GameClock.Use(Clock);
        var facts = DesktopDeviceFacts.LoadForApplication();
        SystemInfoHelper.UseSource(new DesktopDeviceFactsSource(facts, country: options.Country, manufacturer: System.Environment.GetEnvironmentVariable(DeviceManufacturerVariable)));

        // The ad libraries: the mediation stand-in calling back from its own thread and the consent library asking
        // where the region's law does. The boot makes the attribution library over the data folder; the simulated
        // ads, on request, come with the boot's settings.
        mediationCallbacks = new Polliva.Sdks.Mediation.WorkerCallbackThread();
        Mediation = NewMediationLibrary(mediationCallbacks, Clock);
        Consent = new Polliva.Sdks.Consent.SimulatedConsentLibrary(Application.PersistentDataPath,
            Polliva.Sdks.Consent.SimulatedConsentLibrary.RequiresConsent(SystemInfoHelper.LocaleCountryCode));
        activity = new DesktopActivityPlugin(facts);
        activity.Attach();

        // The device's notifications come due on this platform's clock, which plans them.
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
        developmentStore = options.DevelopmentStore;
        Billing = OpenStore(facts.PackageName, Clock);
    }

    /// <summary>
    /// The platform attached to the running host, or none (no host, or a host nothing attached to: its boots make
    /// their own libraries and keep the system clock).
    /// </summary>
    public static DesktopPlatform? Running => EngineHost.Current?.WorldObject<InHost>().Platform;

    /// <summary>The running host's platform's clock, else the system clock: what a scene's own registry is given.</summary>
    public static ICorvaneDateTime RunClock => Running?.Clock ?? GameClock.SystemTime;

    /// <summary>
    /// The platform's clock, handed to every boot of its host and put in the world a scene starts in: a check scene's
    /// frames' clock, a test's own, else the system clock.
    /// </summary>
    public ICorvaneDateTime Clock { get; }

    /// <summary>The ad library of this platform.</summary>
    public Polliva.Sdks.Mediation.SimulatedMediationLibrary Mediation { get; }

    /// <summary>The consent library of this platform.</summary>
    public Polliva.Sdks.Consent.SimulatedConsentLibrary Consent { get; }

    /// <summary>The billing store of this platform, its purchases kept in the data folder.</summary>
    public SimulatedBillingStore Billing { get; }

    /// <summary>The notification this platform started the game through, if any.</summary>
    public Polliva.Sdks.Notifications.NotificationLaunch NotificationLaunch { get; }

    /// <summary>How this platform launched the game for the push library.</summary>
    public Polliva.Sdks.Push.PushLaunch PushLaunch { get; }

    /// <summary>The notification device this platform opened on its clock.</summary>
    public Polliva.Sdks.Notifications.MobileNotificationCenter NotificationCenter { get; }

    /// <summary>Where this platform put the command line's link and later ones go.</summary>
    public Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin DeepLinks { get; } = new();

    /// <summary>
    /// Makes a platform for the running engine host, once it knows its data folder and before the first scene loads,
    /// and hands it to that host's boots in place of any attached before (whose window listener and ad thread end).
    /// </summary>
    /// <param name="clock">The platform's clock; none: a check scene's frames' clock, the system clock for the game itself.</param>
    public static DesktopPlatform Attach(DesktopOptions options, ICorvaneDateTime? clock = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = EngineHost.Current ?? throw new InvalidOperationException("A desktop platform is attached to a running engine host; none is running.");
        var slot = host.WorldObject<InHost>();
        if (slot.Platform is { } replaced)
        {
            Application.Quitting -= replaced.End;
            replaced.End();
        }

        var platform = new DesktopPlatform(options, clock);
        slot.Platform = platform;
        // The host's end ends its platform's listener and thread; the next host's world starts without them.
        Application.Quitting += platform.End;
        return platform;
    }

    /// <summary>
    /// <paramref name="settings"/> (none: the game's defaults) with this platform's libraries, so each boot of its
    /// host talks to them.
    /// </summary>
    public Polliva.Startup.BootSettings BootSettings(Polliva.Startup.BootSettings? settings = null) =>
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

    /// <summary>
    /// <paramref name="settings"/> with the running host's platform's libraries; where none is attached, as they
    /// are (none: the game's defaults), and the boot makes its own.
    /// </summary>
    public static Polliva.Startup.BootSettings RunBootSettings(Polliva.Startup.BootSettings? settings = null) =>
        Running?.BootSettings(settings) ?? settings ?? new Polliva.Startup.BootSettings();

    /// <summary>
    /// A fresh ad library for a check scene of its own, calling back from its own thread (the previous scene's
    /// library's thread in this host ends; the platform's does not). Its loads answer at once and its ad's countdown
    /// follows the frames from the game's clock, so runs on fixed frame times see what a player would.
    /// </summary>
    internal static Polliva.Sdks.Mediation.SimulatedMediationLibrary NewMediationLibrary()
    {
        var slot = (EngineHost.Current ?? throw new InvalidOperationException("A scene's ad library is made in a running engine host; none is running.")).WorldObject<InHost>();
        if (slot.SceneMediationCallbacks is { } previous)
        {
            previous.Dispose();
        }
        else
        {
            Application.Quitting += slot.End;
        }

        slot.SceneMediationCallbacks = new Polliva.Sdks.Mediation.WorkerCallbackThread();
        return NewMediationLibrary(slot.SceneMediationCallbacks, RunClock);
    }

    private static Polliva.Sdks.Mediation.SimulatedMediationLibrary NewMediationLibrary(Polliva.Sdks.Mediation.WorkerCallbackThread callbacks, ICorvaneDateTime clock)
    {
        var origin = clock.UtcNow - TimeSpan.FromSeconds(Time.UnscaledTime);
        return new Polliva.Sdks.Mediation.SimulatedMediationLibrary(callbacks, new Polliva.Sdks.Mediation.MediationScript { LoadLatency = TimeSpan.Zero },
            () => origin + TimeSpan.FromSeconds(Time.UnscaledTime));
    }

    /// <summary>The store purchases go to: the simulated billing store, its purchases kept in the data folder, or the development store.</summary>
    private static SimulatedBillingStore OpenStore(string packageName, ICorvaneDateTime clock)
    {
        // The catalogue and the signing key are made on a worker after the first frame, which does not use the store:
        // made beside the boot, they took its cores. A use before then makes them itself; a failure fails that use.
        var catalogue = new Lazy<BillingCatalogue>(BillingCatalogue.Development);
        var signer = new Lazy<BillingSigner>(BillingSigner.Development);
        // At the end of the second frame: a worker started at the first one's end raced its end mark, and the key's
        // reader was then counted as loaded by the first frame.
        EngineHost.InvokeAtEndOfFrame(() => EngineHost.InvokeAtEndOfFrame(() => Task.Run(() =>
        {
            MakeAhead(catalogue);
            MakeAhead(signer);
        })));
        var billing = new SimulatedBillingStore(catalogue, signer,
            Path.Combine(Application.PersistentDataPath, "billing", "purchases.json"), packageName, () => clock.UtcNow);
        if (billing.Fault is { } fault)
        {
            EngineConsole.Warning(fault);
        }

        return billing;
    }

    private static void MakeAhead<T>(Lazy<T> made)
    {
        try
        {
            _ = made.Value;
        }
#pragma warning disable CA1031 // Kept by the lazy value, it is thrown again at the store's first use.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    // Once replaced or once its host ends: it no longer hears the window, and its ad library's thread stops.
    private void End()
    {
        activity.Dispose();
        mediationCallbacks.Dispose();
    }

    /// <summary>What a host's world holds of the desktop: its platform and its check scenes' ad thread.</summary>
    private sealed class InHost
    {
        public DesktopPlatform? Platform { get; set; }

        public Polliva.Sdks.Mediation.WorkerCallbackThread? SceneMediationCallbacks { get; set; }

        public void End() => SceneMediationCallbacks?.Dispose();
    }
}
