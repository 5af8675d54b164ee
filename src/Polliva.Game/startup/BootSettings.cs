using CorvaneModules.CorvaneAnalyticsModule;
using Polliva.LiveOps.Features;
using Polliva.Progression;

namespace Polliva.Startup;

/// <summary>
/// What a host hands the boot it starts, in place of the build settings' and the stored content's defaults: a test or
/// a tool that boots the real game against a backend, collectors or levels of its own. Each boot keeps the settings it
/// was made with, so a second game in the process boots with its own.
/// </summary>
public sealed record BootSettings
{
    /// <summary>The main database the boot plays; none plays the stored one.</summary>
    public Func<MainLevelDatabase>? MainLevels { get; init; }

    /// <summary>The analytics collectors the boot sends to; none takes them from the build settings.</summary>
    public CollectorUrls? AnalyticsCollectors { get; init; }

    /// <summary>Where crash attachments go and are published; none uses the build settings.</summary>
    public (string UploadUrl, string PublicBaseUrl)? CrashAttachmentAddresses { get; init; }

    /// <summary>Whether the boot also registers the simulated ads, which then rank before the ad network's: a development run without the mediation library's ads.</summary>
    public bool SimulatedAds { get; init; }

    /// <summary>The ad library the game talks to; none makes one for this game, calling back from its own thread.</summary>
    public Polliva.Sdks.Mediation.SimulatedMediationLibrary? Mediation { get; init; }

    /// <summary>The consent library the game asks; none makes one over the data folder, for a region that asks for no consent.</summary>
    public Polliva.Sdks.Consent.SimulatedConsentLibrary? Consent { get; init; }

    /// <summary>The billing store purchases go to; none makes one for this game that keeps its purchases in memory.</summary>
    public Polliva.Sdks.Billing.SimulatedBillingStore? Billing { get; init; }

    /// <summary>Whether purchases go to the development store, which answers without any store, rather than to the billing store.</summary>
    public bool DevelopmentStore { get; init; }

    /// <summary>How the game was launched for the push library (a preset permission, the push it was opened through); none: neither.</summary>
    public Polliva.Sdks.Push.PushLaunch? PushLaunch { get; init; }

    /// <summary>The notification the game was started through; none: it was not.</summary>
    public Polliva.Sdks.Notifications.NotificationLaunch? NotificationLaunch { get; init; }

    /// <summary>The device's notification package the game plans on; none: the data folder's, on the machine's clock.</summary>
    public Polliva.Sdks.Notifications.MobileNotificationCenter? NotificationCenter { get; init; }

    /// <summary>Where the desktop program puts the links it is handed; none: a holder of this game's own, which nothing fills.</summary>
    public Polliva.Sdks.DeepLinking.DesktopDeepLinkPlugin? DeepLinks { get; init; }

    /// <summary>Whether the game offers the testers' tools (the developer menu, calls by name); none: as the build does.</summary>
    public bool? DevelopmentBuild { get; init; }

    /// <summary>The clock the game reads as now (its timers, countdowns, install time, sessions); none: the system clock.</summary>
    public CorvaneModules.RuntimeTools.ICorvaneDateTime? Clock { get; init; }

    /// <summary>Feature-type handlers the boot registers after those it builds, for a live feature of the host's own; none adds nothing.</summary>
    public Func<IFeatureManager, IFeatureTypeHandler[]>? AdditionalFeatureHandlers { get; init; }
}
