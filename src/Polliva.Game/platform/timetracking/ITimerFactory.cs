namespace CorvaneModules.TimeTracking;

/// <summary>Makes timers that count with the module's clock.</summary>
public interface ITimerFactory
{
    ITimer CreateTimer(string identifier);

    ITimer CreateTimer(TimerData data);
}
