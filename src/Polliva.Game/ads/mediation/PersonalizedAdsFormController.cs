using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using Fibers;
using Polliva.Ads;
using Polliva.Ads.AppTracking;
using Polliva.Ads.Mediation;
using Polliva.Ads.Messaging;

namespace CorvaneModules.IronsourceMediation;

/// <summary>
/// Decides whether the personalised-ads form is due after an ad and runs it behind a spinner, with "cmpShown" and
/// "cmpClosed" around it. A run ended early (the settings button restarts it) still closes its spinner and logs its close.
/// </summary>
public sealed class PersonalizedAdsFormController : IPersonalizedAdsFormController
{
    private readonly IUserMessagingPlatform userMessagingPlatform;
    private readonly ILoadingView loadingView;
    private readonly ITrackingStatus trackingStatus;
    private readonly IPersonalizedAdsConsentAnalyticsReporter analyticsReporter;

    public PersonalizedAdsFormController(IUserMessagingPlatform userMessagingPlatform, ILoadingView loadingView, ITrackingStatus trackingStatus, IPersonalizedAdsConsentAnalyticsReporter analyticsReporter)
    {
        this.userMessagingPlatform = userMessagingPlatform ?? throw new ArgumentNullException(nameof(userMessagingPlatform));
        this.loadingView = loadingView ?? throw new ArgumentNullException(nameof(loadingView));
        this.trackingStatus = trackingStatus ?? throw new ArgumentNullException(nameof(trackingStatus));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    public bool HasShownFormBefore() => userMessagingPlatform.HasUserConsentBefore;

    public bool ShouldShowForm() => trackingStatus.GetTrackingAuthorizationStatus() switch
    {
        TrackingAuthorizationStatus.Authorized or TrackingAuthorizationStatus.NotSupported => userMessagingPlatform.IsUserConsentRequired,
        _ => false,
    };

    public IEnumerator ShowForm()
    {
        loadingView.ShowLoadingView();
        analyticsReporter.ReportConsentFormShown();
        var closed = false;
        void Close()
        {
            if (closed)
            {
                return;
            }

            closed = true;
            analyticsReporter.ReportConsentFormClosed();
            loadingView.CloseLoadingView();
        }

        // A fiber that is terminated mid-run never reaches the steps after the wait; the exit handler pairs them then.
        yield return new Fiber.OnExit(Close);
        var result = new EnumeratorResult<UserConsentResult>();
        yield return userMessagingPlatform.ShowConsentForm(result);
        if (result.value is { Succeeded: false } failed)
        {
            Log.Error(IronSourceLogCategory.Instance, () => string.Format(CultureInfo.InvariantCulture, "ErrorConsent: {0}: {1}", failed.Error?.Message, failed.Error?.Code));
        }

        Close();
    }
}
