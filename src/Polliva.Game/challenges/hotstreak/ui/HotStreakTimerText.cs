using Polliva.UI.Text;

namespace CorvaneModules.PuzzleGame.HotStreak.UI;

/// <summary>A label of the streak's time left, written again only when the shown second changes: a new text each tick is garbage each tick.</summary>
public sealed class HotStreakTimerText
{
    private int shownSeconds = int.MinValue;

    public void Reset() => shownSeconds = int.MinValue;

    public void Update(UILabel? label, HotStreakManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (label is null)
        {
            return;
        }

        var seconds = manager.SecondsLeft;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            label.text = manager.GetTimeRemainingForHotStreakAsString();
        }
    }
}
