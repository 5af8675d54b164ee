namespace CorvaneModules.TimeTracking;

/// <summary>Moves timer starts that lie in the future back to now, after the device clock was set back.</summary>
public class TimeTravellingCalibration
{
    private readonly ITime time;
    private readonly ITimerRepository repository;

    public TimeTravellingCalibration(ITime time, ITimerRepository repository)
    {
        this.time = time ?? throw new ArgumentNullException(nameof(time));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public void CalibrateTimers()
    {
        var now = time.GetNow();
        var changed = false;
        foreach (var timer in repository.GetAll())
        {
            var data = timer.GetData();
            if (data.StartTimeStamp > now)
            {
                data.StartTimeStamp = now;
                changed = true;
            }
        }

        if (changed)
        {
            repository.Save();
        }
    }
}
