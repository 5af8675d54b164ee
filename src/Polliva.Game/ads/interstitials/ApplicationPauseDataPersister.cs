using System.Collections;
using CorvaneModules.Analytics.Interfaces;
using Polliva.UI.Views;

namespace Polliva.Ads.Interstitials;

/// <summary>
/// Watches the full-screen fade: once it has equalled the previous frame's value on 50 frames (not necessarily in a row),
/// it reports one black screen and stops. A watcher reports at most once in its life.
/// </summary>
public sealed class ApplicationPauseDataPersister
{
    public const int FrameThreshold = 50;

    private readonly Func<float> frontFill;
    private readonly IAnalytics? analytics;
    private bool closePollingFiber;
    private float lastFrontFill;
    private int frameCount;
    private bool analyticsSent;

    /// <param name="frontFill">The fade's alpha; none reads the view manager's.</param>
    /// <param name="analytics">Where the report goes; none is the process's facade.</param>
    public ApplicationPauseDataPersister(Func<float>? frontFill = null, IAnalytics? analytics = null)
    {
        this.frontFill = frontFill ?? (static () => UIViewManager.Instance?.FrontFill ?? 0f);
        this.analytics = analytics;
    }

    public bool AnalyticsSent => analyticsSent;

    public void StartPollingFiber()
    {
        ResetPolling();
        global::FiberCtrl.Pool.Run(Poll(), false);
    }

    /// <summary>Makes the watcher count from nothing again; a report already sent stays the only one.</summary>
    public void ResetPolling()
    {
        closePollingFiber = false;
        lastFrontFill = 0f;
        frameCount = 0;
    }

    public void StopPollingFiber() => closePollingFiber = true;

    /// <summary>The polling routine, one step per frame.</summary>
    public IEnumerator Poll()
    {
        while (!closePollingFiber)
        {
            var fill = frontFill();
            if (fill == lastFrontFill)
            {
                frameCount++;
                if (frameCount >= FrameThreshold)
                {
                    lastFrontFill = 0f;
                    frameCount = 0;
                    closePollingFiber = true;
                    if (!analyticsSent)
                    {
                        if (analytics is not null)
                        {
                            AdManagerAnalytics.LogBlackScreen(analytics);
                        }
                        else
                        {
                            AdManagerAnalytics.LogBlackScreen();
                        }

                        analyticsSent = true;
                    }
                }
            }

            lastFrontFill = fill;
            yield return null;
        }
    }
}
