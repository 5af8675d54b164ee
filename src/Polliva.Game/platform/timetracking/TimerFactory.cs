/*
 * Binds one shared clock into each timer it creates, whether a new one from a name or a stored one
 * from its data, which the timer then holds by reference.
 */
namespace CorvaneModules.TimeTracking;

/// <summary>Makes <see cref="Timer"/>s over the module's clock.</summary>
public class TimerFactory : ITimerFactory
{
    private readonly ITime time;

    public TimerFactory(ITime time)
    {
        this.time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public ITimer CreateTimer(string identifier) => new Timer(time, identifier);

    public ITimer CreateTimer(TimerData data) => new Timer(time, data);
}
