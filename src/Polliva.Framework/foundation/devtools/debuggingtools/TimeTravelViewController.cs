/*
 * Links a time checker's events to the label, and does nothing until Register subscribes it. The
 * isDrawing flag lets only changes of state through to the view.
 */
namespace CorvaneModules.DebuggingTools;

/// <summary>Shows the offset label for the first offset of a drift period and hides it when the drift ends.</summary>
public class TimeTravelViewController
{
    private readonly ITimeTravelView timeTravelView;
    private readonly ITimeChecker timeChecker;
    private bool isDrawing;

    public TimeTravelViewController(ITimeTravelView timeTravelView, ITimeChecker timeChecker)
    {
        this.timeTravelView = timeTravelView ?? throw new ArgumentNullException(nameof(timeTravelView));
        this.timeChecker = timeChecker ?? throw new ArgumentNullException(nameof(timeChecker));
    }

    public void Register()
    {
        timeChecker.OffsetDetected += OffsetDetected;
        timeChecker.OffsetStopped += OffsetStopped;
    }

    private void OffsetDetected(int offset)
    {
        // The checker raises this for every reply over the threshold, so later offsets are ignored
        // and the label keeps the first one until OffsetStopped clears the flag.
        if (isDrawing)
        {
            return;
        }

        timeTravelView.SetOffset(offset);
        timeTravelView.SetDrawing(true);
        isDrawing = true;
    }

    private void OffsetStopped()
    {
        if (!isDrawing)
        {
            return;
        }

        timeTravelView.SetDrawing(false);
        isDrawing = false;
    }
}
