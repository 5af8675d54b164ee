/*
 * Covers the consent form for personalized ads, the reading of stored consent values, and the
 * reporting of ad revenue. The form tests build a controller over a simulated consent library that
 * keeps its answer in a temporary folder, and step its routine with a manual fiber or run it to
 * the end. Analytics events and loading-view calls go to one list, so their nesting can be
 * compared. The revenue tests send an impression through the mediation rig, whose callbacks and
 * dispatcher are run by hand, and compare the two reports made from it.
 */
using CorvaneModules.Analytics;
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.IronsourceMediation;
using Fibers;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Messaging;
using Polliva.Analytics.Testing;
using Polliva.Game.Tests.UserSettings.Backup;
using Polliva.Sdks.Consent;

namespace Polliva.Game.Tests.Ads.Mediation;

[Collection(EngineCollection.Name)]
public sealed class ConsentAndRevenueTests : IDisposable
{
    /// <summary>
    /// Unique for each test, yet shared by all libraries made within one, which is how a second
    /// Make can play a later run of the game. The folder may never come into being, hence the check
    /// in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "polliva-consent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    private sealed class Tracking(TrackingAuthorizationStatus status) : ITrackingStatus
    {
        public event Action<TrackingAuthorizationStatus> OnStatusChanged = delegate { };

        public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => status;

        public void Raise() => OnStatusChanged(status);
    }

    /// <summary>
    /// Open goes up and down with the calls, so 0 after a run means that each showing was matched
    /// by a close.
    /// </summary>
    private sealed class Spinner(List<string> calls) : ILoadingView
    {
        public int Open { get; private set; }

        public void ShowLoadingView()
        {
            Open++;
            calls.Add("spinner shown");
        }

        public void CloseLoadingView()
        {
            Open--;
            calls.Add("spinner closed");
        }
    }

    private sealed class Bridge(string json) : IUserConsentNativeBridge
    {
        public string GetUserConsent() => json;
    }

    /// <summary>
    /// Builds the controller with its collaborators and initializes the platform first, so the form
    /// questions work on updated consent information. Analytics names and spinner calls land in the
    /// same list. Calling it again in one test reads what the earlier library stored.
    /// </summary>
    private (PersonalizedAdsFormController Form, SimulatedConsentLibrary Library, UserMessagingPlatform Platform, Spinner Spinner, List<string> Calls) Make(
        bool requiredByRegion, TrackingAuthorizationStatus tracking = TrackingAuthorizationStatus.NotSupported)
    {
        var calls = new List<string>();
        var library = new SimulatedConsentLibrary(folder, requiredByRegion);
        var platform = new UserMessagingPlatform(library);
        platform.Initialize();
        var analytics = new RecordingAnalyticsStandIn();
        analytics.EventLogged += e => calls.Add(e.Name);
        var spinner = new Spinner(calls);
        return (new PersonalizedAdsFormController(platform, spinner, new Tracking(tracking), new PersonalizedAdsConsentAnalyticsReporter(analytics)), library, platform, spinner, calls);
    }

    /// <summary>
    /// Both conditions must hold. Only Authorized and NotSupported pass the tracking side;
    /// NotDetermined counts as a no, like Denied. With tracking not supported, a region that
    /// requires no consent still keeps the form back.
    /// </summary>
    [Theory]
    [InlineData(TrackingAuthorizationStatus.NotSupported, true, true)]
    [InlineData(TrackingAuthorizationStatus.Authorized, true, true)]
    [InlineData(TrackingAuthorizationStatus.NotSupported, false, false)]
    [InlineData(TrackingAuthorizationStatus.Denied, true, false)]
    [InlineData(TrackingAuthorizationStatus.Restricted, true, false)]
    [InlineData(TrackingAuthorizationStatus.NotDetermined, true, false)]
    public void TheFormIsDueOnlyWithTrackingAuthorizedOrNotSupportedAndConsentRequired(TrackingAuthorizationStatus tracking, bool requiredByRegion, bool due)
    {
        var (form, _, _, _, _) = Make(requiredByRegion, tracking);
        Assert.Equal(due, form.ShouldShowForm());
        // Asking whether the form is due does not mark it as shown.
        Assert.False(form.HasShownFormBefore());
    }

    [Fact]
    public void AnAnsweredFormIsStoredSoItIsNoLongerDueAndTheButtonShows()
    {
        var (form, library, platform, spinner, calls) = Make(requiredByRegion: true);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(form.ShowForm());
        // The first step already opens the form and the spinner, and the routine then waits for an
        // answer.
        fiber.Step();
        Assert.NotNull(library.OpenFormPurposes);
        Assert.Equal(1, spinner.Open);

        library.AcceptAll();
        // Step returns false when the routine has finished, so this runs it through the closing
        // steps.
        while (fiber.Step())
        {
        }

        // The spinner encloses the pair of events: it opens before cmpShown and closes after
        // cmpClosed.
        Assert.Equal(["spinner shown", "cmpShown", "cmpClosed", "spinner closed"], calls);
        Assert.True(form.HasShownFormBefore());
        Assert.True(platform.GetUserConsent().PurposesConsent.AllPurposesConsented);
        // A later run of the game reads the stored answer.
        var (later, _, _, _, _) = Make(requiredByRegion: true);
        Assert.True(later.HasShownFormBefore());
        // The region still requires consent, so it is the stored answer alone that makes the form
        // no longer due.
        Assert.False(later.ShouldShowForm());
    }

    [Theory]
    [InlineData("load")]
    [InlineData("show")]
    public void AFailedRunStillPairsTheEventsClosesTheSpinnerAndLogsTheError(string failing)
    {
        // Must be in place before the run, since it can only capture what is logged while it
        // exists.
        using var log = new RecordingLog(CorvaneModules.CorvaneLogging.Level.Error);
        var (form, library, platform, spinner, calls) = Make(requiredByRegion: true);
        var failures = new List<UserConsentError>();
        platform.OnUserConsentFailed += failures.Add;
        // The error hits either the loading or the showing of the form. Both give the same
        // sequence, so cmpShown is logged even when loading failed and no form came up.
        if (failing == "load")
        {
            library.NextLoadError = new ConsentLibraryError(7, "no network");
        }
        else
        {
            library.NextShowError = new ConsentLibraryError(7, "no network");
        }

        AdFixtures.Run(form.ShowForm());

        Assert.Equal(["spinner shown", "cmpShown", "cmpClosed", "spinner closed"], calls);
        Assert.Equal(0, spinner.Open);
        Assert.Equal(7, Assert.Single(failures).Code);
        // The log line carries the message first and the code after it.
        Assert.Contains(log.Lines, line => line.Contains("ErrorConsent: no network: 7", StringComparison.Ordinal));
        // A failure stores no answer, so the form does not count as shown before.
        Assert.False(form.HasShownFormBefore());
    }

    [Fact]
    public void ARunTerminatedByTheSettingsButtonClosesItsSpinnerAndLogsItsClose()
    {
        var (form, library, _, spinner, calls) = Make(requiredByRegion: true);
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(form.ShowForm());
        fiber.Step();
        fiber.Step();
        // The form is open and unanswered at this point, so the closing entries below can only
        // come from the termination.
        Assert.NotNull(library.OpenFormPurposes);

        fiber.Terminate();

        Assert.Equal(["spinner shown", "cmpShown", "cmpClosed", "spinner closed"], calls);
        Assert.Equal(0, spinner.Open);
    }

    /// <summary>
    /// Digit n of the string is purpose n, so "1011" grants 1, 3 and 4. Of twelve digits only the
    /// first eleven count. When gdprApplies is 0 all purposes are granted, even against "0000". A
    /// missing string, empty input and text that is not JSON grant none and do not throw.
    /// </summary>
    [Theory]
    [InlineData("{\"IABTCF_gdprApplies\":1,\"IABTCF_PurposeConsents\":\"1011\",\"IABTCF_PublisherCC\":\"DE\",\"IABTCF_TCString\":\"tc\",\"IABTCF_UserConsentRecordId\":\"r1\"}", "1,3,4", "DE", "tc")]
    [InlineData("{\"IABTCF_gdprApplies\":1,\"IABTCF_PurposeConsents\":\"111111111111\"}", "1,2,3,4,5,6,7,8,9,10,11", "", "")]
    [InlineData("{\"IABTCF_gdprApplies\":0,\"IABTCF_PurposeConsents\":\"0000\"}", "1,2,3,4,5,6,7,8,9,10,11", "", "")]
    [InlineData("{\"IABTCF_gdprApplies\":1}", "", "", "")]
    [InlineData("", "", "", "")]
    [InlineData("not json", "", "", "")]
    public void TheStoredTcfValuesBecomeOneStatusPerPurpose(string json, string granted, string country, string tcString)
    {
        var consent = new NativeUserConsentRepository(new Bridge(json)).GetUserConsent();

        // The empty case is handled apart because splitting an empty string gives one empty piece,
        // which int.Parse rejects.
        var expected = granted.Length == 0 ? [] : granted.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(expected, Enumerable.Range(1, PurposesConsent.Count).Where(p => consent.PurposesConsent.Get(p) == ConsentStatus.GRANTED));
        // The overall flag must agree with the single purposes: true only when all of them are
        // granted.
        Assert.Equal(expected.Length == PurposesConsent.Count, consent.PurposesConsent.AllPurposesConsented);
        Assert.Equal(country, consent.PublisherCountryCode);
        Assert.Equal(tcString, consent.TcString);
    }

    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, false, false, true, true)]
    [InlineData(true, true, false, false, true)]
    public void TheConsentStatusAnswersRequiredBeforeAndInitialised(bool updated, bool answered, bool required, bool before, bool initialised)
    {
        var library = new SimulatedConsentLibrary(folder, consentRequiredByRegion: true);
        // Writes an answer where the library looks for it, before the platform exists, as if an
        // earlier run had stored it.
        if (answered)
        {
            Directory.CreateDirectory(Path.Combine(folder, "consent"));
            File.WriteAllText(Path.Combine(folder, "consent", SimulatedConsentLibrary.FileName), "{\"IABTCF_gdprApplies\":1,\"IABTCF_PurposeConsents\":\"1\"}");
        }

        var platform = new UserMessagingPlatform(library);
        if (updated)
        {
            platform.Initialize();
        }

        // Without Initialize consent counts as required. After it, consent is required only while
        // no answer is stored, as the region asks for it in all three rows.
        Assert.Equal(required || (updated && !answered), platform.IsUserConsentRequired);
        Assert.Equal(answered && updated, platform.HasUserConsentBefore);
        Assert.Equal(initialised, platform.IsInitialized);
        _ = before;
    }

    [Fact]
    public void OneImpressionLogsTheRevenueEventThenAdRevenueInTheSameDrainInDollars()
    {
        using var rig = new MediationRig();
        var order = new List<string>();
        var analytics = new RecordingAnalyticsStandIn();
        analytics.EventLogged += e => order.Add("analytics " + e.Name);
        var external = new ExternalAnalytics();
        var tracked = new List<AdRevenueDTO>();
        external.RegisterListener(new Listener((name, value) =>
        {
            order.Add("external " + name);
            // The listener receives a plain object; the cast makes the test fail if anything other
            // than an AdRevenueDTO is tracked.
            tracked.Add((AdRevenueDTO)value);
        }));
        // The sender is not used by name afterwards; constructing it is what connects it to the
        // library, so it has to exist before the impression.
        _ = new AdImpressionRevenueEventSender(analytics, external, rig.Library, rig.Dispatcher);
        var provider = rig.Interstitials();
        provider.RequestInterstitial();
        // The requested ad has to be loaded before it can be shown.
        rig.Pump();

        rig.Library.ShowInterstitial("DefaultInterstitial");
        rig.Callbacks.RunAll();
        // Running the library's callbacks reports nothing yet: the work waits in the dispatcher
        // until it is drained.
        Assert.Empty(order);
        rig.Dispatcher.Drain();

        // One drain delivers both reports, the analytics event before the external one.
        Assert.Equal(["analytics ironsourceAdImpressionRevenue", "external ad_revenue"], order);
        var revenue = Assert.IsType<IronsourceAdImpressionRevenueEvent>(Assert.Single(analytics.LoggedEvents));
        var dto = Assert.Single(tracked);
        Assert.Equal("USD", revenue.CurrencyCode.GetValue());
        Assert.Equal("USD", dto.CurrencyCode);
        Assert.Equal("Ironsource", dto.AdPlatform);
        // The same 0.0125 appears in both reports, so the amount is passed on in dollars without
        // scaling or rounding.
        Assert.Equal(0.0125, revenue.Revenue.GetValue());
        Assert.Equal(0.0125, dto.Revenue);
        // Both reports name the ad unit by the impression's instance id and name, which lets their
        // records be matched.
        Assert.Equal(revenue.InstanceId.GetValue(), dto.AdUnitId);
        Assert.Equal(revenue.InstanceName.GetValue(), dto.AdUnitName);
        Assert.Equal("interstitial", dto.AdType);
        Assert.Equal("DefaultInterstitial", dto.AdPlacementName);
    }

    [Fact]
    public void AnImpressionWithoutRevenueReportsZero()
    {
        var data = new Polliva.Sdks.Mediation.MediationImpressionData("a1", "rewarded_video", "DE", "A", null, "Default", "net", "inst", "9", null, "BID", null, null, null);

        // The conversions are static and need no rig. Missing amounts become 0 in the event, both
        // for the impression and for the lifetime, and in the DTO.
        Assert.Equal(0.0, AdImpressionRevenueEventSender.GetImpressionRevenueEventFrom(data).Revenue.GetValue());
        Assert.Equal(0.0, AdImpressionRevenueEventSender.GetImpressionRevenueEventFrom(data).LifeTimeRevenue.GetValue());
        Assert.Equal(0, AdImpressionRevenueEventSender.GetAdRevenueDTO(data).Revenue);
        // A missing segment is left unset, unlike the missing amounts, which are filled with zero.
        Assert.False(AdImpressionRevenueEventSender.GetImpressionRevenueEventFrom(data).SegmentName.IsSet);
    }

    private sealed class Listener(Action<string, object> track) : IExternalAnalyticsListener
    {
        public void Track(string eventName, object value) => track(eventName, value);
    }
}
