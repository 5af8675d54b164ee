using Polliva.Engine;

namespace Polliva.Ads.Interstitials;

/// <summary>Calls its action when the application is paused (not when it resumes).</summary>
public sealed class ApplicationPauseDataPersisterListener : Component
{
    public Action? paused;

    protected override void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            paused?.Invoke();
        }
    }
}
