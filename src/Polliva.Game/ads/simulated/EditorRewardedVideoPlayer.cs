/*
 * Measures the countdown against a fixed deadline instead of ticking, so the end is noticed only
 * when someone asks for the remaining time.
 */
using CorvaneModules.RuntimeTools;

namespace Polliva.Ads.Simulated;

/// <summary>The simulated video's clock: five seconds from its making; after them every question raises <see cref="VideoEnded"/>.</summary>
public sealed class EditorRewardedVideoPlayer
{
    private readonly ICorvaneDateTime dateTime;
    private readonly float defaultAdDuration = 5.0f;
    private readonly DateTime endTime;

    public EditorRewardedVideoPlayer(ICorvaneDateTime dateTime)
    {
        this.dateTime = dateTime ?? throw new ArgumentNullException(nameof(dateTime));
        endTime = dateTime.UtcNow.AddSeconds(defaultAdDuration);
    }

    public event Action VideoEnded = delegate { };

    public float GetRemainingSeconds()
    {
        var now = dateTime.UtcNow;
        // Strictly later: exactly at the deadline the answer is 0 but no event is raised.
        if (now > endTime)
        {
            VideoEnded();
            return 0f;
        }

        // The upper bound holds the answer at 5 if the clock moves backwards.
        return Math.Min(Math.Max((float)(endTime - now).TotalSeconds, 0f), defaultAdDuration);
    }
}
