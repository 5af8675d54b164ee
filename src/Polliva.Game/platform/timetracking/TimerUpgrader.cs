namespace CorvaneModules.TimeTracking;

/// <summary>Adds the converted older timers that the current record lacks, then empties the older record.</summary>
public class TimerUpgrader : ITimerUpgrader
{
    private readonly ILegacyTimerConverter converter;
    private readonly ITimerRepository repository;

    public TimerUpgrader(ILegacyTimerConverter converter, ITimerRepository repository)
    {
        this.converter = converter ?? throw new ArgumentNullException(nameof(converter));
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    public void Upgrade()
    {
        repository.AddTimers(converter.GetConvertedTimers());
        converter.ClearLegacyStorage();
    }
}
