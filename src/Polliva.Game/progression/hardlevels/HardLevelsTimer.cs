using CorvaneModules.ComponentLifecycle;
using Polliva.UI.Text;

namespace CorvaneModules.HardLevels;

/// <summary>Shows the time left of the hard levels in a label.</summary>
public interface IHardLevelsTimer
{
    void SetTimeLeft(string text);
}

/// <summary>A countdown label of a hard-levels view; the timer controller keeps the last enabled one current.</summary>
public class HardLevelsTimer : LifecycleBroadcaster, IHardLevelsTimer
{
    public UILabel? timerLabel;

    public void SetTimeLeft(string text)
    {
        if (timerLabel is not null)
        {
            timerLabel.text = text;
        }
    }
}
