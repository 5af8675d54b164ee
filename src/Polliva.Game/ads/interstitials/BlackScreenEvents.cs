namespace Polliva.Ads.Interstitials;

/// <summary>The full-screen fade stayed unchanged for a while: the fibers and the last UI actions at that moment.</summary>
[CorvaneAnalytics.Event("blackScreen")]
[CorvaneAnalytics.EventDescription("Logged once when the full-screen fade has stayed unchanged for 50 frames, with diagnostic data.")]
public sealed class BlackScreenEvent : BasicEvent
{
    public BlackScreenEvent(string? fiberData, string? quillUIDebugData)
    {
        if (fiberData is not null)
        {
            FiberData = fiberData;
        }

        if (quillUIDebugData is not null)
        {
            QuillUIDebugData = quillUIDebugData;
        }
    }

    [CorvaneAnalytics.EventPropertyDescription("Every fiber's routines in one line, cut to 500 characters.")]
    public CorvaneAnalytics.OptionalParam<string> FiberData { get; set; }

    [CorvaneAnalytics.EventPropertyDescription("The UI debug record as JSON, cut to 500 characters.")]
    public CorvaneAnalytics.OptionalParam<string> QuillUIDebugData { get; set; }
}

/// <summary>Catalogued for the moment before an interstitial; nothing logs it.</summary>
[CorvaneAnalytics.Event("beforeInterstitial")]
[CorvaneAnalytics.EventDescription("Before an interstitial is shown.")]
public sealed class BeforeInterstitialEvent : BasicEvent;

/// <summary>Catalogued for the moment after an interstitial; nothing logs it.</summary>
[CorvaneAnalytics.Event("afterInterstitial")]
[CorvaneAnalytics.EventDescription("After an interstitial was shown.")]
public sealed class AfterInterstitialEvent : BasicEvent;
