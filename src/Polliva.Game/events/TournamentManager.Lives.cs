using CorvaneModules.TimeTracking;
using ITimer = CorvaneModules.TimeTracking.ITimer;

namespace Polliva.Events;

/// <summary>The tournament's own lives and their regeneration on the named timer.</summary>
public partial class TournamentManager
{
    public int GetNumberOfLives() => State.Lives;

    public void SetLives(int lives)
    {
        State.Lives = lives;
        userSettings.SaveLocalSettings();
        LivesChanged(true);
    }

    public void ReceiveLives(int lives) => SetLives(checked(State.Lives + lives));

    public bool LivesAreRegenerating() => State.Lives < Config.LifeRegenerationMaxCount;

    public int GetSecondsUntilLifeHasRegenerated() => timeTracker?.GetTimer(LIVES_TIME_STAMP)?.GetTimeLeftInSeconds() ?? 0;

    /// <summary>Spends a life; at exactly the maximum the regeneration starts. Lives above it (bought) start no timer.</summary>
    public void UseLife()
    {
        if (hasInfiniteLives())
        {
            return;
        }

        var config = Config;
        if (State.Lives == config.LifeRegenerationMaxCount)
        {
            StartTimer(config.LifeRegenerationTime);
        }

        SetLives(State.Lives - 1);
    }

    public void OnLivesChanged() => LivesChanged(true);

    private void StartTimer(int seconds)
    {
        if (Timers.GetTimer(LIVES_TIME_STAMP) is { } running)
        {
            Timers.RemoveTimer(running);
        }

        Timers.AddTimer(LIVES_TIME_STAMP, seconds);
    }

    // One life per expiry, plus those the time away has earned; never beyond the maximum, and the leftover time is not carried over.
    private void OnTimerExpired(ITimer timer)
    {
        if (timer.GetIdentifier() != LIVES_TIME_STAMP)
        {
            return;
        }

        var config = Config;
        var regeneration = config.LifeRegenerationTime;
        var max = config.LifeRegenerationMaxCount;
        if (State.Lives < max)
        {
            ReceiveLives(1);
        }

        if (State.Lives >= max)
        {
            return;
        }

        var extra = regeneration > 0 ? (timer.GetTimePassedInSeconds() - timer.GetDuration()) / regeneration : 0;
        extra = Math.Clamp(extra, 0, max - State.Lives);
        ReceiveLives(extra);
        if (State.Lives < max)
        {
            StartTimer(regeneration);
        }
    }
}
